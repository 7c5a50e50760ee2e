namespace Hexweave.Sound.Music;

/// <summary>
/// The game's level rules and the measures they are stated in. Every clip peaks at or below −1 dBFS;
/// music sits at one loudness, ambience at least 6 dB under it, and no effect sounds louder than
/// the music while it plays.
/// </summary>
public static class Levels
{
    /// <summary>The highest peak any clip may have: −1 dBFS, less a margin for the lossy encoder's ringing.</summary>
    public const double CeilingDb = -1.0;

    /// <summary>Rendered clips are kept this far under the ceiling, so encoding cannot push a peak over it.</summary>
    public const double EncodedPeakDb = -2.0;

    /// <summary>The loudness (whole-clip RMS) of every music piece.</summary>
    public const double MusicDb = -19.0;

    /// <summary>The loudness of every ambience loop: well over the required 6 dB below the music.</summary>
    public const double AmbienceDb = -28.0;

    /// <summary>The window in which an effect's loudness is taken: about what the ear sums.</summary>
    public const double WindowSeconds = 0.4;

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static double ToDb(double value) => 20 * Math.Log10(Math.Max(value, 1e-9));

    public static double Peak(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * (double)s;
        }

        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    /// <summary>The RMS of the loudest window of <see cref="WindowSeconds"/>; a shorter clip counts as padded with silence.</summary>
    public static double LoudestWindow(float[] samples, int sampleRate)
    {
        var size = (int)(WindowSeconds * sampleRate);
        var window = Math.Min(samples.Length, size);
        var sum = 0.0;
        for (var i = 0; i < window; i++)
        {
            sum += samples[i] * (double)samples[i];
        }

        var best = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += (samples[i] * (double)samples[i]) - (samples[i - window] * (double)samples[i - window]);
            best = Math.Max(best, sum);
        }

        return Math.Sqrt(Math.Max(0, best) / size);
    }
}
