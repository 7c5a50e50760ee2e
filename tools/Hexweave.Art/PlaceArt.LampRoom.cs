using System.Numerics;
using static Hexweave.Art.Paint;

namespace Hexweave.Art;

public sealed partial class PlaceArt
{
    /// <summary>
    /// The lamp room at the top of the lighthouse, at night: the great lens in the middle, three
    /// hexagonal windows onto the storm moving out to sea and the town's lights far below.
    /// </summary>
    private static Canvas LighthouseLamp()
    {
        var c = New();

        // The iron drum of the room, warmed by the lamp toward the middle.
        c.Fill(Everywhere, (x, y) => Mix(Rgba.Hex(0x4A3A34), Rgba.Hex(0x16141E), (MathF.Abs(x - 480f) / 620f) + (MathF.Abs(y - 260f) / 700f)));
        for (var x = 8f; x < W; x += 64f)
        {
            c.Fill(Box(x, 0f, x + 3f, 430f), Rgba.Hex(0x100E16, 0.45f));
        }

        // The low dome of the ceiling with its rivets.
        c.Fill(Box(0f, 0f, W, 62f), Vertical(Rgba.Hex(0x0E0C14), Rgba.Hex(0x2A2228), 0f, 62f));
        c.Fill(Box(0f, 58f, W, 70f), Rgba.Hex(0x6A5230));
        for (var x = 20f; x < W; x += 40f)
        {
            c.Fill(Shapes.Circle(new Vector2(x, 64f), 2.4f), Rgba.Hex(0xC8A05A));
        }

        foreach (var (centre, view) in new[] { (new Vector2(160f, 210f), 0), (new Vector2(480f, 210f), 1), (new Vector2(800f, 210f), 2) })
        {
            Window(c, centre, 128f, view);
        }

        // The sill under the windows and the floor, laid in hexagons.
        c.Fill(Box(0f, 340f, W, 352f), Rgba.Hex(0x7A5E34));
        c.Fill(Box(0f, 352f, W, 430f), Vertical(Rgba.Hex(0x2E2428), Rgba.Hex(0x1E1A22), 352f, 430f));
        c.Fill(Box(0f, 430f, W, H), Vertical(Rgba.Hex(0x4A3A2E), Rgba.Hex(0x1C1612), 430f, H));
        HexPaving(c, 434f, H, 36f, Rgba.Hex(0x2A2018, 0.7f));
        c.Fill(Box(0f, 426f, W, 434f), Rgba.Hex(0x6A5230));

        Lens(c, new Vector2(480f, 250f));

        // The lens throws hexagonal glints over the walls and ceiling.
        var glints = new Random(71);
        for (var k = 0; k < 26; k++)
        {
            var p = new Vector2((float)glints.NextDouble() * W, 20f + ((float)glints.NextDouble() * 400f));
            if (Vector2.Distance(p, new Vector2(480f, 250f)) < 150f)
            {
                continue;
            }

            var r = 7f + ((float)glints.NextDouble() * 12f);
            var hex = Shapes.Polygon(Shapes.Regular(p, r, 6, 30f));
            c.Fill(hex, Rgba.Hex(0xFFE2A0, 0.10f + ((float)glints.NextDouble() * 0.14f)));
            c.Fill(Shapes.Ring(hex, Shapes.Grow(hex, -1.2f)), Rgba.Hex(0xFFF0C8, 0.25f));
        }

        return c;
    }

