/*
 * Builds each story picture as a stack of fills, where a shape function that is negative inside is
 * paired with a colour or gradient, so later fills cover earlier ones. Draw hands out the canvases
 * one at a time under the names that Program turns into PNG file names. The builders share no
 * state, and each random scatter starts from a fixed seed, so its layout repeats from run to run.
 * Poster and Blast choose between two separate drawings by their censored flag, and Lighthouse
 * paints onto Poster's canvas through the clip that Poster passes in.
 */
using System.Numerics;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

/// <summary>
/// The main story scene: the menu's evening backdrop with its faint hex lattice, the shop's poster
/// and the trap's blast with their censored twins, and the rain and sparkles of the effects.
/// </summary>
public sealed class StoryArt : IPictureFamily
{
    public string Folder => "Story";

    /// <summary>
    /// Being an iterator, it draws a picture only when the caller asks for the next one, and a
    /// second enumeration draws them all again.
    /// </summary>
    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("background", Background());
        yield return ("poster", Poster(censored: false));
        yield return ("poster_censored", Poster(censored: true));
        yield return ("blast", Blast(censored: false));
        yield return ("blast_censored", Blast(censored: true));
        yield return ("rain", RainLayer());
        yield return ("sparkle", Sparkle());
    }

    private static Canvas Background()
    {
        const int w = 1280;
        const int h = 720;
        var top = Rgba.Hex(0x1B1F3B);
        var bottom = Rgba.Hex(0x7A3E65);
        var c = new Canvas(w, h, 1.5f);
        // A distance of -1 everywhere counts as inside, so the gradient covers the whole canvas.
        c.Fill((_, _) => -1f, (_, y) => Mix(top, bottom, y / h));

        // A lattice of hex outlines that fades toward the horizon.
        const float r = 46f;
        // Pointy-top hexes of radius r are r√3 wide, about 79.7 here, and their rows lie 1.5r = 69
        // apart.
        var dx = r * MathF.Sqrt(3f);
        for (var row = 0; row * r * 1.5f < h * 0.7f; row++)
        {
            // Columns start at -1 and run past the right edge so that cut hexes fill both sides.
            for (var col = -1; col * dx < w + dx; col++)
            {
                // Odd rows shift by half a hex, about 39.8, to nest between their neighbours.
                var centre = new Vector2((col * dx) + (row % 2 * dx / 2f), row * r * 1.5f);
                // The fade uses the same h * 0.7 = 504 as the row loop's limit, so alpha stays
                // positive: 0.10 in row 0, about 0.004 in row 7 at y = 483. Change both together.
                var alpha = 0.10f * (1f - (centre.Y / (h * 0.7f)));
                // The radius is 3 short of the grid's, which leaves a gap of about 5 between
                // neighbouring outlines.
                var hex = Shapes.Polygon(Shapes.Regular(centre, r - 3f, 6, 30f));
                c.Fill(Shapes.Ring(hex, Shapes.Grow(hex, -1.5f)), new Rgba(0.8f, 0.85f, 1f, alpha));
            }
        }

        var random = new Random(5);
        for (var k = 0; k < 90; k++)
        {
            // Each star takes x, y, radius and alpha from the generator in that order; an added or
            // moved call shifts all the stars after it.
            var p = new Vector2(random.Next(w), random.Next((int)(h * 0.6f)));
            c.Fill(Shapes.Circle(p, 0.8f + ((float)random.NextDouble() * 1.4f)), new Rgba(1f, 0.97f, 0.9f, 0.5f + ((float)random.NextDouble() * 0.5f)));
        }

        c.Fill(Shapes.Circle(new Vector2(1030f, 150f), 58f), Rgba.Hex(0xF6E7C1));
        // A second disc in the sky's colour bites a crescent out of the first. It is one flat
        // colour, equal to the gradient at y = 138, so a new height must change both the centre
        // and the Mix.
        c.Fill(Shapes.Circle(new Vector2(1052f, 138f), 52f), Mix(top, bottom, 138f / h));

        // Two ranges of hills, the nearer one darker.
        c.Fill(Hills(w, h, 520f, 60f, 0.006f, 1.3f), Rgba.Hex(0x3A2B4F));
        c.Fill(Hills(w, h, 600f, 45f, 0.009f, 0.4f), Rgba.Hex(0x21192F));
        return c;
    }

    /// <summary>
    /// Gives the ridge's height minus y, so everything below the ridge is inside. The two sines
    /// together move the ridge by at most 1.4 × height: a base of 520 with height 60 stays between
    /// 436 and 604, just below the lowest stars.
    /// </summary>
    private static Func<float, float, float> Hills(int w, int h, float baseLine, float height, float frequency, float phase) =>
        (x, y) => (baseLine - (height * MathF.Sin((x * frequency) + phase)) - (height * 0.4f * MathF.Sin((x * frequency * 2.7f) + (phase * 2f)))) - y;

    /// <summary>
    /// The shop's old poster: the sea serpent wrapped round a sinking ship under a red storm sky,
    /// by the lighthouse on its rock that the keeper names it after. The censored twin is a drawing
    /// of its own, not a cover: the same serpent, friendly, beside a ship in full sail under a rainbow.
    /// </summary>
    private static Canvas Poster(bool censored)
    {
        var c = new Canvas(200, 260, 2f);
        c.Fill(Paint.Box(6f, 6f, 194f, 254f), Rgba.Hex(0x5B3A24));
        var inner = Paint.Box(20f, 20f, 180f, 240f);
        // The larger of two distances is negative only where both are, so this clips a shape to
        // the picture inside the frame. Details filled without it already lie within the panel.
        Func<float, float, float> In(Func<float, float, float> shape) => (x, y) => MathF.Max(shape(x, y), inner(x, y));
        var serpent = censored ? Rgba.Hex(0x7CC48A) : Rgba.Hex(0x2F6B3A);
        if (censored)
        {
            // The blend goes from 0 at y = 20 to 1 at y = 170, the sea line; the sea covers the
            // rows below.
            c.Fill(inner, (_, y) => Mix(Rgba.Hex(0x9FD4F5), Rgba.Hex(0xFFE2C2), (y - 20f) / 150f));
            uint[] bands = [0xE85D5D, 0xF2A541, 0xF2DC5D, 0x6CC26C, 0x5D9CE8];
            for (var k = 0; k < bands.Length; k++)
            {
                // Angles 180 to 360 give the upper half, as y grows downward. Radii fall by 6 and
                // each stroke is 6 wide, so the bands touch without gaps.
                c.Fill(In(Shapes.Stroke([.. Shapes.Arc(new Vector2(100f, 170f), new Vector2(70f - (k * 6f), 70f - (k * 6f)), 180f, 360f, 40)], 3f)), Rgba.Hex(bands[k], 0.85f));
            }

            // Painted after the rainbow to hide its round ends, which dip 3 below the sea line.
            c.Fill(In(Paint.Box(20f, 170f, 180f, 240f)), (_, y) => Mix(Rgba.Hex(0x4FA3D9), Rgba.Hex(0x2A6FA8), (y - 170f) / 70f));
            Lighthouse(c, In, censored);
            c.Fill(In(Shapes.Polygon([new(56f, 178f), new(120f, 178f), new(110f, 194f), new(64f, 194f)])), Rgba.Hex(0x8A5A3A));
            c.Fill(In(Shapes.Stroke([new(88f, 178f), new(88f, 118f)], 1.6f)), Rgba.Hex(0x5A3A24));
            c.Fill(In(Shapes.Polygon([new(90f, 120f), new(118f, 172f), new(90f, 172f)])), Rgba.Hex(0xFFFFFF));
            foreach (var x in new[] { 134f, 152f })
            {
                c.Fill(In(Shapes.Circle(new Vector2(x, 196f), 8f)), serpent);
            }

            c.Fill(In(Shapes.Circle(new Vector2(166f, 178f), 13f)), serpent);
            c.Fill(Shapes.Circle(new Vector2(170f, 174f), 2.6f), Rgba.Hex(0x1E2A1E));
            // Angles 20 to 160 trace the lower side of the ellipse, which makes a smile.
            c.Fill(Shapes.Stroke([.. Shapes.Arc(new Vector2(166f, 182f), new Vector2(6f, 4f), 20f, 160f, 10)], 1.2f), Rgba.Hex(0x1E2A1E));
            return c;
        }

        c.Fill(inner, (_, y) => Mix(Rgba.Hex(0x5A0E18), Rgba.Hex(0xE2572A), (y - 20f) / 150f));
        c.Fill(In(Paint.Box(20f, 170f, 180f, 240f)), (_, y) => Mix(Rgba.Hex(0x1E3A3A), Rgba.Hex(0x0A1616), (y - 170f) / 70f));
        Lighthouse(c, In, censored);

        // The ship going down by the bow, its mast snapped.
        c.Fill(In(Shapes.Polygon([new(40f, 168f), new(104f, 186f), new(96f, 204f), new(44f, 188f)])), Rgba.Hex(0x3A2416));
        c.Fill(In(Shapes.Stroke([new(72f, 180f), new(60f, 130f), new(84f, 118f)], 1.8f)), Rgba.Hex(0x2A1A10));
        c.Fill(In(Shapes.Polygon([new(62f, 134f), new(44f, 160f), new(66f, 160f)])), Rgba.Hex(0xC8B89A));

        // The serpent's coils round the hull and its head raised, jaws open.
        c.Fill(In(Shapes.Stroke([new(30f, 210f), new(56f, 170f), new(96f, 176f), new(120f, 206f), new(146f, 150f), new(142f, 96f)], 9f)), serpent);
        c.Fill(In(Shapes.Polygon([new(126f, 96f), new(170f, 72f), new(164f, 92f)])), serpent);
        c.Fill(In(Shapes.Polygon([new(128f, 104f), new(172f, 112f), new(150f, 122f)])), serpent);
        c.Fill(Shapes.Polygon([new(150f, 84f), new(154f, 94f), new(158f, 82f)]), Rgba.Hex(0xFFFFFF));
        c.Fill(Shapes.Polygon([new(152f, 108f), new(156f, 100f), new(160f, 110f)]), Rgba.Hex(0xFFFFFF));
        c.Fill(Shapes.Circle(new Vector2(140f, 90f), 3.6f), Rgba.Hex(0xFFD23A));
        c.Fill(Shapes.Stroke([new(140f, 87f), new(140f, 93f)], 0.8f), Rgba.Hex(0x1A1A1A));
        return c;
    }

    /// <summary>
    /// The poster's small lighthouse on a rock at the left of the horizon, red and white bands under
    /// a lit lamp; in the storm its beam sweeps out over the water.
    /// </summary>
    private static void Lighthouse(Canvas c, Func<Func<float, float, float>, Func<float, float, float>> inside, bool censored)
    {
        c.Fill(inside(Shapes.Union(Shapes.Circle(new Vector2(30f, 176f), 10f), Shapes.Circle(new Vector2(42f, 178f), 6f))), censored ? Rgba.Hex(0x7D8A8F) : Rgba.Hex(0x2B2F33));
        if (!censored)
        {
            // The beam's alpha falls from 0.5 at the lamp side to about 0.04 at x = 62.
            c.Fill(inside(Shapes.Polygon([new(36f, 121f), new(62f, 110f), new(62f, 134f)])), (x, _) => Rgba.Hex(0xFFE9A0, 0.5f * (1f - ((x - 36f) / 28f))));
        }

        var (red, white) = censored ? (Rgba.Hex(0xE0483E), Rgba.Hex(0xFFFFFF)) : (Rgba.Hex(0xA8322C), Rgba.Hex(0xD9D2C3));
        // The tower is 42 high and each band 8.4, which makes five bands, red at the top and at
        // the foot.
        c.Fill(inside(Shapes.Polygon([new(24f, 170f), new(36f, 170f), new(34.5f, 128f), new(25.5f, 128f)])), (_, y) => ((int)((y - 128f) / 8.4f) % 2 == 0) ? red : white);
        c.Fill(inside(Paint.Box(23.5f, 126f, 36.5f, 129f)), Rgba.Hex(0x2A2A2A));
        c.Fill(inside(Paint.Box(26f, 118f, 34f, 126f)), Rgba.Hex(0xFFD54A));
        c.Fill(inside(Shapes.Polygon([new(24.5f, 119f), new(35.5f, 119f), new(30f, 111f)])), Rgba.Hex(0x2A2A2A));
    }

    /// <summary>
    /// A trap going off: a burst of fire, smoke and flying stones. The censored twin is a soft
    /// cartoon puff with stars, drawn so on purpose.
    /// </summary>
    private static Canvas Blast(bool censored)
    {
        var c = new Canvas(640, 480, 2f);
        var centre = new Vector2(320f, 250f);
        if (censored)
        {
            var puff = Shapes.Union(
                Shapes.Circle(centre, 110f),
                Shapes.Circle(centre + new Vector2(-120f, 30f), 80f),
                Shapes.Circle(centre + new Vector2(120f, 24f), 86f),
                Shapes.Circle(centre + new Vector2(-60f, -90f), 70f),
                Shapes.Circle(centre + new Vector2(70f, -84f), 76f),
                Shapes.Circle(centre + new Vector2(0f, 100f), 80f));
            // The grown puff goes down first and leaves a rim of 6 around it. The union keeps the
            // rim on the outside, with no lines where the circles overlap.
            c.Fill(Shapes.Grow(puff, 6f), Rgba.Hex(0x7A6A9A));
            c.Fill(puff, (x, y) => Mix(Rgba.Hex(0xFFFFFF), Rgba.Hex(0xD8CCF0), (y - 120f) / 260f));
            foreach (var (p, r) in new[] { (new Vector2(150f, 100f), 22f), (new Vector2(500f, 120f), 18f), (new Vector2(120f, 380f), 16f), (new Vector2(520f, 380f), 24f) })
            {
                c.Fill(Shapes.Polygon(Star(p, r, r * 0.42f)), Rgba.Hex(0xFFD23A));
            }

            foreach (var side in new[] { -1f, 1f })
            {
                // Stopping at 300 degrees leaves each curl open at its upper right; side moves the
                // curl but does not mirror it.
                c.Fill(Shapes.Stroke([.. Shapes.Arc(centre + new Vector2(side * 50f, 10f), new Vector2(26f, 22f), 0f, 300f, 30)], 4f), Rgba.Hex(0x9A8ABA));
            }

            return c;
        }

        var smoke = Shapes.Union(
            Shapes.Circle(centre + new Vector2(-110f, -40f), 100f),
            Shapes.Circle(centre + new Vector2(110f, -50f), 96f),
            Shapes.Circle(centre + new Vector2(0f, -120f), 90f));
        c.Fill(smoke, Rgba.Hex(0x2A2628, 0.85f));
        // The stars shrink from dark red to yellow, so each must follow the larger one or be
        // hidden by it.
        c.Fill(Shapes.Polygon(Star(centre, 210f, 100f, 14)), Rgba.Hex(0xD8321E));
        c.Fill(Shapes.Polygon(Star(centre, 150f, 80f, 12)), Rgba.Hex(0xFF8A1E));
        c.Fill(Shapes.Polygon(Star(centre, 90f, 50f, 10)), Rgba.Hex(0xFFD84A));
        c.Fill(Shapes.Circle(centre, 36f), Rgba.Hex(0xFFF8DC));
        var random = new Random(9);
        for (var k = 0; k < 18; k++)
        {
            var a = (float)(random.NextDouble() * MathF.PI * 2f);
            var d = 180f + ((float)random.NextDouble() * 60f);
            // Flattening y by 0.8 keeps the stones on the canvas: the lowest reaches at most 250 +
            // 192 + 18 = 460 of 480.
            var p = centre + new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.8f);
            // Regular takes degrees, so 57 roughly converts the angle from radians and turns each
            // stone with its direction.
            var rock = Shapes.Regular(p, 8f + ((float)random.NextDouble() * 10f), 5, a * 57f);
            c.Fill(Shapes.Polygon(rock), Rgba.Hex(0x3A302A));
            c.Fill(Shapes.Stroke([centre + ((p - centre) * 0.7f), p], 1.5f), Rgba.Hex(0xFFB04A, 0.7f));
        }

        return c;
    }

    /// <summary>
    /// One screen of rain streaks that joins up with itself top to bottom, so two copies one above
    /// the other can be slid down and wrapped.
    /// </summary>
    private static Canvas RainLayer()
    {
        var c = new Canvas(1280, 720, 1.5f);
        var random = new Random(17);
        for (var k = 0; k < 700; k++)
        {
            // Streaks lean left by up to 12, so some that start beyond the right edge at 1280
            // still enter the picture.
            var x = (float)random.NextDouble() * 1300f;
            var y = (float)random.NextDouble() * 720f;
            var length = 26f + ((float)random.NextDouble() * 34f);
            var alpha = 0.18f + ((float)random.NextDouble() * 0.25f);
            // A streak from y = 700 with length 50 is cut off at 720; its copy from -20 brings the
            // missing 30 pixels in at the top. The random values are taken before this loop so
            // that the copies match.
            foreach (var copy in new[] { y - 720f, y, y + 720f })
            {
                c.Fill(Shapes.Stroke([new(x, copy), new(x - (length * 0.2f), copy + length)], 0.8f), new Rgba(0.85f, 0.9f, 1f, alpha));
            }
        }

        return c;
    }

    private static Vector2[] Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var k = 0; k < corners.Length; k++)
        {
            // The quarter turn back points the first outer corner straight up. Five points give
            // ten corners 36 degrees apart, outer and inner in turn.
            var a = (k * MathF.PI / points) - (MathF.PI / 2f);
            var r = k % 2 == 0 ? outer : inner;
            corners[k] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return corners;
    }

    private static Canvas Sparkle()
    {
        var c = new Canvas(64, 64, 2f);
        var centre = new Vector2(32f, 32f);
        c.Fill(Shapes.Circle(centre, 14f), new Rgba(1f, 0.95f, 0.7f, 0.25f));
        var star = new Vector2[8];
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            // Even corners lie on the axes and form four long tips, which stop 2 pixels short of
            // the edge; the short diagonal corners let the glow show between them.
            var radius = k % 2 == 0 ? 30f : 7f;
            star[k] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        c.Fill(Shapes.Polygon(star), Rgba.Hex(0xFFF6D5));
        return c;
    }
}
