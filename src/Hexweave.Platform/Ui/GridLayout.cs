using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Ui;

/// <summary>
/// Lays out its active children in a grid of equal cells, left to right and top to bottom,
/// starting at the top-left corner of its rectangle.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize = new(100f, 100f);

    public Vector2 Spacing;

    /// <summary>A fixed number of columns; 0 fits as many as the width holds.</summary>
    public int Columns;

    public float PaddingLeft;

    public float PaddingTop;

    /// <summary>Places the children now (the frame loop also does it before the GUI pass).</summary>
    public void Rebuild()
    {
        var rect = SceneObject.RectTransform;
        if (rect is null)
        {
            return;
        }

        var columns = Columns;
        if (columns <= 0)
        {
            var width = rect.Size.X - PaddingLeft;
            columns = Math.Max(1, (int)((width + Spacing.X) / (CellSize.X + Spacing.X)));
        }

        var index = 0;
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed || child.RectTransform is not { } cell)
            {
                continue;
            }

            var col = index % columns;
            var row = index / columns;
            cell.AnchorMin = new Vector2(0f, 1f);
            cell.AnchorMax = new Vector2(0f, 1f);
            cell.Pivot = new Vector2(0f, 1f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(PaddingLeft + (col * (CellSize.X + Spacing.X)), -(PaddingTop + (row * (CellSize.Y + Spacing.Y))));
            index++;
        }
    }
}
