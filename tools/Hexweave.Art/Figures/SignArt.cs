/*
 * Paints one of ten signs, chosen by number, on a square canvas. Draw opens a single Ink, hands it
 * to the painter the switch picks, and turns the result into a Canvas before the Ink is disposed.
 * The painters keep no state of their own, and a later shape covers an earlier one, so the order
 * of calls inside each is its stacking from back to front. Their coordinates are plain numbers
 * laid out for a picture 128 units wide, with its middle at 64.
 */
using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

/// <summary>
/// The book's ten signs on the memory cards, as the story names them: the well, the key, the
/// wave, the tower, the lamp, the bridge, the star, the book, the gull and the magnifying glass.
/// Each a plain shape in its own colour with a dark outline, so that pairs read at a glance.
/// </summary>
public static class SignArt
{
    /// <summary>
    /// The painters' coordinates do not follow this number: changing it alone would resize the
    /// canvas while the signs stay where they are.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// A number outside 0 to 8, negative ones included, falls to the default and gives the
    /// magnifying glass instead of failing, so sign 9 has no case of its own.
    /// </summary>
    public static Canvas Draw(int sign)
    {
        using var ink = new Ink(Size, Size, 1f) { Line = 3f };
        switch (sign)
        {
            case 0: Well(ink); break;
            case 1: Key(ink); break;
            case 2: Wave(ink); break;
            case 3: Tower(ink); break;
            case 4: Lamp(ink); break;
            case 5: Bridge(ink); break;
            case 6: Star(ink); break;
            case 7: Book(ink); break;
            case 8: Gull(ink); break;
            default: Glass(ink); break;
        }

        return ink.ToCanvas();
    }

    /// <summary>
    /// Posts go first so that the roof hides their tops (46 against the eaves at 50) and the wall
    /// hides their feet (78 against its top at 72). The dark mouth then covers the wall's upper
    /// edge, and the bucket hangs in front of it.
    /// </summary>
    private static void Well(Ink ink)
    {
        var stone = Ink.Hex(0x8D94A6);
        ink.Tube([P(40f, 46f), P(40f, 78f)], 5f, Ink.Hex(0x7A4E2E));
        ink.Tube([P(88f, 46f), P(88f, 78f)], 5f, Ink.Hex(0x7A4E2E));
        using var roof = Poly(P(28f, 50f), P(64f, 22f), P(100f, 50f));
        ink.Shape(roof, Ink.Hex(0xB5573A));
        using var body = Box(30f, 72f, 98f, 110f, 4f);
        // The shade box runs 2 units past the wall on the right and at the foot, so no unshaded
        // strip is left along those edges.
        ink.Shape(body, stone, Box(70f, 72f, 100f, 112f), 0.82f);
        foreach (var y in new[] { 84f, 97f })
        {
            ink.Curve([P(33f, y), P(95f, y)], Ink.Tone(stone, 0.6f), 1.6f);
        }

        using var mouth = Ellipse(64f, 72f, 35f, 8f);
        ink.Shape(mouth, Ink.Hex(0x1E2440));
        ink.Curve([P(64f, 36f), P(64f, 62f)], Ink.Hex(0x4A3020), 1.6f);
        using var bucket = Box(58f, 58f, 70f, 68f, 2f);
        ink.Shape(bucket, Ink.Hex(0xC9A66B));
    }

    private static void Key(Ink ink)
    {
        var gold = Ink.Hex(0xE3B23C);
        using var shaft = Box(50f, 58f, 112f, 70f, 4f);
        ink.Shape(shaft, gold);
        // The bit starts at 68, 2 units above the shaft's lower edge at 70, so that the two pieces
        // join without a gap.
        using var bit = Poly(P(92f, 68f), P(108f, 68f), P(108f, 90f), P(100f, 90f), P(100f, 80f), P(92f, 80f));
        ink.Shape(bit, gold);
        // Drawn after the shaft to hide its left end: the shaft begins at 50, while the bow
        // reaches 36 + 24 = 60.
        using var bow = Circle(36f, 64f, 24f);
        ink.Shape(bow, gold, Circle(44f, 72f, 20f), 0.82f);
        using var hole = Circle(36f, 64f, 10f);
        // The hole is painted in pale cream, not cut out, so whatever lies behind the picture does
        // not show through it. The next line gives it a rim in the gold's own outline colour.
        ink.Fill(hole, Ink.Hex(0xFFFBF0));
        ink.Stroke(hole, Ink.Outline(gold), 3f);
    }

