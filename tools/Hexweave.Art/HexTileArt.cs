/*
 * Builds the hex board's pictures from shape functions that Canvas.Fill turns into colour. Draw
 * hands out each picture with its name; the tile pieces are 206 units square and the symbols 128.
 * Every painter starts a new Canvas and fills it from back to front, so rims and halos come before
 * the shapes they surround. Shapes are functions of x and y that can be joined, grown or cut into
 * rings before filling.
 */
using System.Numerics;

namespace Hexweave.Art;

/// <summary>
/// The hex boards' tiles: a pointy-top hexagon fill and outline (white, tinted by the tile's
/// state colours; the vertical boards turn them to flat-top), the neighbour counts 1–6 (0 clear), the
/// flag, the mine, the secret's found mark and the two hint arrows, which point along +x.
/// </summary>
public sealed class HexTileArt : IPictureFamily
{
    // The tile art is 206 units from top vertex to bottom vertex: the boards space tiles for a
    // side length of half that.
    private const int TileSize = 206;
    /// <summary>
    /// The symbols' coordinates are written for this size, with the middle at 64, and do not scale
    /// with it.
    /// </summary>
    private const int SymbolSize = 128;

    /// <summary>
    /// Indexed by the count itself, so the order matters and there must be an entry for each number
    /// that Draw asks for, up to 6.
    /// </summary>
    private static readonly Rgba[] CountColours =
    [
        Rgba.Hex(0x9AA0A6, 0.45f),
        Rgba.Hex(0x1E5AD7),
        Rgba.Hex(0x2E8B2E),
        Rgba.Hex(0xD22828),
        Rgba.Hex(0x1A237E),
        Rgba.Hex(0x8B1A1A),
        Rgba.Hex(0x00838F),
    ];

    public string Folder => "Hex";

    /// <summary>
    /// An iterator: each picture is made when the caller reaches it, and going through the sequence
    /// again draws them all anew.
    /// </summary>
    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("hex_base", Base());
        yield return ("hex_border", Border());
        for (var n = 0; n <= 6; n++)
        {
            yield return ($"number_{n}", Number(n));
        }

