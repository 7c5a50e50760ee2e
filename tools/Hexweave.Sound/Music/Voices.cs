namespace Hexweave.Sound.Music;

/// <summary>
/// The pitched instruments, each written sample by sample into a bus. Partials run as recurrent
/// oscillators (two multiplies a sample), so long pieces render in a second or two.
/// </summary>
public static class Voices
{
    public static readonly Instrument Harp = (b, s, l, m, v) => Pluck(b, s, l, m, v);

    public static readonly Instrument SoftPad = (b, s, l, m, v) => Pad(b, s, l, m, v);

    public static readonly Instrument Celesta = (b, s, l, m, v) => Bell(b, s, l, m, v);

    /// <summary>A plucked string (harp, guitar, pizzicato): bright at first, the high partials dying soonest.</summary>
    public static void Pluck(Bus bus, double start, double seconds, int midi, float volume, double decay = 1.6, double brightness = 0.6)
    {
        var f = Pitch.Frequency(midi);
        var count = Math.Min(12, (int)(0.45 * bus.SampleRate / f));
        var amps = new double[count];
        var rates = new double[count];
        for (var h = 0; h < count; h++)
        {
            var n = h + 1;
            amps[h] = Math.Abs(Math.Sin(Math.PI * n * 0.18)) / Math.Pow(n, 1.3 - (0.5 * brightness));
            rates[h] = decay * (1 + (0.55 * h * (1.2 - brightness)));
        }

        Partials(bus, start, seconds + 0.25, f, volume, amps, rates, attack: 0.003, release: 0.12);
    }

    /// <summary>A soft keyboard: a sine pair whose bright edge fades within the first half second.</summary>
    public static void Keys(Bus bus, double start, double seconds, int midi, float volume)
    {
        var f = Pitch.Frequency(midi);
        double[] amps = [1.0, 0.35, 0.12, 0.06, 0.03];
        double[] rates = [0.9, 2.2, 4.0, 6.0, 8.0];
        Partials(bus, start, seconds + 0.3, f, volume, amps, rates, attack: 0.004, release: 0.25);
    }

    /// <summary>A bell or celesta: frequency modulation with an inharmonic ratio whose brightness rings down.</summary>
    public static void Bell(Bus bus, double start, double seconds, int midi, float volume, double ratio = 3.5, double index = 2.2)
    {
        var sr = bus.SampleRate;
        var f = Pitch.Frequency(midi);
        var first = (int)(start * sr);
        var count = (int)((seconds + 1.5) * sr);
        double pc = 0, pm = 0;
        var wc = 2 * Math.PI * f / sr;
        var wm = wc * ratio;
        for (var k = 0; k < count; k++)
        {
            var t = k / (double)sr;
            var env = Math.Min(1, t / 0.002) * Math.Exp(-t * 1.8) * Fade(k, count, sr, 0.3);
            var i = index * Math.Exp(-t * 3.0);
            bus.Add(first + k, (float)(volume * env * Math.Sin(pc + (i * Math.Sin(pm)))));
            pc += wc;
            pm += wm;
        }
    }

    /// <summary>A held chord tone: two slightly detuned soft saws under a slow swell.</summary>
    public static void Pad(Bus bus, double start, double seconds, int midi, float volume, double attack = 0.8, double release = 1.2)
    {
        var f = Pitch.Frequency(midi);
        var count = Math.Min(8, (int)(0.4 * bus.SampleRate / f));
        var amps = new double[count];
        var rates = new double[count];
        for (var h = 0; h < count; h++)
        {
            amps[h] = 1.0 / Math.Pow(h + 1, 1.7);
        }

        Partials(bus, start, seconds, f * 1.0029, volume * 0.5f, amps, rates, attack, release);
        Partials(bus, start, seconds, f / 1.0029, volume * 0.5f, amps, rates, attack, release);
    }

    /// <summary>A bass string: round, with a little bite at the start.</summary>
    public static void Bass(Bus bus, double start, double seconds, int midi, float volume)
    {
        double[] amps = [1.0, 0.5, 0.22, 0.1, 0.05];
        double[] rates = [0.5, 1.5, 3.0, 5.0, 8.0];
        Partials(bus, start, seconds, Pitch.Frequency(midi), volume, amps, rates, attack: 0.006, release: 0.08);
    }

    /// <summary>A breathy flute: few partials, a breath of noise and a vibrato that comes in late.</summary>
    public static void Flute(Bus bus, double start, double seconds, int midi, float volume) =>
        Sung(bus, start, seconds, midi, volume, [1.0, 0.22, 0.07, 0.03], attack: 0.07, breath: 0.05);

