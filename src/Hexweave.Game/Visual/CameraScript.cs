using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Visual;

/// <summary>
/// Sizes a camera to the screen every frame: in landscape a fixed half-height, in portrait and on
/// square screens a fixed half-width, so the scene's width never runs off a narrow screen.
/// </summary>
public sealed class CameraScript : Behaviour
{
    public Camera2D? Camera;

    /// <summary>Portrait and square screens: the visible half-width in world units.</summary>
    public float VerticalVar = 4.7f;

    /// <summary>Landscape screens: the orthographic size.</summary>
    public float HorizontalVar = 7.5f;

    /// <summary>The orthographic size for a screen of this many pixels.</summary>
    public float SizeFor(int width, int height) =>
        width > height ? HorizontalVar : VerticalVar / (width / (float)height);

    protected override void OnFrame()
    {
        if (Camera is null)
        {
            return;
        }

        var screen = Runtime!.Screen;
        Camera.OrthographicSize = SizeFor(screen.Width, screen.Height);
    }
}
