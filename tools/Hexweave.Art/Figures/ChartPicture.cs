/*
 * Paints the square chart picture from code alone, with every position written in hundredths of
 * the side. Draw lays the paper and its stains, then the seven quarters with their dashed threads,
 * then one helper for each place round the edge, and the frame last. Later layers cover earlier
 * ones, so the order of those calls is part of the picture. The helpers share nothing but the Ink
 * they draw on and the unit u, and the random parts use fixed seeds, so the same size gives the
 * same strokes.
 */
using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

/// <summary>
/// The whole chart of the seams as the puzzle puts it together: the town's seven quarters in the
/// middle with the threads between them, and round them the places of the story, each in its own
/// corner, with a line of writing, so that every ninth of it (a puzzle tile) shows which way is up:
/// the field and its fence, the library's tower of books, the observatory's dome, the well, the
/// lighthouse and the sea, the bridge over the river, and the compass rose.
/// </summary>
public static class ChartPicture
{
    /// <summary>
    /// Borrowed from ChartArt, as the paper colour is, so changing the ink there recolours both
    /// drawings of the chart.
    /// </summary>
    private static readonly SKColor Brown = ChartArt.InkBrown;

    public static Canvas Draw(int size)
    {
        using var ink = new Ink(size, size, 1f) { Line = size / 300f };
        // One hundredth of the side: at size 900 u is 9, and the middle, u * 50, falls at 450. Pen
        // widths use u as well, so the drawing keeps its proportions at another size.
        var u = size / 100f;
        // The gradient's centre lies a little up and left of the middle. The farthest corner is
        // about 0.78 of the side away, inside the 0.8 radius, so the darkening runs right into the
        // corners without a flat rim.
        using (var paper = Box(0f, 0f, size, size))
        using (var shader = SKShader.CreateRadialGradient(P(size * 0.45f, size * 0.45f), size * 0.8f, [Ink.Tone(ChartArt.Paper, 1.1f), Ink.Tone(ChartArt.Paper, 0.74f)], SKShaderTileMode.Clamp))
        {
            ink.Fill(paper, shader);
        }

        // Stains go under the ink lines. Quarters must come before the places, because its threads
        // run out to them and the drawings there should lie over the thread ends.
        Stains(ink, size);
        Quarters(ink, u);
        Field(ink, u);
        Library(ink, u);
        Observatory(ink, u);
        Well(ink, u);
        Lighthouse(ink, u);
        River(ink, u);
        Compass(ink, u);
        using var frame = Box(u * 2f, u * 2f, size - (u * 2f), size - (u * 2f));
        ink.Stroke(frame, Ink.Alpha(Brown, 0.8f), u * 0.6f);
        // The canvas is taken while the ink is still alive; the using disposes it as the method
        // returns.
        return ink.ToCanvas();
    }

    private static void Stains(Ink ink, int size)
    {
        // A fixed seed keeps the blots in place from run to run. Each blot draws three numbers in
        // turn, x, y and radius, so an extra draw or a changed order moves all that follow.
        var random = new Random(21);
        for (var k = 0; k < 7; k++)
        {
            using var stain = Circle((float)random.NextDouble() * size, (float)random.NextDouble() * size, size * (0.04f + ((float)random.NextDouble() * 0.06f)));
            ink.Blurred(stain, Ink.Hex(0x8A6A3A, 40), size * 0.02f);
        }
    }

    /// <summary>A line of writing: wavy strokes left to right, so the page has a way up.</summary>
    private static void Writing(Ink ink, SKPoint at, float width, float u)
    {
        // Seeding from the position gives each line its own rhythm yet repeats it on the next run.
        // The position is in pixels, so the words break differently at another size.
        var random = new Random((int)(at.X * 7) + (int)at.Y);
        var x = at.X;
        // Only a word's start is tested against the width, so the last word may overrun by just
        // under 6u. A line from 70u with width 20u can reach almost 96u, still inside the frame at
        // 98u.
        while (x < at.X + width)
        {
            var w = u * (2f + ((float)random.NextDouble() * 4f));
            ink.Curve([P(x, at.Y), P(x + (w * 0.3f), at.Y - (u * 0.8f)), P(x + (w * 0.7f), at.Y + (u * 0.4f)), P(x + w, at.Y - (u * 0.2f))], Ink.Alpha(Brown, 0.7f), u * 0.35f);
            x += w + (u * 1.2f);
        }
    }