    /// <summary>One hexagonal window: 0 the sea under the storm, 1 the clouds the beam cuts, 2 the clearing sky over the town.</summary>
    private static void Window(Canvas c, Vector2 centre, float radius, int view)
    {
        var corners = Shapes.Regular(centre, radius, 6, 0f);
        var glass = Shapes.Polygon(corners);
        var top = centre.Y - (radius * 0.866f);
        var bottom = centre.Y + (radius * 0.866f);
        var horizon = bottom - 52f;
        var left = centre.X - radius;
        var right = centre.X + radius;

        c.Fill(glass, Sky(Rgba.Hex(0x070A1A), Rgba.Hex(0x16203E), Rgba.Hex(0x2C3A5E), top, top + 90f, horizon));
        if (view == 2)
        {
            Stars(c, 72, left + 40f, top, right - 20f, horizon - 40f, 60, 0.9f);
        }

        Clip(c, glass, view switch
        {
            0 => [(Cloud(left - 60f, right + 20f, top + 120f, 110f, 73), Rgba.Hex(0x12162A)), (Cloud(left - 20f, right - 40f, top + 60f, 70f, 74), Rgba.Hex(0x1C2038))],
            1 => [(Cloud(left - 30f, centre.X + 20f, top + 96f, 60f, 75), Rgba.Hex(0x1A1E34, 0.95f)), (Cloud(centre.X + 30f, right + 40f, top + 70f, 40f, 76), Rgba.Hex(0x20243C, 0.9f))],
            _ => [(Cloud(left + 10f, centre.X, top + 70f, 30f, 77), Rgba.Hex(0x242A44, 0.7f))],
        });

        if (view == 0)
        {
            // The last flash of the storm, moving out over the sea.
            Glow(c, new Vector2(centre.X - 30f, top + 80f), 70f, Rgba.Hex(0xC8D0FF, 0.3f));
            c.Fill((x, y) => MathF.Max(glass(x, y), Shapes.Stroke([new(centre.X - 24f, top + 92f), new(centre.X - 40f, top + 124f), new(centre.X - 26f, top + 128f), new(centre.X - 46f, top + 170f)], 1.6f)(x, y)), Rgba.Hex(0xE6ECFF, 0.9f));
            c.Fill((x, y) => MathF.Max(glass(x, y), horizon - y), Vertical(Rgba.Hex(0x141C32), Rgba.Hex(0x060810), horizon, bottom));
            for (var k = 0; k < 4; k++)
            {
                var y = horizon + 8f + (k * 11f);
                for (var x = left + ((k % 2) * 18f); x < right; x += 36f)
                {
                    c.Fill((px, py) => MathF.Max(glass(px, py), Shapes.Stroke(Shapes.Arc(new Vector2(x, y), new Vector2(9f, 2.4f), 200f, 340f, 6).ToList(), 0.6f)(px, py)), Rgba.Hex(0x6A80B0, 0.4f));
                }
            }
        }
        else
        {
            // The town far below: dark quarters, each a cluster of warm windows.
            c.Fill((x, y) => MathF.Max(glass(x, y), horizon - 6f - y), Vertical(Rgba.Hex(0x10121E), Rgba.Hex(0x06070C), horizon, bottom));
            var lights = new Random(78 + view);
            for (var k = 0; k < 90; k++)
            {
                var p = new Vector2(left + ((float)lights.NextDouble() * (right - left)), horizon + ((float)lights.NextDouble() * (bottom - horizon)));
                var r = 0.7f + ((float)lights.NextDouble() * 1.1f);
                c.Fill((x, y) => MathF.Max(glass(x, y), Shapes.Circle(p, r)(x, y)), Rgba.Hex(lights.Next(3) == 0 ? 0xFFF0C0u : 0xF2B45Au, 0.9f));
            }
        }

        if (view == 1)
        {
            // The beam leaving through the middle pane.
            c.Fill((x, y) => MathF.Max(glass(x, y), Shapes.Polygon([new(centre.X, centre.Y + 40f), new(right + 20f, top + 10f), new(right + 20f, top + 70f)])(x, y)), (x, _) => new Rgba(1f, 0.95f, 0.72f, 0.22f * Math.Clamp((x - centre.X) / radius, 0f, 1f)));
        }

        // Glass glare, then the brass frame and its cross bar.
        c.Fill((x, y) => MathF.Max(glass(x, y), Shapes.Stroke([new(left + 40f, bottom - 30f), new(left + 130f, top + 20f)], 10f)(x, y)), Rgba.Hex(0xFFFFFF, 0.05f));
        c.Fill(Shapes.Ring(Shapes.Grow(glass, 9f), glass), Rgba.Hex(0x7A5E34));
        c.Fill(Shapes.Ring(Shapes.Grow(glass, 9f), Shapes.Grow(glass, 7f)), Rgba.Hex(0xC8A05A));
        c.Fill((x, y) => MathF.Max(glass(x, y), Box(left, centre.Y - 2.5f, right, centre.Y + 2.5f)(x, y)), Rgba.Hex(0x6A5230));
    }