    /// <summary>A bowed string or brass lead: many partials, a slower swell, vibrato.</summary>
    public static void Strings(Bus bus, double start, double seconds, int midi, float volume) =>
        Sung(bus, start, seconds, midi, volume, [1.0, 0.55, 0.36, 0.25, 0.18, 0.13, 0.1, 0.08], attack: 0.14, breath: 0.0);

    /// <summary>A bright bowed lead with a quick bite, for fast tunes.</summary>
    public static void Lead(Bus bus, double start, double seconds, int midi, float volume) =>
        Sung(bus, start, seconds, midi, volume, [1.0, 0.6, 0.42, 0.3, 0.22, 0.16, 0.12, 0.09, 0.07], attack: 0.025, breath: 0.0);

    private static void Sung(Bus bus, double start, double seconds, int midi, float volume, double[] amps, double attack, double breath)
    {
        var sr = bus.SampleRate;
        var f = Pitch.Frequency(midi);
        var first = (int)(start * sr);
        var release = 0.15;
        var count = (int)((seconds + release) * sr);
        var held = (int)(seconds * sr);
        var noise = new Noise(midi * 7919 + first);
        var phase = 0.0;
        var low = 0.0;
        var partials = Math.Min(amps.Length, (int)(0.45 * sr / f));
        for (var k = 0; k < count; k++)
        {
            var t = k / (double)sr;
            var vib = 1 + (0.004 * Math.Min(1, Math.Max(0, (t - 0.25) / 0.4)) * Math.Sin(2 * Math.PI * 5.2 * t));
            phase += 2 * Math.PI * f * vib / sr;
            var s = 0.0;
            for (var h = 0; h < partials; h++)
            {
                s += amps[h] * Math.Sin(phase * (h + 1));
            }

            low += (noise.Next() - low) * 0.25;
            s += breath * low * 6;
            var env = Math.Min(1, t / attack) * (k < held ? 1 : 1 - ((k - held) / (double)(count - held)));
            bus.Add(first + k, (float)(volume * 0.6 * env * s));
        }
    }

    /// <summary>Sums decaying partials of <paramref name="f"/>, run by recurrence, with a linear attack and release.</summary>
    private static void Partials(Bus bus, double start, double seconds, double f, float volume, double[] amps, double[] rates, double attack, double release)
    {
        var sr = bus.SampleRate;
        var first = (int)(start * sr);
        var held = (int)(seconds * sr);
        var count = held + (int)(release * sr);
        var n = amps.Length;
        var c = new double[n];
        var y1 = new double[n];
        var y2 = new double[n];
        var a = new double[n];
        var g = new double[n];
        for (var h = 0; h < n; h++)
        {
            var w = 2 * Math.PI * f * (h + 1) / sr;
            c[h] = 2 * Math.Cos(w);
            y1[h] = Math.Sin(-w);
            y2[h] = Math.Sin(-2 * w);
            a[h] = amps[h];
            g[h] = Math.Exp(-rates[h] / sr);
        }

        var attackSamples = Math.Max(1, (int)(attack * sr));
        for (var k = 0; k < count; k++)
        {
            var s = 0.0;
            for (var h = 0; h < n; h++)
            {
                var y = (c[h] * y1[h]) - y2[h];
                y2[h] = y1[h];
                y1[h] = y;
                s += a[h] * y;
                a[h] *= g[h];
            }

            var env = k < attackSamples ? k / (double)attackSamples : 1.0;
            if (k >= held)
            {
                env *= 1 - ((k - held) / (double)(count - held));
            }

            bus.Add(first + k, (float)(volume * env * s));
        }
    }

    internal static double Fade(int k, int count, int sr, double seconds)
    {
        var fade = (int)(seconds * sr);
        return k > count - fade ? (count - k) / (double)fade : 1.0;
    }
}

/// <summary>Plays one note into a bus: start and length in seconds, a MIDI pitch, a volume.</summary>
public delegate void Instrument(Bus bus, double start, double seconds, int midi, float volume);

/// <summary>A small seeded noise source (xorshift), the same on every machine and runtime.</summary>
public struct Noise
{
    private uint state;

    public Noise(int seed) => state = (uint)seed * 2654435761u | 1u;

    /// <summary>A value from −1 to 1.</summary>
    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (double)uint.MaxValue * 2) - 1;
    }
}
