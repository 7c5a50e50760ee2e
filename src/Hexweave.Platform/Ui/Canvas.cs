using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Ui;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.PixelScale"/> pixels.</summary>
    ConstantPixelSize,

    /// <summary>Scales the reference resolution to the screen, matching width, height or between.</summary>
    ScaleWithScreenSize,

    /// <summary>Scales the reference resolution to the largest size that fits inside the screen, so nothing laid out inside it is ever cut.</summary>
    FitReference,
}

/// <summary>
/// The root of an interface tree, covering the screen. Its elements are measured in canvas units
/// that the scale factor turns into pixels.
/// </summary>
public sealed class Canvas : Behaviour, IRectRoot
{
    protected override void OnLiveChanged(GameRuntime runtime, bool live) => runtime.Ui.SetLive(this, live);

    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>The reference on portrait and square screens, when set; zero keeps <see cref="ReferenceResolution"/>.</summary>
    public Vector2 PortraitReferenceResolution;

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    public float PixelScale = 1f;

    /// <summary>Canvases with a higher order draw later and receive the pointer first.</summary>
    public int SortingOrder;

    /// <summary>A canvas with no canvas above it.</summary>
    public bool IsRoot
    {
        get
        {
            for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            {
                if (o.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return PixelScale;
            }

            var screen = Runtime?.Screen;
            var reference = screen is null ? ReferenceResolution : ReferenceFor(screen.Width, screen.Height);
            if (screen is null || reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }

            if (ScaleMode == CanvasScaleMode.FitReference)
            {
                return MathF.Min(screen.Width / reference.X, screen.Height / reference.Y);
            }

            var logW = MathF.Log2(screen.Width / reference.X);
            var logH = MathF.Log2(screen.Height / reference.Y);
            return MathF.Pow(2f, logW + ((logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
        }
    }

    /// <summary>The reference resolution a screen of this size is laid out for.</summary>
    public Vector2 ReferenceFor(int width, int height) =>
        ScreenShape.IsPortrait(width, height) && PortraitReferenceResolution.X > 0f && PortraitReferenceResolution.Y > 0f
            ? PortraitReferenceResolution
            : ReferenceResolution;
}
