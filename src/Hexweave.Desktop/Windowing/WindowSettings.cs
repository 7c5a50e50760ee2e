namespace Hexweave.Desktop.Windowing;

/// <summary>How the window is opened and paced.</summary>
/// <param name="FrameCap">Frames per second at most; null follows the display's refresh (60 where it is not known or vsync is off); 0 for no cap.</param>
/// <param name="Rest">Whether the loop may stop drawing while nothing moves; off, every frame is drawn (the benchmark's frame costs).</param>
public sealed record WindowSettings(int Width, int Height, bool VSync, int? FrameCap, bool Rest)
{
    /// <summary>The cap where the display's refresh is not known, or vsync does not pace the frames.</summary>
    public const int FallbackFrameCap = 60;

    /// <summary>The cap to use: the given one, else the display's refresh with vsync on, else <see cref="FallbackFrameCap"/>.</summary>
    public int CapFor(int displayRefresh) =>
        FrameCap ?? (VSync && displayRefresh > 0 ? displayRefresh : FallbackFrameCap);
}
