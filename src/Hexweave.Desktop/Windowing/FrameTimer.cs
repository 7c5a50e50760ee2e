using System.Diagnostics;

namespace Hexweave.Desktop.Windowing;

/// <summary>
/// The frame duration handed to the engine, and the figures the benchmark reads: time from
/// process start to the first shown frame, and the mean cost of the frames after a warm-up.
/// </summary>
public sealed class FrameTimer
{
    /// <summary>After a stall (a dragged window, a breakpoint) the game moves on by this much at most.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public const int WarmUpFrames = 30;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long lastShown;
    private long lastAllocated;
    private long measuredBytes;
    private long measuredTicks;
    private int measuredFrames;
    private int shownFrames;
    private int baseFrames;

    public TimeSpan? FirstFrameSinceStart { get; private set; }

    public int ShownFrames => shownFrames;

    /// <summary>Frames shown since the measurement began (the start, or the last <see cref="Rebase"/>).</summary>
    public int CountedFrames => shownFrames - baseFrames;

    /// <summary>Managed bytes the main thread allocated per measured frame.</summary>
    public double BytesPerFrame => measuredFrames == 0 ? double.NaN : (double)measuredBytes / measuredFrames;

    public double MeanFrameMilliseconds => measuredFrames == 0 ? double.NaN : measuredTicks * 1000.0 / Stopwatch.Frequency / measuredFrames;

    public static float Clamp(float frameSeconds) =>
        float.IsFinite(frameSeconds) ? Math.Clamp(frameSeconds, 0f, MaxFrameSeconds) : 0f;

    /// <summary>Starts the measurement afresh, warm-up included, from the next frame.</summary>
    public void Rebase()
    {
        baseFrames = shownFrames;
        measuredBytes = measuredTicks = 0;
        measuredFrames = 0;
    }

    /// <summary>Call right after a frame is shown.</summary>
    public void FrameShown()
    {
        var now = clock.ElapsedTicks;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        shownFrames++;
        if (shownFrames == 1)
        {
            FirstFrameSinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        }
        else if (shownFrames - baseFrames > WarmUpFrames)
        {
            measuredTicks += now - lastShown;
            measuredBytes += allocated - lastAllocated;
            measuredFrames++;
        }

        lastShown = now;
        lastAllocated = allocated;
    }
}