    private static void Wave(Ink ink)
    {
        var blue = Ink.Hex(0x2E86C1);
        using var wave = Blob([P(10f, 100f), P(22f, 70f), P(50f, 34f), P(86f, 26f), P(110f, 44f), P(98f, 58f), P(80f, 50f), P(68f, 62f), P(78f, 84f), P(118f, 96f), P(118f, 112f), P(10f, 112f)]);
        ink.Shape(wave, blue, Box(0f, 90f, 128f, 128f), 0.78f);
        ink.Curve([P(40f, 56f), P(60f, 40f), P(86f, 34f)], Ink.Hex(0xDDF1FF), 4f);
        foreach (var (x, y) in new[] { (104f, 40f), (112f, 52f), (96f, 34f) })
        {
            using var foam = Circle(x, y, 4f);
            ink.Shape(foam, Ink.Hex(0xF2FAFF));
        }
    }

    private static void Tower(Ink ink)
    {
        var stone = Ink.Hex(0xB7A99A);
        using var body = Poly(P(40f, 116f), P(46f, 40f), P(82f, 40f), P(88f, 116f));
        ink.Shape(body, stone, Box(66f, 30f, 100f, 120f), 0.84f);
        // The battlements are traced in one polygon: three teeth up to 24 with two gaps, each 12
        // wide, down to 32. Its foot at 42 overlaps the body's top at 40 and hides the join.
        using var top = Poly(P(36f, 42f), P(36f, 24f), P(46f, 24f), P(46f, 32f), P(58f, 32f), P(58f, 24f), P(70f, 24f), P(70f, 32f), P(82f, 32f), P(82f, 24f), P(92f, 24f), P(92f, 42f));
        ink.Shape(top, Ink.Tone(stone, 1.08f));
        using var window = Box(58f, 56f, 70f, 74f, 6f);
        ink.Shape(window, Ink.Hex(0xFFD66B));
        using var door = Box(56f, 94f, 72f, 116f, 7f);
        ink.Shape(door, Ink.Hex(0x6D4C41));
    }

    private static void Lamp(Ink ink)
    {
        // The halo is translucent (alpha 110 of 255) and has to come first, or it would wash over
        // the lamp.
        using (var halo = Circle(64f, 66f, 42f))
        {
            ink.Fill(halo, Ink.Hex(0xFFE08A, 110));
        }

        var iron = Ink.Hex(0x3A3F55);
        using var cap = Poly(P(40f, 40f), P(64f, 22f), P(88f, 40f));
        ink.Shape(cap, iron);
        using var glass = Poly(P(44f, 40f), P(84f, 40f), P(78f, 92f), P(50f, 92f));
        ink.Shape(glass, Ink.Hex(0xFFE9A0));
        using var flame = Blob([P(64f, 52f), P(72f, 70f), P(64f, 80f), P(56f, 70f)]);
        ink.Fill(flame, Ink.Hex(0xFF9A3C));
        // Drawn after the flame, so the glazing bar passes in front of it; at 60% strength the
        // flame still shows through.
        ink.Curve([P(64f, 40f), P(64f, 92f)], Ink.Alpha(iron, 0.6f), 2f);
        using var foot = Box(46f, 92f, 82f, 102f, 3f);
        ink.Shape(foot, iron);
        using var ring = Circle(64f, 16f, 6f);
        // Stroked without a fill, so the ring stays open. Its lower edge, 16 + 6 + 1.75 = 23.75,
        // just overlaps the cap's point at 22.
        ink.Stroke(ring, iron, 3.5f);
    }

    private static void Bridge(Ink ink)
    {
        using var water = Box(6f, 92f, 122f, 116f, 6f);
        ink.Shape(water, Ink.Hex(0x5DADE2));
        var stone = Ink.Hex(0xC2A27C);
        using var deck = new SKPath(Box(6f, 50f, 122f, 96f, 4f));
        using var arch = Ellipse(64f, 100f, 36f, 32f);
        // Op gives null when the path operation fails, and the bridge is then drawn without its
        // arch. The fallback is a copy because deck and bridge are both disposed at the end. The
        // arch is centred at 100, below the deck's foot at 96, so the opening has no sill and the
        // water painted earlier shows through.
        using var bridge = deck.Op(arch, SKPathOp.Difference) ?? new SKPath(deck);
        ink.Shape(bridge, stone, Box(6f, 80f, 122f, 100f), 0.84f);
        // Eight posts, centred at 14, 28 and so on to 112; the next, at 126, would fall beyond the
        // limit. They stand on the deck's top at 50, and the rail drawn afterwards crosses their
        // upper ends.
        for (var x = 14f; x < 120f; x += 14f)
        {
            using var post = Box(x - 3f, 38f, x + 3f, 50f, 1f);
            ink.Shape(post, Ink.Tone(stone, 0.9f));
        }

        ink.Curve([P(8f, 38f), P(120f, 38f)], Ink.Outline(stone), 3f);
    }

