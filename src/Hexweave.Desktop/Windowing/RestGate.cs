namespace Hexweave.Desktop.Windowing;

/// <summary>
/// Decides when the loop may rest: once a few frames in a row have drawn the same picture with
/// nothing asking for frames (no input, no tween, no typing, no component's request, the window
/// unchanged). While resting the loop sleeps until input or the next known change, at most
/// <see cref="IdleStep"/>, then steps the game and hashes what it would draw without drawing it;
/// a different picture, or anything asking for frames, ends the rest.
/// </summary>
public sealed class RestGate
{
    /// <summary>Drawn frames alike in a row before a rest: a few, so that a change every other frame never rests.</summary>
    public const int StillFramesBeforeRest = 6;

    /// <summary>
    /// The longest sleep of a rest: a change nobody announced shows this late at most. Under the
    /// frame clamp (<see cref="FrameTimer.MaxFrameSeconds"/>) with room to spare, so a rest's steps
    /// hand the game all of the time that passed.
    /// </summary>
    public static readonly TimeSpan IdleStep = TimeSpan.FromSeconds(0.09);

    /// <summary>The shortest sleep, so that a change due at once does not spin the loop.</summary>
    public static readonly TimeSpan ShortestWait = TimeSpan.FromMilliseconds(1);

    /// <summary>Without a display to sleep on, the rest looks at the input this often.</summary>
    public static readonly TimeSpan PollWithoutWatch = TimeSpan.FromMilliseconds(8);

    private ulong lastSignature;
    private int stillFrames;

    public RestGate(bool enabled) => Enabled = enabled;

    public bool Enabled { get; }

    /// <summary>Whether the loop rests now: the next frame is stepped, and drawn only if <see cref="MustDraw"/>.</summary>
    public bool Resting => Enabled && stillFrames >= StillFramesBeforeRest;

    /// <summary>After a drawn frame: its picture's hash, and whether anything asked for more frames.</summary>
    public void Drawn(ulong signature, bool busy)
    {
        stillFrames = !busy && signature == lastSignature ? stillFrames + 1 : 0;
        lastSignature = signature;
    }

    /// <summary>While resting, after a dry frame: whether it has to be drawn after all.</summary>
    public bool MustDraw(ulong signature, bool busy) => busy || signature != lastSignature;

    /// <summary>How long a rest sleeps before the next dry frame, given the seconds to the next known change.</summary>
    public static TimeSpan SleepFor(double secondsToNextChange)
    {
        if (double.IsNaN(secondsToNextChange) || secondsToNextChange >= IdleStep.TotalSeconds)
        {
            return IdleStep;
        }

        return secondsToNextChange <= ShortestWait.TotalSeconds ? ShortestWait : TimeSpan.FromSeconds(secondsToNextChange);
    }
}
