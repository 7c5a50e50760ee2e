namespace Hexweave.Desktop.Windowing;

/// <summary>
/// Tells whether vsync really paces the frames. With vsync honoured, showing a frame waits for
/// the display, so frames are never much quicker than its refresh; where the driver ignores the
/// request (a software renderer, a remote display), frames come back at once, and the cap that
/// followed the refresh falls back to <see cref="WindowSettings.FallbackFrameCap"/>.
/// </summary>
public sealed class VsyncCheck
{
    /// <summary>Frames looked at before deciding.</summary>
    public const int Frames = 60;

    private int seen;
    private int quick;

    /// <summary>After a shown frame: how long it took up to and with its swap, and the refresh's slot. True once vsync is found not to pace.</summary>
    public bool NotHonoured { get; private set; }

    public void Observe(double frameSeconds, double slotSeconds)
    {
        if (NotHonoured || seen >= Frames)
        {
            return;
        }

        seen++;
        if (frameSeconds < slotSeconds * 0.5)
        {
            quick++;
        }

        // Nearly every frame quicker than half the refresh: nothing waited for the display.
        NotHonoured = seen == Frames && quick >= Frames * 9 / 10;
    }
}
