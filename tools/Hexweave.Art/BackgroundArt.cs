/*
 * Paints three scenes from back to front: each Fill covers what lies beneath it, so the order of
 * the calls is the depth order. A shape is a function of x and y that is negative inside, which is
 * why the constant -1 paints the whole canvas. Draw yields the scenes lazily, and each scene
 * method starts a canvas of its own. Nothing is random, so window and book patterns come out the
 * same on each run.
 */
using System.Numerics;

namespace Hexweave.Art;

/// <summary>
/// Backgrounds for the story scenes, each with its own ruling colour so a cross-fade between two
/// of them is easy to see: a warm room, a street at dusk and a green courtyard.
/// </summary>
public sealed class BackgroundArt : IPictureFamily
{
    public const int Width = 960;
    public const int Height = 540;

    public string Folder => "Backgrounds";

    public IEnumerable<(string Name, Canvas Picture)> Draw()
    {
        yield return ("room", Room());
        yield return ("street", Street());
        yield return ("courtyard", Courtyard());
    }

    private static Func<float, float, float> Box(float left, float top, float right, float bottom) =>
        Shapes.Polygon([new(left, top), new(right, top), new(right, bottom), new(left, bottom)]);

    /// <summary>
    /// Alpha is set to 1 whatever the inputs carry, and t is not clamped here; Vertical clamps it
    /// before the call.
    /// </summary>
    private static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), 1f);

    /// <summary>
    /// Beyond either end the clamp holds the end colour. With 0 to 400, y = 100 gives t = 0.25, a
    /// quarter of the way to the bottom colour. The two ends must differ, since their difference is
    /// the divisor.
    /// </summary>
    private static Func<float, float, Rgba> Vertical(Rgba top, Rgba bottom, float from, float to) =>
        (_, y) => Mix(top, bottom, Math.Clamp((y - from) / (to - from), 0f, 1f));

    private static Canvas Room()
    {
        var c = new Canvas(Width, Height, 2f);
        c.Fill((_, _) => -1f, Vertical(Rgba.Hex(0xE8C9A0), Rgba.Hex(0xC99A6B), 0f, 400f));
        c.Fill(Box(0f, 400f, Width, Height), Vertical(Rgba.Hex(0x8A5A3B), Rgba.Hex(0x5E3B25), 400f, Height));
        // Straddles the seam between wall and floor at y = 400, so it has to follow both.
        c.Fill(Box(0f, 392f, Width, 404f), Rgba.Hex(0x6E4630));

        // A window with evening sky and a frame cross.
        c.Fill(Box(600f, 90f, 840f, 300f), Rgba.Hex(0xF5F0E6));
        c.Fill(Box(612f, 102f, 828f, 288f), Vertical(Rgba.Hex(0x8EC5FF), Rgba.Hex(0xFFD3A1), 102f, 288f));
        // The two bars of the cross are 8 wide and centred on the pane, at x = 720 and y = 195.
        c.Fill(Box(716f, 102f, 724f, 288f), Rgba.Hex(0xF5F0E6));
        c.Fill(Box(612f, 191f, 828f, 199f), Rgba.Hex(0xF5F0E6));

        // A bookshelf on the left.
        c.Fill(Box(90f, 120f, 300f, 400f), Rgba.Hex(0x7B4A2D));
        for (var shelf = 0; shelf < 3; shelf++)
        {
            // Tops fall at 140, 226 and 312; with a height of 66 that leaves 20 of the case
            // showing between shelves.
            var top = 140f + (shelf * 86f);
            c.Fill(Box(104f, top, 286f, top + 66f), Rgba.Hex(0x4A2C1A));
            var x = 110f;
            // Widths cycle through 12 to 22 with a gap of 3, so x runs 110, 125, 147 and so on to
            // 252. The eighth book ends at 269, inside the shelf's edge at 286; a change to the
            // widths or the limit needs that checked again.
            for (var book = 0; x < 270f; book++)
            {
                var w = 12f + ((book * 7) % 11);
                var colour = (book % 4) switch
                {
                    0 => Rgba.Hex(0xB23A48),
                    1 => Rgba.Hex(0x3D7EA6),
                    2 => Rgba.Hex(0xE0B84B),
                    _ => Rgba.Hex(0x4F8A5B),
                };
                c.Fill(Box(x, top + 8f + ((book * 5) % 12), x + w, top + 66f), colour);
                x += w + 3f;
            }
        }

        return c;
    }

    private static Canvas Street()
    {
        var c = new Canvas(Width, Height, 2f);
        c.Fill((_, _) => -1f, Vertical(Rgba.Hex(0x2B2F6B), Rgba.Hex(0xF29E6D), 0f, 380f));
        // Neighbours overlap by 10, so no sky shows between them, and the later one covers the
        // earlier one's edge.
        var skyline = new (float Left, float Top, float Right, uint Colour)[]
        {
            (0f, 170f, 150f, 0x3B3355), (140f, 230f, 260f, 0x463C63), (250f, 120f, 380f, 0x352E4D),
            (370f, 210f, 520f, 0x4A3F66), (510f, 150f, 640f, 0x3B3355), (630f, 250f, 760f, 0x463C63),
            (750f, 140f, 960f, 0x352E4D),
        };
        foreach (var (left, top, right, colour) in skyline)
        {
            c.Fill(Box(left, top, right, 400f), Rgba.Hex(colour));
            for (var wy = top + 20f; wy < 370f; wy += 38f)
            {
                for (var wx = left + 14f; wx + 16f < right; wx += 30f)
                {
                    // A step of 30 in wx adds 210, a multiple of 5, so a whole row is lit or dark
                    // together. In the first building the rows at 266 and 304 give remainders 1
                    // and 0 and are lit; those at 190, 228 and 342 give 3, 2 and 4 and stay dark.
                    if (((int)(wx * 7) + (int)(wy * 3)) % 5 < 2)
                    {
                        c.Fill(Box(wx, wy, wx + 14f, wy + 20f), Rgba.Hex(0xFFD77A));
                    }
                }
            }
        }

        c.Fill(Box(0f, 400f, Width, Height), Vertical(Rgba.Hex(0x45404F), Rgba.Hex(0x2A2733), 400f, Height));
        for (var x = 20f; x < Width; x += 120f)
        {
            c.Fill(Box(x, 466f, x + 60f, 474f), Rgba.Hex(0xE8E2C8));
        }

        // Two street lamps with a glow.
        foreach (var x in new[] { 200f, 760f })
        {
            c.Fill(Box(x - 4f, 250f, x + 4f, 404f), Rgba.Hex(0x1E1B26));
            // The faint glow goes before the bulb, which then stays at full strength on top.
            c.Fill(Shapes.Circle(new Vector2(x, 246f), 34f), Rgba.Hex(0xFFE9A8, 0.25f));
            c.Fill(Shapes.Circle(new Vector2(x, 246f), 12f), Rgba.Hex(0xFFF3C4));
        }

        return c;
    }

    private static Canvas Courtyard()
    {
        var c = new Canvas(Width, Height, 2f);
        c.Fill((_, _) => -1f, Vertical(Rgba.Hex(0x9ED8F5), Rgba.Hex(0xE3F4FB), 0f, 330f));
        c.Fill(Box(0f, 330f, Width, Height), Vertical(Rgba.Hex(0x6DBE5A), Rgba.Hex(0x3F8F3A), 330f, Height));

        // A stone wall with an arch, and two round trees.
        c.Fill(Box(0f, 200f, Width, 340f), Rgba.Hex(0xC9BFAE));
        // The circle's radius of 60 is half the opening's width and its centre sits on the
        // opening's top edge, so the two join into a round arch.
        c.Fill(Shapes.Union(Box(420f, 250f, 540f, 340f), Shapes.Circle(new Vector2(480f, 250f), 60f)), Rgba.Hex(0x6D8F5E));
        for (var y = 214f; y < 330f; y += 28f)
        {
            c.Fill(Box(0f, y, Width, y + 3f), Rgba.Hex(0xB0A592));
        }

        foreach (var x in new[] { 150f, 810f })
        {
            c.Fill(Box(x - 10f, 260f, x + 10f, 380f), Rgba.Hex(0x6B4A2F));
            // Painted after the trunk to hide its upper end.
            c.Fill(Shapes.Union(Shapes.Circle(new Vector2(x, 200f), 70f), Shapes.Circle(new Vector2(x - 50f, 240f), 50f), Shapes.Circle(new Vector2(x + 50f, 240f), 50f)), Rgba.Hex(0x2F7D32));
        }

        c.Fill(Shapes.Circle(new Vector2(880f, 70f), 36f), Rgba.Hex(0xFFF3B0));
        return c;
    }
}
