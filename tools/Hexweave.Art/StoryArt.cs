using System.Numerics;

namespace Hexweave.Art;

/// <summary>
/// The main story scene: the evening backdrop with its faint hex lattice, the narrator's figure
/// (drawn light so that a tint can darken it), a poster with its censored twin, and the sparkle
/// of the visual effects.
/// </summary>
public sealed class StoryArt : IPictureFamily
{
    public string Folder => "Story";

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("background", Background());
        yield return ("narrator", Narrator());
        yield return ("poster", Poster(censored: false));
        yield return ("poster_censored", Poster(censored: true));
        yield return ("sparkle", Sparkle());
    }

    private static Canvas Background()
    {
        const int w = 1280;
        const int h = 720;
        var top = Rgba.Hex(0x1B1F3B);
        var bottom = Rgba.Hex(0x7A3E65);
        var c = new Canvas(w, h);
        c.Fill((_, _) => -1f, (_, y) => Mix(top, bottom, y / h));

        // A lattice of hex outlines that fades toward the horizon.
        const float r = 46f;
        var dx = r * MathF.Sqrt(3f);
        for (var row = 0; row * r * 1.5f < h * 0.7f; row++)
        {
            for (var col = -1; col * dx < w + dx; col++)
            {
                var centre = new Vector2((col * dx) + (row % 2 * dx / 2f), row * r * 1.5f);
                var alpha = 0.10f * (1f - (centre.Y / (h * 0.7f)));
                var hex = Shapes.Polygon(Shapes.Regular(centre, r - 3f, 6, 30f));
                c.Fill(Shapes.Ring(hex, Shapes.Grow(hex, -1.5f)), new Rgba(0.8f, 0.85f, 1f, alpha));
            }
        }

        var random = new Random(5);
        for (var k = 0; k < 90; k++)
        {
            var p = new Vector2(random.Next(w), random.Next((int)(h * 0.6f)));
            c.Fill(Shapes.Circle(p, 0.8f + ((float)random.NextDouble() * 1.4f)), new Rgba(1f, 0.97f, 0.9f, 0.5f + ((float)random.NextDouble() * 0.5f)));
        }

        c.Fill(Shapes.Circle(new Vector2(1030f, 150f), 58f), Rgba.Hex(0xF6E7C1));
        c.Fill(Shapes.Circle(new Vector2(1052f, 138f), 52f), Mix(top, bottom, 138f / h));

        // Two ranges of hills, the nearer one darker.
        c.Fill(Hills(w, h, 520f, 60f, 0.006f, 1.3f), Rgba.Hex(0x3A2B4F));
        c.Fill(Hills(w, h, 600f, 45f, 0.009f, 0.4f), Rgba.Hex(0x21192F));
        return c;
    }

    private static Func<float, float, float> Hills(int w, int h, float baseLine, float height, float frequency, float phase) =>
        (x, y) => (baseLine - (height * MathF.Sin((x * frequency) + phase)) - (height * 0.4f * MathF.Sin((x * frequency * 2.7f) + (phase * 2f)))) - y;

    /// <summary>A figure in soft, light colours, facing the viewer.</summary>
    private static Canvas Narrator()
    {
        var c = new Canvas(360, 560);
        var coat = Rgba.Hex(0x6C8EBF);
        var skin = Rgba.Hex(0xF2D3B8);
        var hair = Rgba.Hex(0x8A5A3C);
        var body = Shapes.Polygon([new(70f, 560f), new(100f, 330f), new(180f, 290f), new(260f, 330f), new(290f, 560f)]);
        c.Fill(Shapes.Grow(body, 2f), Rgba.Hex(0x2C3A55));
        c.Fill(body, (x, y) => Mix(coat, Rgba.Hex(0x4A6A9A), (y - 290f) / 270f));
        c.Fill(Shapes.Stroke([new(180f, 300f), new(180f, 560f)], 2.5f), Rgba.Hex(0x3D5680));
        c.Fill(Shapes.Polygon([new(160f, 250f), new(200f, 250f), new(196f, 310f), new(164f, 310f)]), skin);
        c.Fill(Shapes.Circle(new Vector2(180f, 190f), 92f), hair);
        c.Fill(Shapes.Circle(new Vector2(180f, 205f), 74f), skin);
        c.Fill(Shapes.Polygon([.. Shapes.Arc(new Vector2(180f, 170f), new Vector2(82f, 60f), 180f, 360f, 24), new(262f, 150f), new(98f, 150f)]), hair);
        c.Fill(Shapes.Circle(new Vector2(153f, 208f), 7f), Rgba.Hex(0x2B2B3A));
        c.Fill(Shapes.Circle(new Vector2(207f, 208f), 7f), Rgba.Hex(0x2B2B3A));
        c.Fill(Shapes.Stroke([.. Shapes.Arc(new Vector2(180f, 232f), new Vector2(22f, 12f), 20f, 160f, 12)], 2.5f), Rgba.Hex(0xA0524A));
        return c;
    }

    /// <summary>A framed picture of a sunrise over the sea; the censored twin hides it under grey bars.</summary>
    private static Canvas Poster(bool censored)
    {
        var c = new Canvas(200, 260);
        var frame = Shapes.Polygon([new(6f, 6f), new(194f, 6f), new(194f, 254f), new(6f, 254f)]);
        c.Fill(frame, Rgba.Hex(0x5B3A24));
        var inner = Shapes.Polygon([new(20f, 20f), new(180f, 20f), new(180f, 240f), new(20f, 240f)]);
        if (censored)
        {
            c.Fill(inner, Rgba.Hex(0x5F6670));
            for (var k = -4; k < 8; k++)
            {
                var band = Shapes.Stroke([new(20f + (k * 30f), 240f), new(100f + (k * 30f), 20f)], 7f);
                c.Fill((x, y) => MathF.Max(band(x, y), inner(x, y)), Rgba.Hex(0x4A5059));
            }

            return c;
        }

        c.Fill(inner, (_, y) => Mix(Rgba.Hex(0xF7B267), Rgba.Hex(0xF25F5C), (y - 20f) / 140f));
        c.Fill((x, y) => MathF.Max(Shapes.Circle(new Vector2(100f, 160f), 46f)(x, y), inner(x, y)), Rgba.Hex(0xFFE8A3));
        c.Fill((x, y) => MathF.Max(160f - y, inner(x, y)), (_, y) => Mix(Rgba.Hex(0x247BA0), Rgba.Hex(0x1B3B6F), (y - 160f) / 80f));
        for (var k = 0; k < 4; k++)
        {
            var yk = 175f + (k * 16f);
            c.Fill(Shapes.Stroke([new(70f + (k * 6f), yk), new(130f - (k * 6f), yk)], 1.6f), new Rgba(1f, 0.9f, 0.6f, 0.7f));
        }

        return c;
    }

    private static Canvas Sparkle()
    {
        var c = new Canvas(64, 64);
        var centre = new Vector2(32f, 32f);
        c.Fill(Shapes.Circle(centre, 14f), new Rgba(1f, 0.95f, 0.7f, 0.25f));
        var star = new Vector2[8];
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            var radius = k % 2 == 0 ? 30f : 7f;
            star[k] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        c.Fill(Shapes.Polygon(star), Rgba.Hex(0xFFF6D5));
        return c;
    }

    private static Rgba Mix(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }
}
