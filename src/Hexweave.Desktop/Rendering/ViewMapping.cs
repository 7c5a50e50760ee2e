using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Desktop.Rendering;

/// <summary>World units to window pixels (y down) through a camera, worked out once a frame.</summary>
public readonly struct ViewMapping
{
    private readonly Vector2 centre;
    private readonly Vector2 pixelsPerUnit;
    private readonly Vector2 portCentre;
    private readonly float screenHeight;

    public ViewMapping(Camera2D camera, int screenWidth, int screenHeight)
    {
        var view = camera.ViewSize;
        var position = camera.Transform.Position;
        centre = new Vector2(position.X, position.Y);
        this.screenHeight = Math.Max(1, screenHeight);
        Viewport = camera.ViewportFor(screenWidth, screenHeight);
        portCentre = Viewport.Center;
        pixelsPerUnit = new Vector2(Viewport.Width / view.X, Viewport.Height / view.Y);
    }

    /// <summary>Where the view lies on the screen, in pixels with y up.</summary>
    public RectF Viewport { get; }

    /// <summary>Whether bars lie beside or above the view.</summary>
    public bool HasBars(int screenWidth, int screenHeight) =>
        Viewport.Width < Math.Max(1, screenWidth) - 0.5f || Viewport.Height < Math.Max(1, screenHeight) - 0.5f;

    /// <summary>Agrees with <see cref="Camera2D.WorldToScreen"/>, then turns y down for the window.</summary>
    public Vector2 ToWindow(Vector3 world)
    {
        var x = ((world.X - centre.X) * pixelsPerUnit.X) + portCentre.X;
        var yUp = ((world.Y - centre.Y) * pixelsPerUnit.Y) + portCentre.Y;
        return new Vector2(x, screenHeight - yUp);
    }
}
