using System.Numerics;
using static Hexweave.Art.MinigameShapes;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

/// <summary>
/// The interface's frames, as nine-slice pictures whose corners keep their size while the middle
/// stretches: a light face that the game's palette tints (buttons, boxes, panels), a light rim to
/// lay over it in the frame's colour, and a panel rim with a second, finer line and a diamond at
/// each corner, as a page of an old book is framed. All are drawn twice over (half a canvas unit
/// a pixel) so that they stay sharp on large windows; the slice is <see cref="Slice"/> pixels.
/// </summary>
public sealed class InterfaceArt : IPictureFamily
{
    /// <summary>Picture pixels kept whole at each edge; the game's slice setting must agree.</summary>
    public const int Slice = 32;

    private const int Size = 96;

    public string Folder => "Ui";

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("frame_fill", Face());
        yield return ("frame_rim", Rim());
        yield return ("panel_rim", PanelRim());
    }

    private static Func<float, float, float> Outline(float inset, float radius) =>
        RoundedBox(new Vector2(Size / 2f, Size / 2f), new Vector2((Size / 2f) - inset, (Size / 2f) - inset), radius);

    /// <summary>Light at the top edge, darker at the foot: tinted, a face with a little depth.</summary>
    private static Canvas Face()
    {
        var c = new Canvas(Size, Size);
        var body = Outline(1f, 20f);
        c.Fill(body, Vertical(Rgba.Hex(0xFFFFFF), Rgba.Hex(0xB8B8C0), 6f, Size - 6f));
        // A faint sheen under the top edge.
        c.Fill(Within(Outline(5f, 16f), (_, y) => y - 22f), new Rgba(1f, 1f, 1f, 0.28f));
        // A soft darker band along the foot, so that a button seems to stand on the page.
        c.Fill(Shapes.Ring(body, Within(body, (_, y) => y - (Size - 8f))), new Rgba(0.55f, 0.55f, 0.62f, 0.5f));
        return c;
    }

    private static Canvas Rim()
    {
        var c = new Canvas(Size, Size);
        var outer = Outline(1f, 20f);
        c.Fill(Shapes.Ring(Shapes.Grow(outer, 0.5f), Shapes.Grow(outer, -4f)), new Rgba(1f, 1f, 1f));
        return c;
    }

    private static Canvas PanelRim()
    {
        var c = new Canvas(Size, Size);
        var outer = Outline(2f, 18f);
        c.Fill(Shapes.Ring(outer, Shapes.Grow(outer, -4f)), new Rgba(1f, 1f, 1f));
        var inner = Outline(12f, 10f);
        c.Fill(Shapes.Ring(inner, Shapes.Grow(inner, -1.6f)), new Rgba(1f, 1f, 1f, 0.55f));
        foreach (var (x, y) in new[] { (12f, 12f), (Size - 12f, 12f), (12f, Size - 12f), (Size - 12f, Size - 12f) })
        {
            c.Fill(Shapes.Polygon(Shapes.Regular(new Vector2(x, y), 6f, 4, 90f)), new Rgba(1f, 1f, 1f));
        }

        return c;
    }
}
