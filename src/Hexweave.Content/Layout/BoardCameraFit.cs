using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Layout;

/// <summary>
/// Sizes a board's camera so that both the board's height and its width stay in view whatever the
/// window's shape: near-square windows keep the height, narrow ones the width.
/// </summary>
public sealed class BoardCameraFit : Behaviour
{
    public Camera2D? Camera;

    /// <summary>The half-height that must stay in view.</summary>
    public float HalfHeight = 1f;

    /// <summary>The half-width that must stay in view.</summary>
    public float HalfWidth = 1f;

    public float SizeFor(int width, int height) =>
        height <= 0 ? HalfHeight : MathF.Max(HalfHeight, HalfWidth * height / Math.Max(1f, width));

    protected override void OnFrame()
    {
        if (Camera is not null)
        {
            Camera.OrthographicSize = SizeFor(Runtime!.Screen.Width, Runtime.Screen.Height);
        }
    }
}
