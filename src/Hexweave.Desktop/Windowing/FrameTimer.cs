using System.Diagnostics;

namespace Hexweave.Desktop.Windowing;

/// <summary>
/// The frame duration handed to the engine, and the figures the benchmark reads: time from
/// process start to the first shown frame, and over the frames after a warm-up their mean wall
/// time, the process's CPU time, the bytes allocated, and how long key presses took to show.
/// A rest counts as the frames the cap would have drawn in it.
/// </summary>
public sealed class FrameTimer
{
    /// <summary>After a stall (a dragged window, a breakpoint) the game moves on by this much at most.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public const int WarmUpFrames = 30;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<double> keyLatencies = new();
    private readonly int warmUp;
    private double countedFrames;
    private int shownFrames;
    private int shownAtStart;
    private Mark? start;
    private Mark? end;

    /// <param name="framesAsked">The frames the run is asked for, if any: a short run warms up for half of them.</param>
    public FrameTimer(int? framesAsked = null) =>
        warmUp = framesAsked is { } n ? Math.Min(WarmUpFrames, n / 2) : WarmUpFrames;

    public TimeSpan? FirstFrameSinceStart { get; private set; }

    public int ShownFrames => shownFrames;

    /// <summary>Frames since the measurement began (the start, or the last <see cref="Rebase"/>), rests counted at the cap.</summary>
    public int CountedFrames => (int)countedFrames;

    private double MeasuredFrames => end is { } e && start is { } s ? e.Frames - s.Frames : 0;

    /// <summary>Managed bytes the main thread allocated per frame drawn in the measurement.</summary>
    public double BytesPerFrame => end is { } e && start is { } s && e.Shown > s.Shown ? (double)(e.Allocated - s.Allocated) / (e.Shown - s.Shown) : double.NaN;

    public double MeanFrameMilliseconds => Per(static (s, e) => (e.Ticks - s.Ticks) * 1000.0 / Stopwatch.Frequency);

    /// <summary>The whole process's CPU time (every thread) per measured frame.</summary>
    public double CpuFrameMilliseconds => Per(static (s, e) => (e.Cpu - s.Cpu).TotalMilliseconds);

    /// <summary>Milliseconds from each key press (its X event time) to the shown frame that followed it.</summary>
    public IReadOnlyList<double> KeyLatencies => keyLatencies;

    public static float Clamp(float frameSeconds) =>
        float.IsFinite(frameSeconds) ? Math.Clamp(frameSeconds, 0f, MaxFrameSeconds) : 0f;

    /// <summary>The monotonic clock in milliseconds: the X server stamps its events on the same clock.</summary>
    public static double MonotonicMilliseconds => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    /// <summary>Starts the measurement afresh, warm-up included, from the next frame.</summary>
    public void Rebase()
    {
        countedFrames = 0;
        shownAtStart = shownFrames;
        start = end = null;
        keyLatencies.Clear();
    }

    /// <summary>Call right after a frame is shown.</summary>
    public void FrameShown()
    {
        shownFrames++;
        if (shownFrames == 1)
        {
            FirstFrameSinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        }

        Count(1);
    }

    /// <summary>Call after a rest of this many seconds at this frame cap.</summary>
    public void Rested(double seconds, int frameCap) => Count(frameCap > 0 ? seconds * frameCap : 1);

    /// <summary>Key presses with these X server times were shown by the frame just shown.</summary>
    public void KeysShown(List<ulong> serverTimes)
    {
        if (serverTimes.Count == 0)
        {
            return;
        }

        var now = (ulong)MonotonicMilliseconds;
        foreach (var t in serverTimes)
        {
            // X times are 32-bit milliseconds that wrap.
            keyLatencies.Add((uint)(now - t));
        }

        serverTimes.Clear();
    }

    private void Count(double frames)
    {
        countedFrames += frames;
        var mark = new Mark(countedFrames, shownFrames - shownAtStart, clock.ElapsedTicks, GC.GetAllocatedBytesForCurrentThread(), Environment.CpuUsage.TotalTime);
        if (start is null)
        {
            if (countedFrames > warmUp)
            {
                start = mark;
            }
        }
        else
        {
            end = mark;
        }
    }

    private double Per(Func<Mark, Mark, double> span) =>
        end is { } e && start is { } s && MeasuredFrames > 0 ? span(s, e) / MeasuredFrames : double.NaN;

    private readonly record struct Mark(double Frames, int Shown, long Ticks, long Allocated, TimeSpan Cpu);
}
