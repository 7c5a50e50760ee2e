/*
 * Paints the memory game's card pictures and yields them by name. Draw is a lazy sequence, so a
 * canvas is painted only when the caller reaches it, and again on a second enumeration. The back
 * and the white body stack fills of Body at different insets, where later fills cover earlier
 * ones; the faces come from SignArt.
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
    /// Corners tighten at half the rate of the inset: Body(2f) has half size 88 and radius 21,
    /// Body(14f) has 76 and 15.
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
        for (var row = -1; row * r * 1.5f < CardSize + r; row++)
        {
            for (var col = -1; col * dx < CardSize + dx; col++)
            {
                // Odd rows shift half a step, about 13, so the hexagons interlock; for row -1 the
                // remainder is -1, a shift left onto the same lattice.
                var centre = new Vector2((col * dx) + (row % 2 * dx / 2f), row * r * 1.5f);
                var hex = Shapes.Polygon(Shapes.Regular(centre, r - 2f, 6, 30f));
                c.Fill(Within(Shapes.Ring(hex, Shapes.Grow(hex, -1.4f)), inside), new Rgba(0.85f, 0.85f, 1f, 0.18f));
            }
        }

        // Painted after the lattice, so the band between insets 12 and 15 covers its cut edge at
        // 14.
        c.Fill(Shapes.Ring(Body(12f), Body(15f)), Rgba.Hex(0xE8C15A, 0.85f));
        var emblem = Shapes.Polygon(Shapes.Regular(CardCentre, 34f, 6, -90f));
        c.Fill(Shapes.Grow(emblem, 4f), Rgba.Hex(0x171A33));
        // The blend spans the emblem's height: 90 - 34 = 56 to 90 + 34 = 124.
        c.Fill(emblem, Vertical(Rgba.Hex(0xF6D77A), Rgba.Hex(0xC9962E), 56f, 124f));
        c.Fill(Shapes.Polygon(Shapes.Regular(CardCentre, 16f, 6, -90f)), Rgba.Hex(0x5B2D6E));
        return c;
    }

    private static Canvas White()
    {
        var c = new Canvas(CardSize, CardSize);
        c.Fill(Body(2f), Rgba.Hex(0x8C7A5B));
        // Leaves 3 units of the darker fill showing as a rim.
        c.Fill(Body(5f), Vertical(Rgba.Hex(0xFFFBF0), Rgba.Hex(0xF1E6CF), 0f, CardSize));
        c.Fill(Shapes.Ring(Body(11f), Body(13f)), Rgba.Hex(0xD9C7A3));
        return c;
    }

    private static Canvas Face(int k) => Figures.SignArt.Draw(k);
}
