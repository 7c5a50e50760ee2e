using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Visual;

/// <summary>Sizes the square cells of a grid every frame so that rows by columns of them fill its parent.</summary>
public sealed class StretchyGrid : Behaviour
{
    public RectTransform? parentRect;

    public GridLayout? gridLayout;

    public int rows = 5;

    public int cols = 4;

    protected override void OnFrame()
    {
        if (parentRect is null || gridLayout is null)
        {
            return;
        }

        var size = parentRect.Size;
        var cell = MathF.Min(size.X / cols, size.Y / rows);
        gridLayout.CellSize = new Vector2(cell, cell);
    }
}
