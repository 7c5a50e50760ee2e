namespace Hexweave.Desktop.Input;

/// <summary>
/// Raylib keeps only the state a key or button is in when it polls, so a press and release that
/// both land between two frames (a quick tap, a touchpad click, a scripted click) would leave no
/// trace. Given that such a press happened, this reports the input held for one frame and let go
/// on the next, so that the game sees the tap.
/// </summary>
public sealed class TapLatch
{
    private readonly bool[] releaseNext;

    public TapLatch(int count) => releaseNext = new bool[count];

    /// <summary>What to report for input <paramref name="index"/> this frame.</summary>
    public bool Report(int index, bool heldNow, bool pressedSinceLastFrame)
    {
        if (releaseNext[index])
        {
            releaseNext[index] = false;
            return heldNow;
        }

        if (!heldNow && pressedSinceLastFrame)
        {
            releaseNext[index] = true;
            return true;
        }

        return heldNow;
    }
}