    private static void Quarters(Ink ink, float u)
    {
        var centre = P(u * 50f, u * 50f);
        var r = u * 9f;
        var cells = new List<SKPoint> { centre };
        for (var k = 0; k < 6; k++)
        {
            // With a first corner at 0 degrees the hexagons have flat sides facing 30, 90, 150 and
            // so on, which is where the neighbours go. Flat sides touch at about 1.73 r, so 1.76
            // leaves a hair's gap that the outlines fill. Turning one angle without the other
            // would make the cells overlap.
            var a = ((k * 60f) + 30f) * MathF.PI / 180f;
            cells.Add(centre + P(MathF.Cos(a) * r * 1.76f, MathF.Sin(a) * r * 1.76f));
        }

        // Four washes over seven cells give 0, 1, 2, 3, 0, 1, 2: no two neighbours on the ring
        // match, while the fourth ring cell repeats the middle one's colour.
        SKColor[] washes = [Ink.Hex(0xC9A86B, 130), Ink.Hex(0xB8C98A, 130), Ink.Hex(0xA9C4D9, 130), Ink.Hex(0xD9A98A, 130)];
        for (var k = 0; k < cells.Count; k++)
        {
            using var hex = ChartArt.Hexagon(cells[k], r, 0f);
            ink.Fill(hex, washes[k % washes.Length]);
            ink.Stroke(hex, Brown, u * 0.5f);

            // Little roofs in each quarter.
            for (var h = 0; h < 3; h++)
            {
                // The three roofs stand at -3u, 0 and 3u, and h % 2 drops only the middle one by
                // 2u.
                var at = cells[k] + P((h - 1) * u * 3f, (h % 2) * u * 2f);
                using var roof = Poly(at + P(-u * 1.2f, 0f), at + P(0f, -u * 1.4f), at + P(u * 1.2f, 0f));
                ink.Stroke(roof, Ink.Alpha(Brown, 0.7f), u * 0.3f);
            }
        }

        using var dash = SKPathEffect.CreateDash([u * 1.6f, u * 1.1f], 0f);
        using var paint = new SKPaint { Color = Ink.Hex(0xA8322C), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = u * 0.5f, PathEffect = dash };
        // The ends lie at or beside the field, library, observatory, bridge and well. Each
        // midpoint is pushed 3u right and 2u up to bow the thread: for the end (18, 20) the
        // midpoint (34, 35) becomes (37, 33).
        foreach (var end in new[] { P(u * 18f, u * 20f), P(u * 82f, u * 18f), P(u * 84f, u * 60f), P(u * 50f, u * 86f), P(u * 16f, u * 58f) })
        {
            using var thread = Smooth([centre, Lerp(centre, end, 0.5f) + P(u * 3f, -u * 2f), end]);
            // Drawn straight on the surface because the dash pattern is carried by the paint.
            ink.Surface.DrawPath(thread, paint);
        }

        Writing(ink, P(u * 30f, u * 8f), u * 40f, u);
        Writing(ink, P(u * 36f, u * 12f), u * 28f, u);
    }

    private static void Field(Ink ink, float u)
    {
        // Top left: the old field behind its fence.
        for (var k = 0; k < 6; k++)
        {
            var x = u * (8f + (k * 4f));
            ink.Curve([P(x, u * 22f), P(x, u * 28f)], Brown, u * 0.5f);
        }

        ink.Curve([P(u * 7f, u * 24f), P(u * 30f, u * 24f)], Brown, u * 0.4f);
        for (var k = 0; k < 4; k++)
        {
            // Each hexagon is 4.8u across its corners and they stand 5u apart, so they almost
            // touch in a row.
            using var hex = ChartArt.Hexagon(P(u * (10f + (k * 5f)), u * 16f), u * 2.4f, 0f);
            ink.Stroke(hex, Ink.Alpha(Brown, 0.8f), u * 0.35f);
        }

        Writing(ink, P(u * 7f, u * 32f), u * 18f, u);
    }

    private static void Library(Ink ink, float u)
    {
        // Top middle-right: the library, a hexagonal hall of shelves.
        var c = P(u * 80f, u * 16f);
        using var hall = ChartArt.Hexagon(c, u * 8f, -90f);
        // The wash is translucent, so the thread that ends inside the hall still shows faintly
        // through it.
        ink.Fill(hall, Ink.Hex(0xC9B48A, 160));
        ink.Stroke(hall, Brown, u * 0.5f);
        for (var k = -2; k <= 2; k++)
        {
            // Shelves stand at -4u to 4u in steps of 2u, clear of the side walls at about 6.9u.
            ink.Curve([c + P(k * u * 2f, -u * 3f), c + P(k * u * 2f, u * 3f)], Brown, u * 0.35f);
        }

        Writing(ink, P(u * 70f, u * 30f), u * 20f, u);
    }

    private static void Observatory(Ink ink, float u)
    {
        // Right middle: the dome on its hill.
        var c = P(u * 86f, u * 48f);
        using var hill = Smooth([c + P(-u * 12f, u * 6f), c + P(0f, u * 1f), c + P(u * 12f, u * 6f)]);
        // Stroked before the dome is filled, so the dome hides the crest of the hill where it
        // stands.
        ink.Stroke(hill, Brown, u * 0.5f);
        using var half = Box(c.X - (u * 5f), c.Y - (u * 7f), c.X + (u * 5f), c.Y + (u * 1.5f));
        using var top = Circle(c.X, c.Y + (u * 1.5f), u * 5f);
        // The box ends at the circle's centre line, so the intersection keeps the upper half. Op
        // gives null when it fails; a copy of the full circle then stands in, and the fill and
        // stroke below have a path either way.
        using var shape = top.Op(half, SKPathOp.Intersect) ?? new SKPath(top);
        ink.Fill(shape, Ink.Hex(0xE8E0CC));
        ink.Stroke(shape, Brown, u * 0.5f);
        Writing(ink, P(u * 76f, u * 40f), u * 16f, u);
    }

