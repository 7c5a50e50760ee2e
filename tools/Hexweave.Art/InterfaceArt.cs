using System.Numerics;
using static Hexweave.Art.MinigameShapes;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

/// <summary>
/// The interface's frames, as nine-slice pictures whose corners keep their size while the middle
/// stretches: a light face that the game's palette tints (buttons, boxes, panels), a light rim to
/// lay over it in the frame's colour, and a panel rim with a second, finer line and a diamond at
/// each corner, as a page of an old book is framed; and the plate a hex board lies on, a
/// six-sided slab of the night's blue with the same gold rims, which the game stretches to the board;
/// and the wooden loom the riddle board's weave is stretched on, pegs along its beams. All are drawn twice over (half a canvas unit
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
        yield return ("board_plate", BoardPlate());
        yield return ("loom_frame", LoomFrame());
    }

    private static Func<float, float, float> Outline(float inset, float radius) =>
        RoundedBox(new Vector2(Size / 2f, Size / 2f), new Vector2((Size / 2f) - inset, (Size / 2f) - inset), radius);

    /// <summary>Light at the top edge, darker at the foot: tinted, a face with a little depth.</summary>
    private static Canvas Face()
    {
        var c = new Canvas(Size, Size);
        var body = Outline(1f, 20f);
        c.Fill(body, Vertical(Rgba.Hex(0xFFFFFF), Rgba.Hex(0xD4D4DC), 6f, Size - 6f));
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

    /// <summary>A six-sided plate with a corner at the top and the foot, as the hex boards stand.</summary>
    private static Canvas BoardPlate()
    {
        const float w = 200f;
        const float h = 240f;
        var c = new Canvas((int)w, (int)h, 2f);
        Func<float, float, float> Hex(float inset) => Shapes.Grow(
            Shapes.Polygon([new(w / 2f, inset + 10f), new(w - inset - 8f, (h * 0.25f) + 4f), new(w - inset - 8f, (h * 0.75f) - 4f), new(w / 2f, h - inset - 10f), new(inset + 8f, (h * 0.75f) - 4f), new(inset + 8f, (h * 0.25f) + 4f)]),
            6f);
        var plate = Hex(2f);
        c.Fill(Shapes.Grow(plate, 2f), new Rgba(0.02f, 0.02f, 0.06f, 0.45f));
        c.Fill(plate, Vertical(Rgba.Hex(0x1C2244, 0.86f), Rgba.Hex(0x10132A, 0.9f), 0f, h));
        c.Fill(Shapes.Ring(plate, Shapes.Grow(plate, -2.2f)), Rgba.Hex(0xD2AE6A, 0.95f));
        var inner = Hex(9f);
        c.Fill(Shapes.Ring(inner, Shapes.Grow(inner, -0.9f)), Rgba.Hex(0xD2AE6A, 0.5f));
        return c;
    }

    /// <summary>A square loom: two beams with pegs for the warp, two posts, a dark cloth stretched behind the middle.</summary>
    private static Canvas LoomFrame()
    {
        const float n = 240f;
        var c = new Canvas((int)n, (int)n, 2f);
        var outline = Rgba.Hex(0x2A1A10);
        var wood = Vertical(Rgba.Hex(0x9A6E45), Rgba.Hex(0x6A4529), 0f, n);
        c.Fill(Paint.Box(8f, 12f, n - 8f, n - 12f), Rgba.Hex(0x17121C, 0.94f));
        var posts = Shapes.Union(Paint.Box(2f, 6f, 10f, n - 6f), Paint.Box(n - 10f, 6f, n - 2f, n - 6f));
        var beams = Shapes.Union(RoundedBox(new Vector2(n / 2f, 8f), new Vector2((n / 2f) - 1f, 6.5f), 3f), RoundedBox(new Vector2(n / 2f, n - 8f), new Vector2((n / 2f) - 1f, 6.5f), 3f));
        c.Fill(Shapes.Grow(Shapes.Union(posts, beams), 1.2f), outline);
        c.Fill(posts, wood);
        c.Fill(beams, wood);
        // The grain: a darker stroke along each beam.
        foreach (var y in new[] { 6f, n - 10f })
        {
            c.Fill(Paint.Streak(6f, n - 6f, y, 0.45f), new Rgba(0.25f, 0.15f, 0.08f, 0.35f));
        }

        for (var k = 0; k < 11; k++)
        {
            var x = 24f + (k * (n - 48f) / 10f);
            foreach (var y in new[] { 8f, n - 8f })
            {
                c.Fill(Shapes.Circle(new Vector2(x, y), 2.8f), outline);
                c.Fill(Shapes.Circle(new Vector2(x - 0.5f, y - 0.5f), 1.8f), Rgba.Hex(0xE2C28A));
            }
        }

        return c;
    }
}
