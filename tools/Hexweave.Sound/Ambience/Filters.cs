namespace Hexweave.Sound.Ambience;

/// <summary>A state-variable filter: low-pass, band-pass and high-pass of one input at once, its centre free to move.</summary>
public struct Resonator
{
    private double low;
    private double band;

    /// <summary>Feeds one sample; returns the band-pass output (the others are left in the properties).</summary>
    public double Next(double input, double hz, double q, int sampleRate)
    {
        var f = 2 * Math.Sin(Math.PI * Math.Min(hz, sampleRate / 6.0) / sampleRate);
        low += f * band;
        High = input - low - (band / q);
        band += f * High;
        Low = low;
        return band;
    }

    public double Low { get; private set; }

    public double High { get; private set; }
}

/// <summary>Shapes shared by the place sounds.</summary>
public static class Shape
{
    /// <summary>A slow swell that repeats a whole number of times in the loop, so the loop's ends agree.</summary>
    public static double Cycle(double t, double loopSeconds, int times, double phase = 0) =>
        0.5 + (0.5 * Math.Sin((2 * Math.PI * times * t / loopSeconds) + phase));
}
