/*
 * Synthesises drum hits sample by sample and adds them to a bus, so overlapping hits sum. Song.Hit
 * calls a drum for the dry bus and, when there is a send, again for the reverb bus, with the same
 * start in seconds and a share of the volume. Kick and Snare run their own loops, while toms and
 * timpani go through Boom and hats and shakers through HighNoise. Nothing is kept between calls:
 * noise is built from a number based on the hit's first sample, the same for both buses.
 */
namespace Hexweave.Sound.Music;

/// <summary>The unpitched instruments: kick, snare, hi-hat, shaker, toms and a deep drum for the climax.</summary>
public static class Drums
{
    public static void Kick(Bus bus, double start, float volume)
    {
        var sr = bus.SampleRate;
        var first = (int)(start * sr);
        var count = (int)(0.45 * sr);
        var phase = 0.0;
        for (var k = 0; k < count; k++)
        {
            var t = k / (double)sr;
            // Phase is summed step by step because the frequency moves: it falls from 143 Hz at
            // the strike to about 54 Hz after 0.1 s, nearing 48.
            phase += 2 * Math.PI * (48 + (95 * Math.Exp(-t * 28))) / sr;
            var env = Math.Min(1, t / 0.002) * Math.Exp(-t * 8) * Voices.Fade(k, count, sr, 0.05);
            bus.Add(first + k, (float)(volume * env * Math.Sin(phase)));
        }
    }

    public static void Snare(Bus bus, double start, float volume)
    {
        var sr = bus.SampleRate;
        var first = (int)(start * sr);
        var count = (int)(0.3 * sr);
        var noise = new Noise(first + 17);
        double lo = 0, lo2 = 0;
        for (var k = 0; k < count; k++)
        {
            var t = k / (double)sr;
            var x = noise.Next();
            // Two one-pole low-passes follow the same noise at different speeds; the fast one less
            // the slow one leaves a middle band.
            lo += (x - lo) * 0.5;
            lo2 += (x - lo2) * 0.05;
            var band = lo - lo2;
            var body = Math.Sin(2 * Math.PI * 185 * t) * Math.Exp(-t * 30);
            var env = Math.Min(1, t / 0.001) * Voices.Fade(k, count, sr, 0.03);
            bus.Add(first + k, (float)(volume * env * ((band * 1.4 * Math.Exp(-t * 20)) + (0.6 * body))));
        }
    }

    /// <summary>A hi-hat, closed (short) or open (ringing).</summary>
    public static void Hat(Bus bus, double start, float volume, bool open = false) =>
        HighNoise(bus, start, volume, open ? 0.35 : 0.08, open ? 9 : 55, 0.0015);

    /// <summary>A shaker: a soft rise and fall of hiss.</summary>
    public static void Shaker(Bus bus, double start, float volume) => HighNoise(bus, start, volume, 0.09, 0, 0.04);

    public static void Tom(Bus bus, double start, float volume, double pitch = 130) => Boom(bus, start, volume, pitch, pitch * 0.7, 6, 0.6);

    /// <summary>A deep, long drum (timpani-like) under the climax.</summary>
    public static void Timpani(Bus bus, double start, float volume, double pitch = 65) => Boom(bus, start, volume, pitch * 1.1, pitch, 2.2, 1.6);

    /// <summary>
    /// The pitch settles exponentially from the first value onto the second, so a default tom falls
    /// from 130 Hz towards 91.
    /// </summary>
    private static void Boom(Bus bus, double start, float volume, double from, double to, double decay, double seconds)
    {
        var sr = bus.SampleRate;
        var first = (int)(start * sr);
        var count = (int)(seconds * sr);
        var noise = new Noise(first + 5);
        var phase = 0.0;
        var lo = 0.0;
        for (var k = 0; k < count; k++)
        {
            var t = k / (double)sr;
            phase += 2 * Math.PI * (to + ((from - to) * Math.Exp(-t * 20))) / sr;
            lo += (noise.Next() - lo) * 0.08;
            var env = Math.Min(1, t / 0.003) * Math.Exp(-t * decay) * Voices.Fade(k, count, sr, 0.1);
            // The filtered noise dies away fastest, so it colours only the strike.
            bus.Add(first + k, (float)(volume * env * (Math.Sin(phase) + (Math.Sin(phase * 1.5) * 0.2) + (lo * 0.4 * Math.Exp(-t * 25)))));
        }
    }

    private static void HighNoise(Bus bus, double start, float volume, double seconds, double decay, double attack)
    {
        var sr = bus.SampleRate;
        var first = (int)(start * sr);
        var count = (int)(seconds * sr);
        var noise = new Noise(first + 3);
        var lo = 0.0;
        for (var k = 0; k < count; k++)
        {
            var t = k / (double)sr;
            var x = noise.Next();
            lo += (x - lo) * 0.35;
            var high = x - lo;
            // A decay of zero selects a squared half-sine, silent at the start and fullest
            // halfway, at 0.045 s of the shaker's 0.09.
            var env = decay > 0
                ? Math.Min(1, t / attack) * Math.Exp(-t * decay)
                : Math.Pow(Math.Sin(Math.PI * k / count), 2);
            env *= Voices.Fade(k, count, sr, 0.01);
            bus.Add(first + k, (float)(volume * env * high));
        }
    }
}
