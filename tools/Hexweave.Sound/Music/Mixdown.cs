namespace Hexweave.Sound.Music;

/// <summary>
/// Levels and seams for looping clips: every loop is brought to a loudness, kept under its peak
/// ceiling, and turned so that it starts (and so also ends) at a rising zero crossing.
/// </summary>
public static class Mixdown
{
    public static float[] Finish(float[] dry, float[] wet, double wetLevel)
    {
        var mix = new float[dry.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = (float)(dry[i] + (wet[i] * wetLevel));
        }

        return mix;
    }

    /// <summary>Scales the clip to the loudness <paramref name="rms"/>, lowered where that would put a peak above <paramref name="peak"/>.</summary>
    public static float[] Level(float[] samples, double rms, double peak)
    {
        var gain = rms / Levels.Rms(samples);
        var top = Levels.Peak(samples) * gain;
        if (top > peak)
        {
            gain *= peak / top;
        }

        return samples.Select(s => (float)(s * gain)).ToArray();
    }

    /// <summary>
    /// The loop rotated to start at the rising zero crossing nearest its start, so that the first
    /// sample is next to silence and the last leads back into it.
    /// </summary>
    public static float[] StartAtZeroCrossing(float[] loop)
    {
        var n = loop.Length;
        var best = 0;
        var bestScore = double.MaxValue;
        for (var i = 0; i < Math.Min(n, 4410); i++)
        {
            var before = loop[(i - 1 + n) % n];
            var at = loop[i];
            if (before < 0 && at >= 0)
            {
                var score = Math.Abs(at) + Math.Abs(before);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
        }

        var turned = new float[n];
        for (var i = 0; i < n; i++)
        {
            turned[i] = loop[(i + best) % n];
        }

        return turned;
    }

    /// <summary>A clip with a seam: its end faded into its start over <paramref name="seconds"/>, for loops of noise.</summary>
    public static float[] CrossfadeLoop(float[] rendered, int loopSamples, int sampleRate, double seconds)
    {
        var fade = Math.Min(rendered.Length - loopSamples, (int)(seconds * sampleRate));
        var loop = new float[loopSamples];
        Array.Copy(rendered, loop, loopSamples);
        for (var i = 0; i < fade; i++)
        {
            // Equal power: uncorrelated noise keeps its level through the fade.
            var u = (i + 0.5) / fade;
            loop[i] = (float)((rendered[i] * Math.Sin(u * Math.PI / 2)) + (rendered[loopSamples + i] * Math.Cos(u * Math.PI / 2)));
        }

        return loop;
    }
}
