using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Rendering;

/// <summary>
/// An orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the height of
/// the view in world units; the width follows from the aspect (the screen's unless set).
/// </summary>
public sealed class Camera2D : Behaviour
{
    public const string MainTag = "MainCamera";

    protected override void OnLiveChanged(GameRuntime runtime, bool live) => runtime.Cameras.SetLive(this, live);

    public float OrthographicSize = 5f;

    public Color BackgroundColor = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>A fixed width-to-height ratio; 0 follows the screen.</summary>
    public float AspectOverride;

    /// <summary>Width over height of the view.</summary>
    public float Aspect
    {
        get
        {
            if (AspectOverride > 0f)
            {
                return AspectOverride;
            }

            return Runtime?.Screen.Aspect ?? 1f;
        }

        set => AspectOverride = value;
    }

    public void ResetAspect() => AspectOverride = 0f;

    public Vector2 ViewSize => new(2f * OrthographicSize * Aspect, 2f * OrthographicSize);

    /// <summary>A screen point in pixels (origin bottom-left) to a world point on the camera's plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var (w, h) = ScreenSize();
        var view = ViewSize;
        var centre = Transform.Position;
        return new Vector3(
            centre.X + (((screen.X / w) - 0.5f) * view.X),
            centre.Y + (((screen.Y / h) - 0.5f) * view.Y),
            0f);
    }

    /// <summary>A world point to screen pixels (origin bottom-left).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var (w, h) = ScreenSize();
        var view = ViewSize;
        var centre = Transform.Position;
        return new Vector2(
            (((world.X - centre.X) / view.X) + 0.5f) * w,
            (((world.Y - centre.Y) / view.Y) + 0.5f) * h);
    }

    private (float W, float H) ScreenSize()
    {
        var screen = Runtime?.Screen;
        return (Math.Max(1, screen?.Width ?? 1), Math.Max(1, screen?.Height ?? 1));
    }
}
