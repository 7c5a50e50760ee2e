namespace Hexweave.Sound;

/// <summary>A mono buffer that notes and noises are mixed into.</summary>
public sealed class Synth
{
    private readonly float[] buffer;

    public Synth(float seconds, int sampleRate = 22050)
    {
        SampleRate = sampleRate;
        buffer = new float[(int)(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public float Seconds => buffer.Length / (float)SampleRate;

    public static float NoteFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// A soft plucked or bowed tone: a few harmonics under an attack-decay envelope.
    /// Harmonic weights shape the colour; the end fades so that notes never click.
    /// </summary>
    public void Tone(float start, float length, float frequency, float volume, float attack, float decayPerSecond, params float[] harmonics)
    {
        var first = (int)(start * SampleRate);
        // Notes that would run past the end are cut there with their fade, so a loop has no click at its seam.
        var count = Math.Min((int)(length * SampleRate), buffer.Length - first);
        var fadeOut = Math.Min(count, (int)(0.03f * SampleRate));
        for (var k = 0; k < count; k++)
        {
            var i = first + k;
            if (i < 0 || i >= buffer.Length)
            {
                continue;
            }

            var t = k / (float)SampleRate;
            var env = (t < attack ? t / attack : MathF.Exp(-(t - attack) * decayPerSecond)) * volume;
            if (k > count - fadeOut)
            {
                env *= (count - k) / (float)fadeOut;
            }

            var s = 0f;
            for (var h = 0; h < harmonics.Length; h++)
            {
                s += harmonics[h] * MathF.Sin(2f * MathF.PI * frequency * (h + 1) * t);
            }

            buffer[i] += s * env;
        }
    }

    /// <summary>A pitch that slides from one frequency to another (swishes and blips).</summary>
    public void Sweep(float start, float length, float fromHz, float toHz, float volume)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0f;
        for (var k = 0; k < count; k++)
        {
            var i = first + k;
            if (i >= buffer.Length)
            {
                break;
            }

            var u = k / (float)count;
            var f = fromHz + ((toHz - fromHz) * u);
            phase += 2f * MathF.PI * f / SampleRate;
            var env = MathF.Sin(MathF.PI * u) * volume;
            buffer[i] += MathF.Sin(phase) * env;
        }
    }

    /// <summary>Band-limited noise under a rise-and-fall envelope; a seed keeps the output the same each run.</summary>
    public void Noise(float start, float length, float volume, float smoothing, int seed)
    {
        var random = new Random(seed);
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var low = 0f;
        for (var k = 0; k < count; k++)
        {
            var i = first + k;
            if (i >= buffer.Length)
            {
                break;
            }

            low += ((float)((random.NextDouble() * 2) - 1) - low) * smoothing;
            var u = k / (float)count;
            var env = MathF.Pow(MathF.Sin(MathF.PI * u), 2f) * volume;
            buffer[i] += low * env;
        }
    }

    /// <summary>Scales the mix so its loudest sample reaches the given peak.</summary>
    public float[] Normalised(float peak)
    {
        var max = buffer.Max(MathF.Abs);
        var scale = max > 0f ? peak / max : 1f;
        return buffer.Select(s => s * scale).ToArray();
    }
}
