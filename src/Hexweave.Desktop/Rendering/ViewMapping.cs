using System.Numerics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Desktop.Rendering;

/// <summary>World units to window pixels (y down) through a camera, worked out once a frame.</summary>
public readonly struct ViewMapping
{
    private readonly Vector2 centre;
    private readonly Vector2 pixelsPerUnit;
    private readonly Vector2 screen;

    public ViewMapping(Camera2D camera, int screenWidth, int screenHeight)
    {
        var view = camera.ViewSize;
        var position = camera.Transform.Position;
        centre = new Vector2(position.X, position.Y);
        screen = new Vector2(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        pixelsPerUnit = new Vector2(screen.X / view.X, screen.Y / view.Y);
    }

    /// <summary>Agrees with <see cref="Camera2D.WorldToScreen"/>, then turns y down for the window.</summary>
    public Vector2 ToWindow(Vector3 world)
    {
        var x = ((world.X - centre.X) * pixelsPerUnit.X) + (screen.X / 2f);
        var yUp = ((world.Y - centre.Y) * pixelsPerUnit.Y) + (screen.Y / 2f);
        return new Vector2(x, screen.Y - yUp);
    }
}