    /// <summary>Fills shapes only where they fall inside the clip shape.</summary>
    private static void Clip(Canvas c, Func<float, float, float> clip, (Func<float, float, float> Shape, Rgba Colour)[] shapes)
    {
        foreach (var (shape, colour) in shapes)
        {
            c.Fill((x, y) => MathF.Max(clip(x, y), shape(x, y)), colour);
        }
    }

    /// <summary>The great lens on its pedestal: rings of prisms round a glowing bull's eye.</summary>
    private static void Lens(Canvas c, Vector2 centre)
    {
        Glow(c, centre, 260f, Rgba.Hex(0xFFD890, 0.35f));

        // The pedestal and the brass plate on it.
        c.Fill(Shapes.Polygon([new(centre.X - 46f, 470f), new(centre.X - 34f, 372f), new(centre.X + 34f, 372f), new(centre.X + 46f, 470f)]), Vertical(Rgba.Hex(0x3A3036), Rgba.Hex(0x1E1A20), 372f, 470f));
        c.Fill(Box(centre.X - 60f, 466f, centre.X + 60f, 480f), Rgba.Hex(0x2A2428));
        c.Fill(Box(centre.X - 22f, 404f, centre.X + 22f, 424f), Rgba.Hex(0xC8A05A));
        c.Fill(Shapes.Ring(Box(centre.X - 22f, 404f, centre.X + 22f, 424f), Box(centre.X - 20f, 406f, centre.X + 20f, 422f)), Rgba.Hex(0x8A6A34));
        foreach (var y in new[] { 411f, 417f })
        {
            c.Fill(Box(centre.X - 14f, y, centre.X + 14f, y + 1.4f), Rgba.Hex(0x6A5028));
        }

        // The barrel of glass: its outline, the prism bands, the caps.
        var half = 82f;
        var top = centre.Y - 112f;
        var bottom = centre.Y + 122f;
        var barrel = Shapes.Polygon([new(centre.X - half + 12f, top), new(centre.X + half - 12f, top), new(centre.X + half, centre.Y), new(centre.X + half - 12f, bottom), new(centre.X - half + 12f, bottom), new(centre.X - half, centre.Y)]);
        c.Fill(barrel, (x, y) => Mix(Rgba.Hex(0xFFF2C8, 0.9f), Rgba.Hex(0x9A8A70, 0.75f), (Vector2.Distance(new Vector2(x, y), centre) / 130f) + (MathF.Abs(x - centre.X) / 220f)));
        for (var y = top + 10f; y < bottom - 4f; y += 13f)
        {
            if (MathF.Abs(y - centre.Y) < 44f)
            {
                continue;
            }

            c.Fill((x, py) => MathF.Max(barrel(x, py), Box(centre.X - half, y, centre.X + half, y + 2f)(x, py)), Rgba.Hex(0x6A5A48, 0.55f));
            c.Fill((x, py) => MathF.Max(barrel(x, py), Box(centre.X - half, y + 2f, centre.X + half, y + 4f)(x, py)), Rgba.Hex(0xFFFFFF, 0.35f));
        }

        foreach (var x in new[] { centre.X - 40f, centre.X, centre.X + 40f })
        {
            c.Fill((px, py) => MathF.Max(barrel(px, py), Box(x - 1.5f, top, x + 1.5f, bottom)(px, py)), Rgba.Hex(0x7A5E34, 0.85f));
        }

        // The bull's eye, its rings and the flame behind it.
        for (var r = 42f; r > 10f; r -= 8f)
        {
            c.Fill(Shapes.Ring(Shapes.Circle(centre, r), Shapes.Circle(centre, r - 2f)), Rgba.Hex(0xFFFFFF, 0.45f));
        }

        c.Fill(Shapes.Circle(centre, 14f), Rgba.Hex(0xFFFBE8));
        Glow(c, centre, 70f, Rgba.Hex(0xFFF4D0, 0.8f));
        c.Fill(Box(centre.X - half + 4f, top - 14f, centre.X + half - 4f, top), Rgba.Hex(0x8A6A34));
        c.Fill(Shapes.Polygon([new(centre.X - half + 14f, top - 14f), new(centre.X, top - 40f), new(centre.X + half - 14f, top - 14f)]), Rgba.Hex(0x6A5230));
        c.Fill(Box(centre.X - half + 4f, bottom, centre.X + half - 4f, bottom + 14f), Rgba.Hex(0x8A6A34));
    }
}
