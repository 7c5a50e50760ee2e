using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Ui;

/// <summary>
/// Shows a part of a content rectangle taller (or wider) than its viewport. The normalised
/// position runs from 0 (bottom, left) to 1 (top, right); the wheel scrolls it.
/// </summary>
public sealed class ScrollView : Behaviour
{
    public RectTransform? Content;

    public RectTransform? Viewport;

    public bool Vertical = true;

    public bool Horizontal;

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep = 40f;

    private Vector2 normalizedPosition = new(0f, 1f);

    public Vector2 NormalizedPosition
    {
        get => normalizedPosition;
        set
        {
            normalizedPosition = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            Apply();
        }
    }

    public float VerticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => NormalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        if (input.Wheel == 0f || Viewport is null || Content is null)
        {
            return;
        }

        if (!Viewport.ScreenRect.Contains(input.PointerPosition))
        {
            return;
        }

        var overflow = Content.Size.Y - Viewport.Size.Y;
        if (Vertical && overflow > 0f)
        {
            VerticalNormalizedPosition += input.Wheel * WheelStep / overflow;
        }
    }

    /// <summary>Moves the content so the normalised position shows.</summary>
    public void Apply()
    {
        if (Content is null || Viewport is null)
        {
            return;
        }

        var overflow = Content.Size - Viewport.Size;
        var position = Content.AnchoredPosition;
        if (Vertical)
        {
            // Content is anchored at the viewport's top: 1 shows its top, 0 its bottom.
            position.Y = MathF.Max(0f, overflow.Y) * (1f - normalizedPosition.Y);
        }

        if (Horizontal)
        {
            position.X = -MathF.Max(0f, overflow.X) * normalizedPosition.X;
        }

        Content.AnchoredPosition = position;
    }
}