    private static void Star(Ink ink)
    {
        var points = new SKPoint[10];
        for (var k = 0; k < 10; k++)
        {
            // Steps of 36 degrees starting straight up, as y grows downward. Even corners lie 54
            // out and odd ones 23: corner 0 is (64, 14) and corner 1 about (77.5, 49.4). The
            // centre sits at 68 because a five-pointed star reaches 54 up but only about 44 down.
            var a = (-90f + (k * 36f)) * MathF.PI / 180f;
            var r = k % 2 == 0 ? 54f : 23f;
            points[k] = P(64f + (MathF.Cos(a) * r), 68f + (MathF.Sin(a) * r));
        }

        using var star = Poly(points);
        // The shaded part is a fan from the centre through corners 2 to 6, from the right-hand
        // point round to the lower left one, so it follows the star's own edges.
        ink.Shape(star, Ink.Hex(0xF5B82E), Poly(P(64f, 68f), points[2], points[3], points[4], points[5], points[6]), 0.88f);
    }

    private static void Book(Ink ink)
    {
        var cover = Ink.Hex(0xA93A3A);
        using var back = Poly(P(10f, 40f), P(64f, 48f), P(118f, 40f), P(118f, 102f), P(64f, 110f), P(10f, 102f));
        ink.Shape(back, cover);
        // One set of offsets serves both pages, with side flipping them about the spine at 64. The
        // pages reach 14 and 114, leaving 4 units of the cover showing at each side.
        foreach (var side in new[] { -1f, 1f })
        {
            using var page = Blob([P(64f, 46f), P(64f + (side * 26f), 32f), P(64f + (side * 50f), 36f), P(64f + (side * 50f), 94f), P(64f + (side * 26f), 90f), P(64f, 102f)]);
            ink.Shape(page, Ink.Hex(0xFBF3DE));
            for (var k = 0; k < 4; k++)
            {
                var y = 50f + (k * 11f);
                ink.Curve([P(64f + (side * 10f), y + 2f), P(64f + (side * 40f), y - 2f)], Ink.Hex(0x9A8A6A, 200), 1.6f);
            }
        }
    }

    private static void Gull(Ink ink)
    {
        ink.Surface.Save();
        // Scaling about (64, 60) enlarges everything GullShape draws, line widths too: an outline
        // of 3 comes out at 3.75. Save and Restore must stay paired around it so that the scale
        // does not reach later drawing.
        ink.Surface.Scale(1.25f, 1.25f, 64f, 60f);
        GullShape(ink);
        ink.Surface.Restore();
    }

    private static void GullShape(Ink ink)
    {
        var white = Ink.Hex(0xF7F7F4);
        using var wings = Blob([P(8f, 54f), P(36f, 42f), P(60f, 62f), P(90f, 38f), P(120f, 48f), P(96f, 56f), P(70f, 76f), P(58f, 76f), P(36f, 58f)]);
        ink.Shape(wings, white, Poly(P(0f, 30f), P(128f, 30f), P(128f, 50f), P(0f, 50f)), 0.8f);
        using var tip = Blob([P(104f, 42f), P(120f, 48f), P(106f, 54f)]);
        ink.Shape(tip, Ink.Hex(0x3A3F55));
        // The body covers the roots of the wings, and the beak, starting at 82, in turn overlaps
        // the body's end at 84.
        using var body = Ellipse(64f, 76f, 20f, 10f);
        ink.Shape(body, white);
        using var beak = Poly(P(82f, 72f), P(96f, 76f), P(82f, 80f));
        ink.Shape(beak, Ink.Hex(0xF2A33A));
        using var eye = Circle(77f, 73f, 2f);
        ink.Fill(eye, Ink.Hex(0x1A1A1A));
    }

    private static void Glass(Ink ink)
    {
        // The handle starts about 34 units from the lens's centre, inside its radius of 36, so the
        // lens painted later hides that end. Stroking 17 wide in dark and then 12 in brown leaves
        // a dark edge of 2.5 on each side; the rim below is built the same way, 12 under 8.
        using var handle = Smooth([P(78f, 78f), P(112f, 112f)]);
        ink.Stroke(handle, Ink.Hex(0x3A2416), 17f);
        ink.Stroke(handle, Ink.Hex(0x7A4E2E), 12f);
        using var lens = Circle(54f, 54f, 36f);
        ink.Fill(lens, Ink.Hex(0xD6EEF8));
        ink.Within(lens, () =>
        {
            using var glint = Smooth([P(32f, 50f), P(40f, 34f), P(56f, 28f)]);
            ink.Stroke(glint, SKColors.White, 6f);
        });
        ink.Stroke(lens, Ink.Hex(0x6E5214), 12f);
        ink.Stroke(lens, Ink.Hex(0xD9B25A), 8f);
    }
}
