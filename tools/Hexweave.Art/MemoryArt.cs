/*
 * Paints the card bodies and the symbols shown on them, as independent canvases yielded while the
 * caller enumerates Draw. Both card sides are stacks of the same rounded square at growing insets,
 * from Body, so each later fill leaves a rim of the earlier one. The symbols are built in Face
 * from signed distances combined by Union, Cut and Within, and its local Paint puts a dark outline
 * behind most of them.
 */
using System.Numerics;
using static Hexweave.Art.MinigameShapes;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

/// <summary>
/// The memory game's cards: a night-blue back with a gold hex emblem, a cream face-up body, and
/// ten face pictures, each a plain symbol in its own colour so that pairs read at a glance.
/// </summary>
public sealed class MemoryArt : IPictureFamily
{
    public const int CardSize = 180;
    public const int FaceSize = 128;
    /// <summary>
    /// Face has nine numbered cases and a default for the tenth, so a higher count needs new cases
    /// or the last symbol would repeat.
    /// </summary>
    public const int FaceCount = 10;

    public string Folder => "Memory";

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("card_back", Back());
        yield return ("card_white", White());
        for (var k = 0; k < FaceCount; k++)
        {
            yield return ($"face_{k}", Face(k));
        }
    }

    private static Vector2 CardCentre => new(CardSize / 2f, CardSize / 2f);

    /// <summary>
    /// The corner radius shrinks at half the rate of the inset: inset 2 gives half size 88 and
    /// radius 21, inset 14 gives 76 and 15. Insets must stay below 44 to keep the radius positive.
    /// </summary>
    private static Func<float, float, float> Body(float inset) =>
        RoundedBox(CardCentre, new Vector2((CardSize / 2f) - inset), 22f - (inset / 2f));

    private static Canvas Back()
    {
        var c = new Canvas(CardSize, CardSize);
        c.Fill(Body(2f), Rgba.Hex(0x171A33));
        c.Fill(Body(6f), Vertical(Rgba.Hex(0x3C3F8F), Rgba.Hex(0x5B2D6E), 0f, CardSize));

        // A faint lattice of small hexagons inside the border.
        var inside = Body(14f);
        const float r = 15f;
        var dx = r * MathF.Sqrt(3f);
        // Rows are 1.5 r = 22.5 apart and columns r times the root of 3, about 26, the spacing of
        // packed pointy-top hexagons. Both loops begin at -1 and run past the far edge, so the
        // border cells are filled too.
        for (var row = -1; row * r * 1.5f < CardSize + r; row++)
        {
            for (var col = -1; col * dx < CardSize + dx; col++)
            {
                // Odd rows move by half a column. For row -1 the remainder is -1, which shifts
                // left instead of right but staggers just the same.
                var centre = new Vector2((col * dx) + (row % 2 * dx / 2f), row * r * 1.5f);
                // A radius of 13 in cells of 15 leaves a gap between neighbours, so their faint
                // outlines don't overlap and double up.
                var hex = Shapes.Polygon(Shapes.Regular(centre, r - 2f, 6, 30f));
                c.Fill(Within(Shapes.Ring(hex, Shapes.Grow(hex, -1.4f)), inside), new Rgba(0.85f, 0.85f, 1f, 0.18f));
            }
        }

        c.Fill(Shapes.Ring(Body(12f), Body(15f)), Rgba.Hex(0xE8C15A, 0.85f));
        var emblem = Shapes.Polygon(Shapes.Regular(CardCentre, 34f, 6, -90f));
        c.Fill(Shapes.Grow(emblem, 4f), Rgba.Hex(0x171A33));
        // The gradient's ends are the emblem's own top and bottom, 90 - 34 = 56 and 90 + 34 = 124,
        // so it shows the full range of gold.
        c.Fill(emblem, Vertical(Rgba.Hex(0xF6D77A), Rgba.Hex(0xC9962E), 56f, 124f));
        c.Fill(Shapes.Polygon(Shapes.Regular(CardCentre, 16f, 6, -90f)), Rgba.Hex(0x5B2D6E));
        return c;
    }

    private static Canvas White()
    {
        var c = new Canvas(CardSize, CardSize);
        c.Fill(Body(2f), Rgba.Hex(0x8C7A5B));
        c.Fill(Body(5f), Vertical(Rgba.Hex(0xFFFBF0), Rgba.Hex(0xF1E6CF), 0f, CardSize));
        c.Fill(Shapes.Ring(Body(11f), Body(13f)), Rgba.Hex(0xD9C7A3));
        return c;
    }

    private static Canvas Face(int k)
    {
        var c = new Canvas(FaceSize, FaceSize);
        var m = new Vector2(64f, 64f);
        var outline = Rgba.Hex(0x2B2B3A, 0.9f);
        // This local function, not the class of the same name, is what Paint(...) calls here. The
        // outline is the shape grown by 3 and goes down first; parts joined by Union share one
        // outline, while parts painted separately each get their own.
        void Paint(Func<float, float, float> shape, Rgba colour)
        {
            c.Fill(Shapes.Grow(shape, 3f), outline);
            c.Fill(shape, colour);
        }

        switch (k)
        {
            case 0: // sun
                // Ten rays, 36 degrees apart, from 34 to 54 units out; the disc is painted
                // afterwards, on top.
                var rays = Enumerable.Range(0, 10).Select(n =>
                {
                    var a = n * MathF.PI / 5f;
                    return Shapes.Stroke([m + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34f), m + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 54f)], 5f);
                }).ToArray();
                Paint(Shapes.Union(rays), Rgba.Hex(0xF9A825));
                Paint(Shapes.Circle(m, 28f), Rgba.Hex(0xFFD54F));
                break;
            case 1: // crescent moon
                // The second circle, up and to the right, is bitten out of the first and leaves
                // the crescent at the lower left.
                Paint(Cut(Shapes.Circle(m, 46f), Shapes.Circle(m + new Vector2(22f, -14f), 38f)), Rgba.Hex(0x90CAF9));
                break;
            case 2: // star
                Paint(Star(m + new Vector2(0f, 4f), 54f, 23f, 5), Rgba.Hex(0xFF8F00));
                break;
            case 3: // heart
                Paint(Heart(m, 104f), Rgba.Hex(0xE53935));
                break;
            case 4: // drop
                // The triangle's base corners lie about 31.4 from the circle's centre, just inside
                // its radius of 32, so the sides run into the round part without a step.
                Paint(Shapes.Union(Shapes.Circle(m + new Vector2(0f, 16f), 32f), Shapes.Polygon([m + new Vector2(-29f, 4f), m + new Vector2(0f, -52f), m + new Vector2(29f, 4f)])), Rgba.Hex(0x1E88E5));
                c.Fill(Shapes.Circle(m + new Vector2(-12f, 18f), 8f), new Rgba(1f, 1f, 1f, 0.6f));
                break;
            case 5: // leaf
                // Two circles overlap in a lens whose tips point to the lower left and upper
                // right; the vein follows that diagonal and stays inside.
                var leaf = Within(Shapes.Circle(m + new Vector2(-26f, -26f), 62f), Shapes.Circle(m + new Vector2(26f, 26f), 62f));
                Paint(leaf, Rgba.Hex(0x43A047));
                c.Fill(Shapes.Stroke([m + new Vector2(-34f, 34f), m + new Vector2(30f, -30f)], 2.5f), Rgba.Hex(0x1B5E20));
                break;
            case 6: // flower
                // Neighbouring petals have centres 30 apart and radius 20, so they overlap into
                // one closed ring.
                var petals = Enumerable.Range(0, 6).Select(n =>
                {
                    var a = n * MathF.PI / 3f;
                    return Shapes.Circle(m + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30f), 20f);
                }).ToArray();
                Paint(Shapes.Union(petals), Rgba.Hex(0xEC407A));
                Paint(Shapes.Circle(m, 16f), Rgba.Hex(0xFFEE58));
                break;
            case 7: // fish
                // The body is a lens from x = -48 to 36 around the middle, and the tail's tip at
                // 28 lies inside it, so no outline crosses the join.
                var fish = Shapes.Union(
                    Within(Shapes.Circle(m + new Vector2(-6f, 40f), 58f), Shapes.Circle(m + new Vector2(-6f, -40f), 58f)),
                    Shapes.Polygon([m + new Vector2(28f, 0f), m + new Vector2(56f, -26f), m + new Vector2(56f, 26f)]));
                Paint(fish, Rgba.Hex(0x26A69A));
                c.Fill(Shapes.Circle(m + new Vector2(-30f, -6f), 6f), Rgba.Hex(0x2B2B3A));
                break;
            case 8: // cherries
                // The stems come first so that the fruit covers their lower ends.
                c.Fill(Shapes.Stroke([m + new Vector2(-22f, 18f), m + new Vector2(6f, -46f), m + new Vector2(24f, 14f)], 3.5f), Rgba.Hex(0x558B2F));
                Paint(Shapes.Circle(m + new Vector2(-22f, 26f), 22f), Rgba.Hex(0xC62828));
                Paint(Shapes.Circle(m + new Vector2(24f, 24f), 22f), Rgba.Hex(0xC62828));
                break;
            default: // lightning
                Paint(Shapes.Polygon([m + new Vector2(10f, -58f), m + new Vector2(-30f, 6f), m + new Vector2(-2f, 6f), m + new Vector2(-14f, 58f), m + new Vector2(32f, -12f), m + new Vector2(4f, -12f)]), Rgba.Hex(0x8E24AA));
                break;
        }

        return c;
    }
}
