using System.Numerics;

namespace Hexweave.Platform.Engine;

/// <summary>An axis-aligned rectangle: origin at its bottom-left corner, y up.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

/// <summary>
/// Placement of an interface element inside its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of its own size), a size added to the anchored span, and a position
/// of the pivot relative to the anchors. Sizes and positions are in canvas units, which the
/// canvas scale turns into pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Stretches to fill the parent exactly.</summary>
    public void Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in screen pixels (origin bottom-left), resolved through the parent chain.</summary>
    public RectF ScreenRect
    {
        get
        {
            var canvas = Owner?.GetComponent<IRectRoot>();
            if (canvas is not null && canvas.IsRoot)
            {
                return WholeScreen();
            }

            var parentRect = Parent is RectTransform rt ? rt.ScreenRect : WholeScreen();
            return Resolve(parentRect, ScaleFactor);
        }
    }

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            var r = ScreenRect;
            return scale == 0f ? Vector2.Zero : new Vector2(r.Width / scale, r.Height / scale);
        }
    }

    /// <summary>The pixels per canvas unit of the canvas this element sits in.</summary>
    public float ScaleFactor
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
            {
                var canvas = o.GetComponent<IRectRoot>();
                if (canvas is not null && canvas.IsRoot)
                {
                    return canvas.ScaleFactor;
                }
            }

            return 1f;
        }
    }

    /// <summary>Resolves this element against a parent rectangle given in pixels.</summary>
    public RectF Resolve(RectF parent, float scale)
    {
        var anchorMinPx = parent.Min + (AnchorMin * parent.Size);
        var anchorMaxPx = parent.Min + (AnchorMax * parent.Size);
        var span = anchorMaxPx - anchorMinPx;
        var size = span + (SizeDelta * scale);
        var pivotPx = anchorMinPx + (span * Pivot) + (AnchoredPosition * scale);
        var scale2 = new Vector2(LocalScale.X, LocalScale.Y);
        size *= scale2;
        var min = pivotPx - (size * Pivot);
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    internal override void CopyPlacementFrom(Transform other)
    {
        base.CopyPlacementFrom(other);
        if (other is RectTransform r)
        {
            AnchorMin = r.AnchorMin;
            AnchorMax = r.AnchorMax;
            Pivot = r.Pivot;
            SizeDelta = r.SizeDelta;
            AnchoredPosition = r.AnchoredPosition;
        }
    }

    private RectF WholeScreen()
    {
        var screen = Runtime?.Screen;
        return new RectF(0f, 0f, screen?.Width ?? 0, screen?.Height ?? 0);
    }
}
