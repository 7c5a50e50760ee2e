/*
 * Paints the town_morning backdrop for Draw, working from back to front on a fresh canvas from
 * New. Sky and sun go down first, then the far houses, the lane, the near houses, the bakery and
 * last the washing. Later fills cover earlier ones, so the order of the blocks is what puts one
 * thing in front of another. Positions are in plan units with y growing downward, and several
 * shapes rely on meeting at shared numbers, such as the lane's top at 330.
 */
using System.Numerics;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

public sealed partial class PlaceArt
{
    /// <summary>
    /// The town the morning after the weaving: a clear sky, the street still damp, the bakery open
    /// and washing drying across the lane behind it.
    /// </summary>
    private static Canvas TownMorning()
    {
        var c = New();
        c.Fill(Everywhere, Sky(Rgba.Hex(0x7FB2E2), Rgba.Hex(0xC8DCEC), Rgba.Hex(0xFFE2B4), 0f, 200f, 330f));
        c.Fill(Shapes.Circle(new Vector2(480f, 236f), 34f), Rgba.Hex(0xFFF4D6));
        Glow(c, new Vector2(480f, 236f), 170f, Rgba.Hex(0xFFE6A8, 0.5f));
        c.Fill(Cloud(40f, 300f, 120f, 50f, 81), Rgba.Hex(0xFFF4EE, 0.85f));
        c.Fill(Cloud(640f, 900f, 90f, 40f, 82), Rgba.Hex(0xFFEEE6, 0.8f));

        // The far quarters in the morning haze.
        var far = new Random(83);
        // Fourteen houses, from 250 to 726; both ends of the row are later hidden by the near
        // house on the left and the bakery.
        for (var x = 250f; x < 720f; x += 34f)
        {
            // One draw a house from the seeded generator, so an extra draw here would shift the
            // heights of the houses after it.
            var top = 250f + ((float)far.NextDouble() * 40f);
            // The eaves sit half a unit below the wall's top, so roof and wall overlap without a
            // seam.
            c.Fill(Shapes.Union(Shapes.Polygon([new(x - 2f, top + 0.5f), new(x + 17f, top - 14f), new(x + 36f, top + 0.5f)]), Box(x, top, x + 34f, 330f)), Rgba.Hex(0xB0ACC0));
        }

        // The lane, paved in hexagons, still damp, its puddles holding the sky.
        c.Fill(Box(0f, 330f, W, H), Vertical(Rgba.Hex(0x8A8090), Rgba.Hex(0x5A5060), 330f, H));
        HexPaving(c, 334f, H, 34f, Rgba.Hex(0x4A4252, 0.5f));
        foreach (var (x, y, rx) in new[] { (420f, 420f, 60f), (560f, 480f, 90f), (250f, 500f, 70f) })
        {
            var puddle = Shapes.Polygon(Shapes.Arc(new Vector2(x, y), new Vector2(rx, rx * 0.2f), 0f, 360f, 48).ToArray());
            // The mix factor is 1 at the puddle's middle and 0 at its tips; with rx 60, a point 30
            // units off centre gets 0.5.
            c.Fill(puddle, (px, _) => Mix(Rgba.Hex(0x9CC0E0), Rgba.Hex(0xE8F0F4), 1f - (MathF.Abs(px - x) / rx)));
        }

        // The houses on the left, shutters open.
        foreach (var (left, top, right, colour) in new[] { (0f, 130f, 150f, 0xD89A6Au), (140f, 170f, 300f, 0xE2C08Au) })
        {
            c.Fill(Shapes.Polygon([new(left - 6f, top), new((left + right) / 2f, top - 44f), new(right + 6f, top)]), Rgba.Hex(0x8A4A3A));
            c.Fill(Box(left, top, right, 400f), Rgba.Hex(colour));
            for (var wy = top + 24f; wy < 360f; wy += 56f)
            {
                // Both houses get three columns: the first has windows at 20, 66 and 112, and 158
                // fails the test.
                for (var wx = left + 20f; wx + 26f < right; wx += 46f)
                {
                    c.Fill(Box(wx, wy, wx + 22f, wy + 30f), Rgba.Hex(0x6A86A8));
                    c.Fill(Box(wx - 8f, wy, wx - 1f, wy + 30f), Rgba.Hex(0x4E7A5A));
                    c.Fill(Box(wx + 23f, wy, wx + 30f, wy + 30f), Rgba.Hex(0x4E7A5A));
                    c.Fill(Box(wx + 2f, wy + 2f, wx + 8f, wy + 28f), Rgba.Hex(0xFFFFFF, 0.25f));
                }
            }
        }

        // The bakery on the right: its awning out, its door open, the loaf on its sign.
        c.Fill(Shapes.Polygon([new(634f, 150f), new(800f, 100f), new(966f, 150f)]), Rgba.Hex(0x7A3A30));
        c.Fill(Box(640f, 150f, W, 400f), Rgba.Hex(0xE8D6B0));
        c.Fill(Box(734f, 300f, 790f, 400f), Rgba.Hex(0x5A3A22));
        // Set 6 units inside the dark box at the top and sides only, which leaves a door frame
        // with no sill.
        c.Fill(Box(740f, 306f, 784f, 400f), Rgba.Hex(0xFFC878));
        Glow(c, new Vector2(762f, 380f), 60f, Rgba.Hex(0xFFD090, 0.4f));
        c.Fill(Box(810f, 300f, 920f, 370f), Rgba.Hex(0x5A3A22));
        c.Fill(Box(816f, 306f, 914f, 364f), Rgba.Hex(0xF6D8A0));
        for (var k = 0; k < 4; k++)
        {
            c.Fill(Shapes.Polygon(Shapes.Arc(new Vector2(832f + (k * 22f), 350f), new Vector2(10f, 6f), 0f, 360f, 24).ToArray()), Rgba.Hex(0xC07A3A));
        }

        for (var k = 0; k < 8; k++)
        {
            var x = 700f + (k * 32f);
            var colour = k % 2 == 0 ? Rgba.Hex(0xC84A3A) : Rgba.Hex(0xF4EEE2);
            // The foot is shifted 4 units right, so neighbouring stripes share a slanted edge and
            // the last one ends exactly at 960.
            c.Fill(Shapes.Polygon([new(x, 262f), new(x + 32f, 262f), new(x + 36f, 292f), new(x + 4f, 292f)]), colour);
        }

        c.Fill(Box(740f, 170f, 800f, 230f), Rgba.Hex(0x6A86A8));
        c.Fill(Box(860f, 170f, 920f, 230f), Rgba.Hex(0x6A86A8));
        c.Fill(Box(644f, 200f, 700f, 204f), Rgba.Hex(0x3A2A20));
        c.Fill(Shapes.Stroke([new(680f, 204f), new(680f, 214f)], 1f), Rgba.Hex(0x3A2A20));
        var loaf = Shapes.Polygon(Shapes.Arc(new Vector2(680f, 228f), new Vector2(22f, 13f), 0f, 360f, 32).ToArray());
        c.Fill(loaf, Rgba.Hex(0xD08A40));
        foreach (var dx in new[] { -10f, 0f, 10f })
        {
            c.Fill(Shapes.Stroke([new(680f + dx - 3f, 222f), new(680f + dx + 3f, 234f)], 1.2f), Rgba.Hex(0x8A5224));
        }

        // Chimney smoke rising straight in the still air.
        c.Fill(Box(860f, 96f, 880f, 130f), Rgba.Hex(0x6A3A30));
        for (var k = 0; k < 5; k++)
        {
            // Each puff is higher, wider, fainter and 6 units further right; the opacity runs from
            // 0.5 down to 0.18, and would fall below zero at k = 7.
            c.Fill(Shapes.Circle(new Vector2(870f + (k * 6f), 84f - (k * 18f)), 9f + (k * 3f)), Rgba.Hex(0xF4F0F0, 0.5f - (k * 0.08f)));
        }

        // Washing on a line across the lane.
        var sag = new Func<float, float>(x => 196f + (30f * (1f - MathF.Pow((x - 470f) / 170f, 2f))));
        // The 21 points run from 300 to 640, where sag gives 196 at both ends and 226 at the
        // middle, 470.
        c.Fill(Shapes.Stroke(Enumerable.Range(0, 21).Select(k => new Vector2(300f + (k * 17f), sag(300f + (k * 17f)))).ToList(), 0.9f), Rgba.Hex(0x3A3440));
        var colours = new[] { 0xF4F0E8u, 0x7AA8D8u, 0xE8A0A8u, 0xF2D27Au, 0xA8D0A0u, 0xF4F0E8u };
        for (var k = 0; k < 6; k++)
        {
            var x = 330f + (k * 48f);
            // The height is taken once, near the cloth's middle, so its top edge stays level while
            // the line slopes; the first piece hangs at about 209.5.
            var y = sag(x + 14f);
            var colour = Rgba.Hex(colours[k]);
            if (k % 2 == 0)
            {
                // A shirt, sleeves out.
                c.Fill(Shapes.Polygon([new(x, y), new(x + 28f, y), new(x + 38f, y + 12f), new(x + 30f, y + 16f), new(x + 28f, y + 40f), new(x, y + 40f), new(x - 2f, y + 16f), new(x - 10f, y + 12f)]), colour);
            }
            else
            {
                c.Fill(Box(x, y, x + 26f, y + 32f), colour);
            }

            // Pegs come after the cloth and reach from 4 above its edge to 3 below, bridging the
            // small gap to the sloping line.
            c.Fill(Box(x + 4f, y - 4f, x + 7f, y + 3f), Rgba.Hex(0x8A6A4A));
            c.Fill(Box(x + 20f, y - 4f, x + 23f, y + 3f), Rgba.Hex(0x8A6A4A));
        }

        return c;
    }
}
