namespace Hexweave.Sound.Music;

/// <summary>
/// A mono mix of one loop's length plus a tail: what sounds past the loop's end is folded back onto
/// its start, so a loop played again and again hears its last notes ring on over its first.
/// </summary>
public sealed class Bus
{
    public Bus(int loopSamples, int tailSamples, int sampleRate)
    {
        LoopSamples = loopSamples;
        SampleRate = sampleRate;
        Samples = new float[loopSamples + tailSamples];
    }

    public int LoopSamples { get; }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += value;
        }
    }

    /// <summary>The loop with its tail folded onto the start (more than once for a tail longer than the loop).</summary>
    public float[] Folded()
    {
        var loop = new float[LoopSamples];
        for (var i = 0; i < Samples.Length; i++)
        {
            loop[i % LoopSamples] += Samples[i];
        }

        return loop;
    }
}
