namespace Hexweave.Platform.Engine;

/// <summary>The window's drawable size in pixels, as the host reports it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public float Aspect => Height == 0 ? 1f : Width / (float)Height;
}