        yield return ("flag", Flag());
        yield return ("mine", Mine());
        yield return ("found", Found());
        yield return ("arrow_near", Arrow(near: true));
        yield return ("arrow_far", Arrow(near: false));
    }

    private static Vector2 TileCentre => new(TileSize / 2f, TileSize / 2f);

    /// <summary>
    /// The radius reaches to the corners, and the first corner at -90 degrees makes the hexagon
    /// pointy-top. With 100 the corners run from 3 to 203 in height, while the flat sides lie about
    /// 86.6 from the centre.
    /// </summary>
    private static Func<float, float, float> Hexagon(float radius) =>
        Shapes.Polygon(Shapes.Regular(TileCentre, radius, 6, -90f));

    private static Canvas Base()
    {
        var c = new Canvas(TileSize, TileSize);
        // Lighter toward the top so a board reads as raised tiles once tinted.
        c.Fill(Hexagon(100f), (_, y) =>
        {
            // Falls from 1 at the top edge to 0.84 at the bottom, 0.92 halfway. Equal red, green
            // and blue keep it grey, so a tint keeps its hue.
            var shade = 1f - (0.16f * y / TileSize);
            return new Rgba(shade, shade, shade);
        });
        return c;
    }

    private static Canvas Border()
    {
        var c = new Canvas(TileSize, TileSize);
        // The band is 9 wide at the corners and about 7.8 along the sides. It starts 1 unit
        // outside the fill's radius of 100 and so covers the fill's edge.
        c.Fill(Shapes.Ring(Hexagon(101f), Hexagon(92f)), new Rgba(1f, 1f, 1f));
        return c;
    }

    private static Canvas Number(int n)
    {
        // A tile with no mine beside it shows no digit: its picture stays clear.
        var c = new Canvas(SymbolSize, SymbolSize);
        if (n == 0)
        {
            return c;
        }

        var colour = CountColours[n];
        foreach (var stroke in DigitStrokes(n))
        {
            // Maps the unit box to x from 38 to 90 and y from 22 to 106: the foot of the 1, at
            // (0.58, 1), lands at about (68.2, 106).
            var points = stroke.Select(p => new Vector2(38f + (p.X * 52f), 22f + (p.Y * 84f))).ToArray();
            c.Fill(Shapes.Stroke(points, 9f), colour);
        }

        return c;
    }

    /// <summary>Each digit as strokes in a unit box, y downward.</summary>
    private static IEnumerable<Vector2[]> DigitStrokes(int n)
    {
        static Vector2 P(float x, float y) => new(x, y);
        static IEnumerable<Vector2> Arc(float cx, float cy, float rx, float ry, float from, float to) =>
            Shapes.Arc(new Vector2(cx, cy), new Vector2(rx, ry), from, to);

        switch (n)
        {
            case 0:
                yield return Arc(0.5f, 0.5f, 0.5f, 0.5f, 0f, 360f).ToArray();
                break;
            case 1:
                yield return [P(0.18f, 0.2f), P(0.58f, 0f), P(0.58f, 1f)];
                yield return [P(0.18f, 1f), P(0.98f, 1f)];
                break;
            case 2:
                // Angles are in degrees, with 0 to the right and growing clockwise on screen.
                // Going on to 380 instead of 20 carries the arc over the top, from the left round
                // to the right, before the line drops to the foot.
                yield return [.. Arc(0.5f, 0.3f, 0.46f, 0.3f, 200f, 380f), P(0f, 1f), P(1f, 1f)];
                break;
            case 3:
                // Both bowls meet at (0.5, 0.54): this arc ends at 450, which is straight down,
                // and the next starts at -90, straight up.
                yield return Arc(0.5f, 0.27f, 0.42f, 0.27f, 200f, 450f).ToArray();
                yield return Arc(0.5f, 0.77f, 0.48f, 0.23f, -90f, 160f).ToArray();
                break;
            case 4:
                yield return [P(0.74f, 1f), P(0.74f, 0f), P(0f, 0.68f), P(1f, 0.68f)];
                break;
            case 5:
                // The arc's start at 215 degrees, about (0.12, 0.50), falls close to the corner
                // before it, so the stroke runs on without a visible jump.
                yield return [P(0.92f, 0f), P(0.16f, 0f), P(0.1f, 0.48f), .. Arc(0.5f, 0.68f, 0.46f, 0.32f, 215f, 515f)];
                break;
            case 6:
                // The angles fall here, so the stem is drawn from the upper right over the top and
                // down the left, ending close to the bowl's left side.
                yield return Arc(0.55f, 0.6f, 0.5f, 0.6f, 290f, 165f).ToArray();
                yield return Arc(0.5f, 0.72f, 0.46f, 0.28f, 0f, 360f).ToArray();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(n));
        }
    }

    private static Canvas Flag()
    {
        var c = new Canvas(SymbolSize, SymbolSize);
        var dark = Rgba.Hex(0x2B2B2B);
        c.Fill(Shapes.Polygon([new(30f, 98f), new(82f, 98f), new(82f, 108f), new(30f, 108f)]), dark);
        c.Fill(Shapes.Stroke([new(50f, 20f), new(50f, 100f)], 4.5f), dark);
        c.Fill(Shapes.Polygon([new(54f, 20f), new(102f, 40f), new(54f, 62f)]), Rgba.Hex(0xE53935));
        return c;
    }

    private static Canvas Mine()
    {
        var c = new Canvas(SymbolSize, SymbolSize);
        var centre = new Vector2(64f, 64f);
        var body = Rgba.Hex(0x212121);
        // Eight spikes run from the centre to 44 and stand 16 clear of the round body. Joining
        // them all into one shape lets a single fill paint them without seams.
        var spikes = Shapes.Regular(centre, 44f, 8, 0f)
            .Select(tip => Shapes.Stroke([centre, tip], 5f))
            .Append(Shapes.Circle(centre, 28f))
            .ToArray();
        c.Fill(Shapes.Union(spikes), body);
        c.Fill(Shapes.Circle(new Vector2(54f, 54f), 8f), new Rgba(1f, 1f, 1f, 0.75f));
        return c;
    }

    private static Canvas Found()
    {
        var c = new Canvas(SymbolSize, SymbolSize);
        var centre = new Vector2(64f, 66f);
        var outer = Shapes.Regular(centre, 54f, 5, -90f);
        // Turned 36 degrees from the outer ring, so each inner corner falls midway between two
        // outer ones. The loop interleaves the rings, outer at even places and inner at odd,
        // because the polygon follows its corners in order.
        var inner = Shapes.Regular(centre, 22f, 5, -54f);
        var corners = new Vector2[10];
        for (var k = 0; k < 5; k++)
        {
            corners[2 * k] = outer[k];
            corners[(2 * k) + 1] = inner[k];
        }

        var star = Shapes.Polygon(corners);
        // The grown star goes first, leaving a dark rim of 4 units around the gold one.
        c.Fill(Shapes.Grow(star, 4f), Rgba.Hex(0x8D6E00));
        c.Fill(star, Rgba.Hex(0xFFC107));
        return c;
    }

    private static Canvas Arrow(bool near)
    {
        var c = new Canvas(SymbolSize, SymbolSize);
        // Near is a thick shaft with a large head, far a thin one with a small head, so they
        // differ in shape as well as colour. Each shaft ends inside its head (78 past 68, 90 past
        // 84), which closes the joint.
        Func<float, float, float> shape = near
            ? Shapes.Union(
                Shapes.Stroke([new(20f, 64f), new(78f, 64f)], 11f),
                Shapes.Polygon([new(68f, 30f), new(112f, 64f), new(68f, 98f)]))
            : Shapes.Union(
                Shapes.Stroke([new(14f, 64f), new(90f, 64f)], 5.5f),
                Shapes.Polygon([new(84f, 46f), new(114f, 64f), new(84f, 82f)]));
        // A nearly opaque white halo, 4 units wide, keeps the arrow readable on a tile of any
        // colour.
        c.Fill(Shapes.Grow(shape, 4f), new Rgba(1f, 1f, 1f, 0.9f));
        c.Fill(shape, near ? Rgba.Hex(0xE8541E) : Rgba.Hex(0x3A7BD5));
        return c;
    }
}
