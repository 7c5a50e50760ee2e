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

    /// <summary>
    /// The part of a screen of the given size that the view fills, in pixels (origin bottom-left):
    /// the whole screen when the aspect follows it, else the largest centred rectangle of the fixed
    /// aspect, so that the view is never stretched. The rest of the screen is bars.
    /// </summary>
    public RectF ViewportFor(float screenWidth, float screenHeight)
    {
        var w = Math.Max(1f, screenWidth);
        var h = Math.Max(1f, screenHeight);
        if (AspectOverride <= 0f)
        {
            return new RectF(0f, 0f, w, h);
        }

        var width = Math.Min(w, h * AspectOverride);
        var height = Math.Min(h, w / AspectOverride);
        return new RectF((w - width) / 2f, (h - height) / 2f, width, height);
    }

    /// <summary>The view's rectangle on the runtime's screen.</summary>
    public RectF Viewport
    {
        get
        {
            var screen = Runtime?.Screen;
            return ViewportFor(screen?.Width ?? 1, screen?.Height ?? 1);
        }
    }

    /// <summary>A screen point in pixels (origin bottom-left) to a world point on the camera's plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var port = Viewport;
        var view = ViewSize;
        var centre = Transform.Position;
        return new Vector3(
            centre.X + ((((screen.X - port.X) / port.Width) - 0.5f) * view.X),
            centre.Y + ((((screen.Y - port.Y) / port.Height) - 0.5f) * view.Y),
            0f);
    }

    /// <summary>A world point to screen pixels (origin bottom-left).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var port = Viewport;
        var view = ViewSize;
        var centre = Transform.Position;
        return new Vector2(
            port.X + ((((world.X - centre.X) / view.X) + 0.5f) * port.Width),
            port.Y + ((((world.Y - centre.Y) / view.Y) + 0.5f) * port.Height));
    }
}
