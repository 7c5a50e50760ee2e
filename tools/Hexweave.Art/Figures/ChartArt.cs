using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

/// <summary>
/// The hidden chart of the seams: old paper with the town's hexagon quarters inked on it, the
/// threads between them, a compass rose, and a torn edge where it was ripped in two. Ira holds
/// it, the puzzle cuts it into tiles, the well's illustration shows it found.
/// </summary>
public static class ChartArt
{
    public static readonly SKColor Paper = Ink.Hex(0xE9D6A8);
    public static readonly SKColor InkBrown = Ink.Hex(0x5A3A22);

    /// <summary>The chart inside a rectangle; its torn edge runs down the right side and across the top corner.</summary>
    public static void Draw(Ink ink, SKRect area, bool torn = true)
    {
        using var sheet = Sheet(area, torn);
        using (var shadow = new SKPath(sheet))
        {
            shadow.Offset(area.Width * 0.012f, area.Height * 0.018f);
            ink.Blurred(shadow, Ink.Hex(0x000000, 90), area.Width * 0.01f);
        }

        using (var paper = SKShader.CreateRadialGradient(P(area.MidX, area.MidY), area.Width * 0.75f, [Ink.Tone(Paper, 1.1f), Ink.Tone(Paper, 0.78f)], SKShaderTileMode.Clamp))
        {
            ink.Fill(sheet, paper);
        }

        ink.Within(sheet, () => Markings(ink, area));
        ink.Stroke(sheet, Ink.Tone(Paper, 0.5f), area.Width * 0.008f);
    }

    /// <summary>The chart held up in a quadrilateral, as Ira holds it: whole again, its nine pieces glued.</summary>
    public static void Held(Ink ink, SKPath quad)
    {
        var b = quad.Bounds;
        ink.Within(quad, () =>
        {
            Draw(ink, new SKRect(b.Left - 4f, b.Top - 4f, b.Right + 4f, b.Bottom + 4f), torn: false);
            Seams(ink, b);
        });
        ink.Stroke(quad, Ink.Tone(Paper, 0.45f), 1.6f);
    }

    /// <summary>The glued joins between the nine pieces, a little crooked.</summary>
    public static void Seams(Ink ink, SKRect a)
    {
        var glue = Ink.Alpha(Ink.Tone(Paper, 0.62f), 0.8f);
        var width = Math.Max(1f, a.Width * 0.006f);
        for (var k = 1; k < 3; k++)
        {
            var x = a.Left + (a.Width * k / 3f);
            var y = a.Top + (a.Height * k / 3f);
            ink.Curve([P(x - (width * 2f), a.Top), P(x + (width * 2f), a.MidY), P(x - width, a.Bottom)], glue, width);
            ink.Curve([P(a.Left, y + width), P(a.MidX, y - (width * 2f)), P(a.Right, y + (width * 2f))], glue, width);
        }
    }

    /// <summary>The eight pieces as found in the well, spread on their oiled cloth.</summary>
    public static void Bundle(Ink ink, SKPoint centre, float size)
    {
        using var cloth = Blob([centre + P(-size, -size * 0.3f), centre + P(-size * 0.2f, -size * 0.5f), centre + P(size * 0.9f, -size * 0.35f), centre + P(size * 1.05f, size * 0.3f), centre + P(0f, size * 0.55f), centre + P(-size * 0.95f, size * 0.35f)]);
        ink.Shape(cloth, Ink.Hex(0x6E6440), Ellipse(centre.X + (size * 0.4f), centre.Y + (size * 0.3f), size * 0.7f, size * 0.3f), 0.78f);
        var piece = size * 0.3f;
        var random = new Random(6);
        for (var k = 0; k < 8; k++)
        {
            var col = (k % 4) - 1.5f;
            var row = (k / 4) - 0.5f;
            var at = centre + P(col * piece * 1.15f, row * piece * 0.8f);
            ink.Surface.Save();
            ink.Surface.RotateDegrees(((float)random.NextDouble() - 0.5f) * 24f, at.X, at.Y);
            Draw(ink, new SKRect(at.X - (piece * 0.5f), at.Y - (piece * 0.34f), at.X + (piece * 0.5f), at.Y + (piece * 0.34f)), torn: k % 3 == 0);
            ink.Surface.Restore();
        }
    }

