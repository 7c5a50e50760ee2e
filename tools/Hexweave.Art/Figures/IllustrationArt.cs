using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

/// <summary>
/// The full-screen illustrations the story shows in place of backdrop and characters: the chart
/// found in the well, the lamp room at the climax and one for each ending, each with a small copy
/// (name_thumb) for the endings screen's gallery. Drawn over the places' own backdrops, with the
/// characters in the poses the moment asks for.
/// </summary>
public sealed class IllustrationArt : IPictureFamily
{
    public const int W = 960;
    public const int H = 540;
    public const int ThumbWidth = 320;

    private static readonly SKColor Thread = Ink.Hex(0xBFE8FF);

    private readonly IEnumerable<(string Name, Canvas Picture)> backdrops;
    private Dictionary<string, Canvas> places = [];
    private readonly Figure ira = new IraFigure();
    private readonly Figure veya = new VeyaFigure();
    private readonly Figure keeper = new KeeperFigure();

    /// <summary>The backdrops are drawn only when the illustrations are.</summary>
    public IllustrationArt(IEnumerable<(string Name, Canvas Picture)> backdrops) => this.backdrops = backdrops;

    public string Folder => "Illustrations";

    public bool Opaque => true;

    public static readonly string[] Names = ["well_chart", "climax", "ending_weaver", "ending_wanderer", "ending_apprentice"];

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        places = backdrops.ToDictionary(p => p.Name, p => p.Picture);
        foreach (var name in Names)
        {
            var picture = name switch
            {
                "well_chart" => WellChart(),
                "climax" => Climax(),
                "ending_weaver" => Weaver(),
                "ending_wanderer" => Wanderer(),
                _ => Apprentice(),
            };
            yield return (name, picture);
            yield return (name + "_thumb", picture.Shrunk(ThumbWidth * 2).Shrunk(ThumbWidth));
        }
    }

    private Ink Backdrop(string place, float dim)
    {
        var ink = new Ink(W, H, 2f);
        ink.Picture(places[place], new SKRect(0f, 0f, W, H));
        using var shade = Box(0f, 0f, W, H);
        ink.Fill(shade, Ink.Hex(0x0A0C1A, (byte)(dim * 255f)));
        return ink;
    }

    private static void Place(Ink ink, Canvas figure, float centreX, float top, float height) =>
        ink.Picture(figure, new SKRect(centreX - (height * Figure.Width / Figure.Height / 2f), top, centreX + (height * Figure.Width / Figure.Height / 2f), top + height));

    /// <summary>A soft dark band at the bottom edge, so that figures cut by the frame fade into it.</summary>
    private static void Vignette(Ink ink, float strength)
    {
        using var band = Box(0f, 0f, W, H);
        using var shader = SKShader.CreateRadialGradient(P(W / 2f, H * 0.45f), W * 0.7f, [SKColors.Transparent, Ink.Hex(0x05060E, (byte)(strength * 255f))], SKShaderTileMode.Clamp);
        ink.Fill(band, shader);
    }

    private static void Sparkles(Ink ink, int seed, SKRect area, int count, SKColor colour)
    {
        var random = new Random(seed);
        for (var k = 0; k < count; k++)
        {
            var p = P(area.Left + ((float)random.NextDouble() * area.Width), area.Top + ((float)random.NextDouble() * area.Height));
            var r = 1f + ((float)random.NextDouble() * 2.5f);
            ink.Glow(p, r * 4f, Ink.Alpha(colour, 0.5f));
            using var dot = Circle(p.X, p.Y, r * 0.6f);
            ink.Fill(dot, SKColors.White);
        }
    }

    private static void Rays(Ink ink, SKPoint from, int count, float length, SKColor colour, int seed)
    {
        var random = new Random(seed);
        for (var k = 0; k < count; k++)
        {
            var a = ((k / (float)count) * MathF.PI * 2f) + ((float)random.NextDouble() * 0.2f);
            var spread = 0.05f + ((float)random.NextDouble() * 0.05f);
            using var ray = Poly(from, from + P(MathF.Cos(a - spread) * length, MathF.Sin(a - spread) * length), from + P(MathF.Cos(a + spread) * length, MathF.Sin(a + spread) * length));
            ink.Blurred(ray, Ink.Alpha(colour, 0.18f), 6f);
        }
    }

    /// <summary>Threads of light from a point, wavering out to the given ends.</summary>
    private static void Threads(Ink ink, SKPoint from, IEnumerable<SKPoint> ends, float width = 2f)
    {
        foreach (var end in ends)
        {
            var middle = Lerp(from, end, 0.5f) + P((end.Y - from.Y) * 0.12f, (from.X - end.X) * 0.12f);
            using var thread = Smooth([from, middle, end]);
            ink.Blurred(Thick(thread, width * 4f), Ink.Alpha(Thread, 0.45f), 4f);
            ink.Stroke(thread, Thread, width);
        }
    }

    private Canvas WellChart()
    {
        // Midnight at the well: the bundle open on the rim, its pieces glowing, threads rising
        // from them into the stars; Ira over it, Veya beside her.
        using var ink = Backdrop("well_midnight", 0.3f);
        var bundle = P(480f, 470f);
        ink.Glow(P(480f, 370f), 300f, Ink.Hex(0xFFE2A0, 70));
        Rays(ink, bundle, 18, 560f, Ink.Hex(0xFFF0C0), 4);
        Threads(ink, bundle + P(0f, -10f), [P(40f, -10f), P(200f, -10f), P(420f, -10f), P(-20f, 160f)], 1.8f);
        Place(ink, veya.Whole("cloak", Pose.Standing, Mood.Smile), 200f, 90f, 700f);
        Place(ink, ira.Whole("raincoat", Pose.Standing, Mood.Surprised), 730f, 70f, 720f);
        ink.Glow(bundle, 170f, Ink.Hex(0xFFF4D0, 130));
        ChartArt.Bundle(ink, bundle, 130f);
        Sparkles(ink, 11, new SKRect(300f, 280f, 700f, 540f), 40, Ink.Hex(0xFFE9A8));
        Vignette(ink, 0.5f);
        return ink.ToCanvas();
    }

    private Canvas Climax()
    {
        // The lamp room as the storm passes: Ira alone under the great lamp, lighting it with her
        // hands raised; the chart spread on the table before her, the threads drawn up into the light.
        using var ink = Backdrop("lighthouse_lamp", 0.3f);
        var lamp = P(480f, 96f);
        ink.Glow(lamp, 480f, Ink.Hex(0xFFF0B8, 150));
        Rays(ink, lamp, 28, 760f, Ink.Hex(0xFFF6D0), 9);
        for (var ring = 1; ring <= 3; ring++)
        {
            for (var k = 0; k < 6 * ring; k++)
            {
                var a = (k * 360f / (6 * ring)) * MathF.PI / 180f;
                using var hex = ChartArt.Hexagon(lamp + P(MathF.Cos(a) * ring * 96f, MathF.Sin(a) * ring * 72f), 36f, -90f);
                ink.Stroke(hex, Ink.Alpha(Thread, 0.55f - (ring * 0.12f)), 1.6f);
            }
        }

        Place(ink, ira.Whole("dress", Pose.Reaching, Mood.Determined), 480f, 110f, 700f);
        var table = P(480f, 490f);
        using (var top = Poly(P(250f, 436f), P(710f, 436f), P(800f, 560f), P(160f, 560f)))
        {
            ink.Shape(top, Ink.Hex(0x5A3A24), null);
        }

        ink.Surface.Save();
        ink.Surface.RotateDegrees(-2f, table.X, table.Y);
        var spread = new SKRect(300f, 444f, 660f, 536f);
        ChartArt.Draw(ink, spread, torn: false);
        ChartArt.Seams(ink, spread);
        ink.Surface.Restore();
        Threads(ink, P(400f, 470f), [P(300f, 160f)]);
        Threads(ink, P(560f, 470f), [P(660f, 160f)]);
        ink.Glow(lamp, 100f, Ink.Hex(0xFFFFFF, 210));
        Sparkles(ink, 12, new SKRect(0f, 0f, W, 320f), 50, Thread);
        Vignette(ink, 0.45f);
        return ink.ToCanvas();
    }

    private Canvas Weaver()
    {
        using var ink = Backdrop("town_morning", 0f);

        // The town's seams woven anew: a lattice of light over the morning sky.
        for (var row = 0; row < 5; row++)
        {
            for (var col = 0; col < 13; col++)
            {
                var centre = P((col * 78f) + ((row % 2) * 39f), 30f + (row * 56f));
                using var hex = ChartArt.Hexagon(centre, 44f, -90f);
                ink.Stroke(hex, Ink.Hex(0xFFF6D8, (byte)(150 - (row * 26))), 1.8f);
            }
        }

        Sparkles(ink, 13, new SKRect(0f, 0f, W, 280f), 40, Ink.Hex(0xFFF0C0));
        Place(ink, keeper.Whole("coat", Pose.Standing, Mood.Smile), 660f, 160f, 600f);
        Place(ink, ira.Whole("dress", Pose.Holding, Mood.Smile), 320f, 170f, 580f);
        Vignette(ink, 0.3f);
        return ink.ToCanvas();
    }

    private Canvas Wanderer()
    {
        using var ink = Backdrop("bridge_dawn", 0f);
        ink.Glow(P(250f, 300f), 380f, Ink.Hex(0xFFD8A0, 90));
        var random = new Random(5);
        for (var k = 0; k < 6; k++)
        {
            // Gulls flying off ahead of her.
            var p = P(120f + ((float)random.NextDouble() * 380f), 60f + ((float)random.NextDouble() * 160f));
            var s = 8f + ((float)random.NextDouble() * 8f);
            using var gull = Smooth([p + P(-s, -s * 0.3f), p + P(-s * 0.4f, -s * 0.6f), p, p + P(s * 0.4f, -s * 0.6f), p + P(s, -s * 0.3f)]);
            ink.Stroke(gull, Ink.Hex(0x2A2630), 2.4f);
        }

        Place(ink, ira.Whole("raincoat", Pose.Holding, Mood.Smile), 700f, 150f, 560f);
        Vignette(ink, 0.35f);
        return ink.ToCanvas();
    }

    private Canvas Apprentice()
    {
        using var ink = Backdrop("shop_morning", 0.05f);
        Place(ink, keeper.Whole("apron", Pose.Holding, Mood.Smile), 640f, 120f, 640f);
        Place(ink, ira.Whole("sweater", Pose.Holding, Mood.Smile), 310f, 140f, 620f);

        // The counter in front, charts spread on it.
        using var counter = Box(-10f, 440f, W + 10f, H + 10f);
        ink.Shape(counter, Ink.Hex(0x6A4228), Box(-10f, 470f, W + 10f, H + 10f), 0.8f);
        using var edge = Box(-10f, 432f, W + 10f, 446f);
        ink.Shape(edge, Ink.Hex(0x8A5A34));
        ink.Surface.Save();
        ink.Surface.RotateDegrees(-4f, 250f, 470f);
        ChartArt.Draw(ink, new SKRect(150f, 440f, 360f, 520f), torn: false);
        ink.Surface.Restore();
        ink.Surface.Save();
        ink.Surface.RotateDegrees(5f, 700f, 470f);
        ChartArt.Draw(ink, new SKRect(600f, 446f, 820f, 530f), torn: false);
        ink.Surface.Restore();
        Sparkles(ink, 14, new SKRect(500f, 0f, W, 300f), 24, Ink.Hex(0xFFF0C8));
        Vignette(ink, 0.3f);
        return ink.ToCanvas();
    }
}
