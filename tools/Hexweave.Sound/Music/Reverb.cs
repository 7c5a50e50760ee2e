namespace Hexweave.Sound.Music;

/// <summary>
/// A small room: four damped comb filters in parallel, then two all-passes. It runs over the loop
/// twice and keeps the second pass, so the reverb of the loop's end already rings into its start,
/// as it will when the loop plays again.
/// </summary>
public static class Reverb
{
    private static readonly int[] Combs = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPasses = [556, 441];

    public static float[] Loop(float[] input, int sampleRate, double feedback = 0.8, double damping = 0.35)
    {
        var scale = sampleRate / 44100.0;
        var output = new float[input.Length];
        foreach (var delay in Combs)
        {
            var line = new double[Math.Max(1, (int)(delay * scale))];
            var at = 0;
            var low = 0.0;
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < input.Length; i++)
                {
                    var y = line[at];
                    low = (y * (1 - damping)) + (low * damping);
                    line[at] = input[i] + (low * feedback);
                    at = (at + 1) % line.Length;
                    if (pass == 1)
                    {
                        output[i] += (float)(y * 0.25);
                    }
                }
            }
        }

        foreach (var delay in AllPasses)
        {
            output = AllPass(output, Math.Max(1, (int)(delay * scale)));
        }

        return output;
    }

    private static float[] AllPass(float[] input, int delay)
    {
        var line = new double[delay];
        var at = 0;
        var output = new float[input.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < input.Length; i++)
            {
                var delayed = line[at];
                var y = delayed - (0.5 * input[i]);
                line[at] = input[i] + (0.5 * delayed);
                at = (at + 1) % delay;
                if (pass == 1)
                {
                    output[i] = (float)y;
                }
            }
        }

        return output;
    }
}