    private static SKPath Sheet(SKRect a, bool torn)
    {
        if (!torn)
        {
            return Box(a.Left, a.Top, a.Right, a.Bottom, a.Width * 0.01f);
        }

        // A jagged tear from the top edge down the right side.
        var points = new List<SKPoint> { P(a.Left, a.Top + (a.Height * 0.02f)), P(a.Left + (a.Width * 0.7f), a.Top) };
        var random = new Random(3);
        for (var k = 1; k <= 14; k++)
        {
            var t = k / 14f;
            var x = a.Left + (a.Width * (0.72f + (0.26f * t))) + (((float)random.NextDouble() - 0.5f) * a.Width * 0.05f);
            var y = a.Top + (a.Height * t * 0.98f) + (((float)random.NextDouble() - 0.5f) * a.Height * 0.03f);
            points.Add(P(x, y));
        }

        points.Add(P(a.Left + (a.Width * 0.02f), a.Bottom));
        return Poly([.. points]);
    }

    private static void Markings(Ink ink, SKRect a)
    {
        var u = a.Width / 100f;
        var line = Ink.Alpha(InkBrown, 0.85f);

        // The quarters: a ring of hexagons round a middle one.
        var centre = P(a.Left + (a.Width * 0.44f), a.Top + (a.Height * 0.5f));
        var r = Math.Min(a.Width, a.Height) * 0.13f;
        var cells = new List<SKPoint> { centre };
        for (var k = 0; k < 6; k++)
        {
            var angle = (k * 60f) * MathF.PI / 180f;
            cells.Add(centre + P(MathF.Cos(angle) * r * 1.75f, MathF.Sin(angle) * r * 1.75f));
        }

        SKColor[] washes = [Ink.Hex(0xB8C98A, 120), Ink.Hex(0xA9C4D9, 120), Ink.Hex(0xD9A98A, 120)];
        for (var k = 0; k < cells.Count; k++)
        {
            using var hex = Hexagon(cells[k], r);
            ink.Fill(hex, washes[k % washes.Length]);
            ink.Stroke(hex, line, u * 0.8f);
        }

        // The threads: dashed seams between the quarters, and one running off to the torn edge.
        using var dash = SKPathEffect.CreateDash([u * 2f, u * 1.4f], 0f);
        using var paint = new SKPaint { Color = Ink.Hex(0xA8322C), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = u * 0.7f, PathEffect = dash };
        for (var k = 1; k < cells.Count; k++)
        {
            using var seam = Smooth([cells[0], Lerp(cells[0], cells[k], 0.5f) + P(u * 2f, -u * 2f), cells[k]]);
            ink.Surface.DrawPath(seam, paint);
        }

        using (var away = Smooth([cells[1], cells[1] + P(r * 1.2f, -r * 0.8f), P(a.Right, a.Top + (a.Height * 0.3f))]))
        {
            ink.Surface.DrawPath(away, paint);
        }

        // A compass rose in the lower left and a few lines of writing.
        var rose = P(a.Left + (a.Width * 0.14f), a.Top + (a.Height * 0.8f));
        using (var star = Poly(rose + P(0f, -u * 8f), rose + P(u * 2f, -u * 2f), rose + P(u * 8f, 0f), rose + P(u * 2f, u * 2f), rose + P(0f, u * 8f), rose + P(-u * 2f, u * 2f), rose + P(-u * 8f, 0f), rose + P(-u * 2f, -u * 2f)))
        {
            ink.Fill(star, Ink.Alpha(InkBrown, 0.75f));
        }

        for (var k = 0; k < 3; k++)
        {
            var y = a.Top + (a.Height * (0.12f + (k * 0.06f)));
            ink.Curve([P(a.Left + (a.Width * 0.08f), y), P(a.Left + (a.Width * (0.4f - (k * 0.07f))), y + (u * 0.4f))], Ink.Alpha(InkBrown, 0.5f), u * 0.6f);
        }
    }

    public static SKPath Hexagon(SKPoint centre, float radius, float firstAngle = 30f)
    {
        var points = new SKPoint[6];
        for (var k = 0; k < 6; k++)
        {
            var a = (firstAngle + (k * 60f)) * MathF.PI / 180f;
            points[k] = centre + P(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        return Poly(points);
    }
}