    private static void Well(Ink ink, float u)
    {
        // Left middle: the well.
        var c = P(u * 12f, u * 52f);
        using var body = Box(c.X - (u * 4f), c.Y - (u * 1f), c.X + (u * 4f), c.Y + (u * 4f));
        ink.Fill(body, Ink.Hex(0xB8B0A0));
        ink.Stroke(body, Brown, u * 0.5f);
        // The eaves sit 3u above the rim of the body, which leaves the well's opening visible
        // between them.
        using var roof = Poly(c + P(-u * 5f, -u * 4f), c + P(0f, -u * 8f), c + P(u * 5f, -u * 4f));
        ink.Stroke(roof, Brown, u * 0.5f);
        Writing(ink, P(u * 5f, u * 62f), u * 16f, u);
    }

    private static void Lighthouse(Ink ink, float u)
    {
        // Bottom right: the lighthouse on its rock, the sea's waves.
        var foot = P(u * 84f, u * 88f);
        using var tower = Poly(foot + P(-u * 3f, 0f), foot + P(-u * 2f, -u * 16f), foot + P(u * 2f, -u * 16f), foot + P(u * 3f, 0f));
        ink.Fill(tower, Ink.Hex(0xF1E8D4));
        // The band is 8u wide, wider than the tower, and the clip trims its ends to the sloping
        // walls.
        ink.Within(tower, () =>
        {
            using var band = Box(foot.X - (u * 4f), foot.Y - (u * 11f), foot.X + (u * 4f), foot.Y - (u * 7f));
            ink.Fill(band, Ink.Hex(0xB83A3A, 200));
        });
        ink.Stroke(tower, Brown, u * 0.5f);
        // Centred 2u above the tower's top, which is 16u over the foot, so the light seems to sit
        // on it.
        ink.Glow(foot + P(0f, -u * 18f), u * 5f, Ink.Hex(0xE8A030, 160));
        for (var k = 0; k < 3; k++)
        {
            var y = u * (90f + (k * 3f));
            ink.Curve([P(u * 66f, y), P(u * 69f, y - u), P(u * 72f, y), P(u * 75f, y - u), P(u * 78f, y)], Ink.Hex(0x4A6A86, 200), u * 0.4f);
        }

        Writing(ink, P(u * 62f, u * 70f), u * 14f, u);
    }

    private static void River(Ink ink, float u)
    {
        // Bottom middle: the river under its high-arched bridge.
        using var river = Smooth([P(u * 30f, u * 98f), P(u * 40f, u * 86f), P(u * 56f, u * 80f), P(u * 66f, u * 96f)]);
        // The water goes down first so that the arch and the roadway cross over it.
        ink.Stroke(river, Ink.Hex(0x7FA6C2, 180), u * 3f);
        var c = P(u * 47f, u * 82f);
        using var arch = Smooth([c + P(-u * 7f, u * 2f), c + P(0f, -u * 4f), c + P(u * 7f, u * 2f)]);
        ink.Stroke(arch, Brown, u * 0.7f);
        ink.Curve([c + P(-u * 8f, -u * 2f), c + P(u * 8f, -u * 2f)], Brown, u * 0.4f);
        Writing(ink, P(u * 36f, u * 70f), u * 20f, u);
    }

    private static void Compass(Ink ink, float u)
    {
        // Bottom left: the compass rose, north up.
        var c = P(u * 16f, u * 84f);
        var r = u * 8f;
        using var star = Poly(c + P(0f, -r), c + P(r * 0.22f, -r * 0.22f), c + P(r, 0f), c + P(r * 0.22f, r * 0.22f), c + P(0f, r), c + P(-r * 0.22f, r * 0.22f), c + P(-r, 0f), c + P(-r * 0.22f, -r * 0.22f));
        ink.Fill(star, Ink.Alpha(Brown, 0.8f));
        // Repeats the star's top three points, so the red covers exactly the north arm; change
        // both together.
        using var north = Poly(c + P(0f, -r), c + P(r * 0.22f, -r * 0.22f), c + P(-r * 0.22f, -r * 0.22f));
        ink.Fill(north, Ink.Hex(0xA8322C));
        using var ring = Circle(c.X, c.Y, r * 0.7f);
        ink.Stroke(ring, Ink.Alpha(Brown, 0.6f), u * 0.3f);
        // An N above it, stroke by stroke.
        var bottom = -r - (u * 1.5f);
        // Y grows downwards, so the letter's top is the more negative: with r at 8u it spans
        // -12.5u to -9.5u from the centre, clear of the star's tip at -8u.
        var top = -r - (u * 4.5f);
        ink.Curve([c + P(-u * 1.2f, bottom), c + P(-u * 1.2f, top)], Brown, u * 0.45f);
        ink.Curve([c + P(-u * 1.2f, top), c + P(u * 1.2f, bottom)], Brown, u * 0.45f);
        ink.Curve([c + P(u * 1.2f, bottom), c + P(u * 1.2f, top)], Brown, u * 0.45f);
    }
}
