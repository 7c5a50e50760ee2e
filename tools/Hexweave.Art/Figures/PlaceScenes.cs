/*
 * Paints three backdrops, each through a public method that makes its own Ink, paints from the
 * farthest thing to the nearest and returns the result of ToCanvas. The private methods draw
 * single parts on the Ink they are handed, so the place of their call decides what they cover.
 * Coordinates are mostly literals on a 960 by 540 plan with y growing downward. Random details use
 * fixed seeds, so a scene is laid out alike on each run as long as the draws keep their order.
 */
using SkiaSharp;
using static Hexweave.Art.Figures.Paths;

namespace Hexweave.Art.Figures;

/// <summary>
/// The backdrops drawn with curves and soft light: the library's hexagonal hall of shelves with
/// its reading desk in the fog, the observatory standing on its hill with the telescope gone from
/// its open slit, and the high-arched stone bridge over the river with its lamps and gulls, at
/// sunset and at dawn. Same 960 × 540 plan as the other places.
/// </summary>
public static class PlaceScenes
{
    /// <summary>
    /// New repeats these two sizes as whole numbers, so change both places together. The scenes do
    /// not scale with them, since most positions are literals.
    /// </summary>
    private const float W = 960f;
    private const float H = 540f;

    private static Ink New() => new(960, 540, 2f) { Line = 2f };

    /// <summary>
    /// Spreads the colours evenly between the two points, and Clamp holds the end colours beyond
    /// them. The observatory's sky, for example, ends at y 360 and keeps its last colour below
    /// that.
    /// </summary>
    private static void Gradient(Ink ink, SKPath path, SKPoint from, SKPoint to, params SKColor[] colours)
    {
        using var shader = SKShader.CreateLinearGradient(from, to, colours, SKShaderTileMode.Clamp);
        ink.Fill(path, shader);
    }

    public static Canvas Library()
    {
        using var ink = New();
        var wall = Ink.Hex(0x8A7A66);

        // The hall is a hexagon: the back wall and two walls slanting toward us, all shelves.
        using (var all = Box(0f, 0f, W, H))
        {
            Gradient(ink, all, P(0f, 0f), P(0f, H), Ink.Hex(0x5A4A3C), Ink.Hex(0x3A2E24));
        }

        // The side walls and their shelves take their far edge from this rectangle, but the
        // ceiling and floor repeat 300, 660, 70 and 400 as literals. Move them together or gaps
        // open at the corners.
        var back = new SKRect(300f, 70f, 660f, 400f);
        using (var backWall = Box(back.Left, back.Top, back.Right, back.Bottom))
        {
            ink.Fill(backWall, wall);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // near is the x at the picture's edge and far the x at the back wall: 0 and 300 on the
            // left, 960 and 660 on the right.
            var near = side < 0f ? 0f : W;
            var far = side < 0f ? back.Left : back.Right;
            using var sideWall = Poly(P(near, -20f), P(far, back.Top), P(far, back.Bottom), P(near, 500f));
            ink.Fill(sideWall, Ink.Tone(wall, 0.82f));
            SlantedShelves(ink, near, far, back, side);
        }

        // The back wall's tall window full of fog, shelves on either side of it.
        using (var window = Union(Box(420f, 130f, 540f, 380f), Circle(480f, 130f, 60f)))
        {
            // The box is 120 wide and the circle of radius 60 is centred on its top edge, which
            // makes a round arch reaching y 70, the top of the back wall.
            ink.Shape(window, Ink.Hex(0xECEBE6), null);
            ink.Within(window, () =>
            {
                // Three banks of fog climbing to the right, centred at (450, 300), (480, 260) and
                // (510, 220). Each is 160 wide against a window of 120, so they rely on Within to
                // stay inside the outline.
                for (var k = 0; k < 3; k++)
                {
                    using var fog = Ellipse(450f + (k * 30f), 300f - (k * 40f), 80f, 26f);
                    ink.Blurred(fog, Ink.Hex(0xFFFFFF, 200), 10f);
                }

                // The glazing bars follow the fog so that it stays behind them.
                ink.Curve([P(480f, 70f), P(480f, 380f)], Ink.Hex(0x5A4A3C), 4f);
                ink.Curve([P(420f, 250f), P(540f, 250f)], Ink.Hex(0x5A4A3C), 4f);
            });
        }

        foreach (var (left, right) in new[] { (310f, 410f), (550f, 650f) })
        {
            // The left edge doubles as the random seed, 310 or 550, so the two bookcases hold
            // different books.
            Shelves(ink, new SKRect(left, 90f, right, 396f), 4, (int)left);
        }

        // The ceiling's hexagonal frame and the floor laid in hexagons.
        using (var ceiling = Poly(P(0f, -20f), P(300f, 70f), P(660f, 70f), P(W, -20f), P(W, 0f), P(0f, 0f)))
        {
            ink.Fill(ceiling, Ink.Hex(0x2E241C));
        }

        using (var floor = Poly(P(0f, 500f), P(300f, 400f), P(660f, 400f), P(W, 500f), P(W, H), P(0f, H)))
        {
            Gradient(ink, floor, P(0f, 400f), P(0f, H), Ink.Hex(0x6A5440), Ink.Hex(0x4A3A2C));
            // The tiles run past the floor's edges, so they are drawn inside its outline.
            ink.Within(floor, () => FloorHexes(ink));
        }

        Desk(ink);

        // The fog's light over everything.
        using (var haze = Box(0f, 0f, W, H))
        {
            // The top corners lie about 537 from the centre and the bottom ones about 566, beyond
            // the radius of 520. Clamp gives them the outer colour.
            using var shader = SKShader.CreateRadialGradient(P(480f, 240f), 520f, [Ink.Hex(0xF4F2EC, 90), Ink.Hex(0xF4F2EC, 20)], SKShaderTileMode.Clamp);
            ink.Fill(haze, shader);
        }

        return ink.ToCanvas();
    }

    /// <summary>
    /// Works for both walls because the step from near to far is signed: it is positive on the left
    /// wall and negative on the right.
    /// </summary>
    private static void SlantedShelves(Ink ink, float near, float far, SKRect back, float side)
    {
        // Five shelves whose lines run toward the back wall's corners.
        var random = new Random(side < 0f ? 3 : 4);
        for (var shelf = 0; shelf < 5; shelf++)
        {
            // Shelf positions are fractions of the wall's height, so one fraction gives a
            // different y at each end of the wall.
            var tNear = shelf / 5f;
            var tNext = (shelf + 1) / 5f;
            // Runs from -20 to 500, the near edge of the wall polygon in Library, and must match
            // it. At t = 0.2 the near end is at y 84 and the far end at y 136, which gives the
            // slant.
            float NearY(float t) => -20f + (t * 520f);
            float FarY(float t) => back.Top + (t * back.Height);
            // The board is 10 thick at the near end and 3 at the far end, for depth.
            using var board = Poly(P(near, NearY(tNext) - 6f), P(far, FarY(tNext) - 3f), P(far, FarY(tNext)), P(near, NearY(tNext) + 4f));
            for (var book = 0; book < 16; book++)
            {
                var a = book / 16f;
                // A book fills 0.8 of its slot, leaving a gap. A slot is 300 / 16 = 18.75 wide, so
                // the spine takes 15.
                var b = (book + 0.8f) / 16f;
                var x0 = near + ((far - near) * a);
                var x1 = near + ((far - near) * b);
                // Finds the y of height fraction t at a given x by blending the near and far
                // heights. On the left wall, x = 150 lies halfway, so t = 0.2 gives 110, midway
                // between 84 and 136.
                float Top(float x, float t) => NearY(t) + ((FarY(t) - NearY(t)) * ((x - near) / (far - near)));
                // The share of the shelf left empty above the book, from 0.15 up to 0.3. Both
                // upper corners use it, so the top edge follows the wall's slant.
                var lean = 0.15f + ((float)random.NextDouble() * 0.15f);
                using var spine = Poly(P(x0, Top(x0, tNear + lean * (tNext - tNear))), P(x1, Top(x1, tNear + lean * (tNext - tNear))), P(x1, Top(x1, tNext)), P(x0, Top(x0, tNext)));
                ink.Fill(spine, Ink.Tone(BookColour(random.Next(5)), 0.85f));
            }

            // Filled after the books so that it covers their feet.
            ink.Fill(board, Ink.Hex(0x3A2A1E));
        }
    }

    /// <summary>
    /// Callers pass random.Next(5), which gives 0 to 4. The last arm takes 4, so a further colour
    /// also needs a larger bound in SlantedShelves and Shelves.
    /// </summary>
    private static SKColor BookColour(int k) => k switch
    {
        0 => Ink.Hex(0x8A4A48),
        1 => Ink.Hex(0x4A6A86),
        2 => Ink.Hex(0xA8945A),
        3 => Ink.Hex(0x5A7A5E),
        _ => Ink.Hex(0x7A5A8A),
    };

    private static void Shelves(Ink ink, SKRect area, int rows, int seed)
    {
        using var frame = Box(area.Left, area.Top, area.Right, area.Bottom);
        ink.Fill(frame, Ink.Hex(0x4A3626));
        var random = new Random(seed);
        // The wall cases are 306 high with 4 rows, so a row is 76.5. Its lowest 6 units are the
        // board, which puts the feet of the first row's books at y 160.5.
        var h = area.Height / rows;
        for (var row = 0; row < rows; row++)
        {
            var bottom = area.Top + ((row + 1) * h) - 6f;
            var x = area.Left + 6f;
            // Stopping 12 short of the right edge, with the spine cut off at 6 short, leaves more
            // than 6 units for the last book, so no sliver appears.
            while (x < area.Right - 12f)
            {
                var w = 7f + ((float)random.NextDouble() * 7f);
                // Books are 0.6 to 0.85 of the row's height. The tallest is about 65 against 70.5
                // of free space, so it stays below the board above.
                var top = bottom - (h * (0.6f + ((float)random.NextDouble() * 0.25f)));
                using var spine = Box(x, top, Math.Min(x + w, area.Right - 6f), bottom);
                ink.Fill(spine, BookColour(random.Next(5)));
                x += w + 1.5f;
            }

            using var board = Box(area.Left, bottom, area.Right, bottom + 6f);
            ink.Fill(board, Ink.Hex(0x2E2016));
        }
    }

    private static void FloorHexes(Ink ink)
    {
        for (var row = 0; row < 8; row++)
        {
            // Rows get larger, farther apart and less flattened toward the viewer: the first is at
            // y 404 with r = 18 and the last at about y 573 with r = 60, partly below the picture.
            var y = 404f + (row * row * 2.6f) + (row * 6f);
            var squash = 0.2f + (row * 0.05f);
            var r = 18f + (row * 6f);
            for (var k = -12; k <= 12; k++)
            {
                // Tiles are 1.5 r apart, and odd rows shift by half that step.
                var x = 480f + (k * r * 1.5f) + ((row % 2) * r * 0.75f);
                var points = Enumerable.Range(0, 6).Select(i => P(x + (MathF.Cos(i * MathF.PI / 3f) * r * 0.9f), y + (MathF.Sin(i * MathF.PI / 3f) * r * squash))).ToArray();
                using var hex = Poly(points);
                ink.Stroke(hex, Ink.Hex(0x2E2418, 120), 1.4f);
            }
        }
    }

    private static void Desk(Ink ink)
    {
        // The reading desk in the middle of the hall, the book open on it under a green lamp.
        var wood = Ink.Hex(0x6A4228);
        // The legs start at y 440, above the lower edge of the desk top and front, which are
        // painted later and hide where they join.
        foreach (var x in new[] { 372f, 588f })
        {
            using var leg = Box(x - 6f, 440f, x + 6f, 520f);
            ink.Shape(leg, Ink.Tone(wood, 0.8f));
        }

        using var top = Poly(P(350f, 420f), P(610f, 420f), P(630f, 446f), P(330f, 446f));
        ink.Shape(top, wood);
        using var front = Box(330f, 446f, 630f, 470f);
        ink.Shape(front, Ink.Tone(wood, 0.8f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The two pages share the edge at x = 480, which forms the book's fold.
            using var page = Poly(P(480f, 426f), P(480f + (side * 44f), 420f), P(480f + (side * 50f), 438f), P(480f, 442f));
            ink.Shape(page, Ink.Hex(0xF4EAD0));
        }

        using var stem = Box(568f, 384f, 572f, 424f);
        ink.Fill(stem, Ink.Hex(0x2A2A2A));
        using var shade = Poly(P(552f, 388f), P(588f, 388f), P(580f, 372f), P(560f, 372f));
        ink.Shape(shade, Ink.Hex(0x2E6A48));
        // Comes last, so the light falls over the desk, the book and the lamp's shade.
        ink.Glow(P(570f, 400f), 60f, Ink.Hex(0xFFE8A8, 110));
    }

    public static Canvas Observatory()
    {
        using var ink = New();
        using (var sky = Box(0f, 0f, W, H))
        {
            Gradient(ink, sky, P(0f, 0f), P(0f, 360f), Ink.Hex(0x3E8EE0), Ink.Hex(0xBFE4FA));
        }

        ink.Glow(P(820f, 80f), 170f, Ink.Hex(0xFFF8D8, 140));
        using (var sun = Circle(820f, 80f, 40f))
        {
            ink.Fill(sun, Ink.Hex(0xFFF6C8));
        }

        foreach (var (x, y, s) in new[] { (160f, 110f, 1f), (560f, 70f, 0.7f) })
        {
            // The three puffs are joined before filling, so the places where they overlap are
            // painted once and show no seams.
            using var cloud = Union(Ellipse(x, y, 70f * s, 22f * s), Circle(x - (30f * s), y - (10f * s), 26f * s), Circle(x + (18f * s), y - (18f * s), 32f * s));
            ink.Fill(cloud, Ink.Hex(0xFFFFFF, 235));
        }

        // The town's roofs far below, steaming in the sun after the rain.
        using (var far = Smooth([P(0f, 380f), P(300f, 370f), P(600f, 380f), P(W, 372f)]))
        {
            for (var k = 0; k < 22; k++)
            {
                var x = 20f + (k * 44f);
                // The remainder varies the roof heights by 0 to 11 without a random generator: k =
                // 1 gives 379 and k = 2 gives 374.
                var y = 372f + ((k * 7) % 12);
                using var roof = Poly(P(x - 18f, y + 10f), P(x, y - 8f), P(x + 18f, y + 10f));
                ink.Fill(roof, Ink.Hex(k % 3 == 0 ? 0xB86A58u : 0x9A7A6Au, 220));
                // Picks k = 1, 5, 9, 13, 17 and 21, so six of the 22 roofs steam.
                if (k % 4 == 1)
                {
                    using var steam = Smooth([P(x, y - 8f), P(x + 6f, y - 26f), P(x - 4f, y - 44f)]);
                    ink.Blurred(Thick(steam, 8f), Ink.Hex(0xFFFFFF, 110), 4f);
                }
            }
        }

        // The hill, and the observatory standing on its top: a white drum and dome, the slit open
        // and empty where the telescope was taken away.
        using (var hill = Blob([P(-60f, 560f), P(-40f, 420f), P(200f, 360f), P(480f, 318f), P(760f, 360f), P(1000f, 420f), P(1020f, 560f)]))
        {
            // The outline runs past both sides and the bottom of the picture, which keeps its
            // closing curve out of view. It is painted after the roofs and hides those it rises in
            // front of.
            Gradient(ink, hill, P(0f, 320f), P(0f, H), Ink.Hex(0x6DB85A), Ink.Hex(0x3E8A3A));
        }

        using (var path = Smooth([P(520f, 540f), P(500f, 440f), P(488f, 360f)]))
        {
            ink.Stroke(path, Ink.Hex(0xC9B48A), 16f);
        }

        var stone = Ink.Hex(0xEDE8DE);
        using (var drum = Box(380f, 230f, 580f, 336f))
        {
            ink.Shape(drum, stone, Box(520f, 230f, 600f, 340f), 0.88f);
        }

        using (var dome = Union(Ellipse(480f, 232f, 104f, 96f)))
        {
            // The box ends at y 232, the centre of the ellipse, so the upper half is kept with its
            // widest line at the base. That is 208 wide over a drum of 200, an overhang of 4 on
            // each side. If Op gives null, a copy of the whole ellipse is used.
            using var cut = Box(360f, 100f, 600f, 232f);
            using var half = dome.Op(cut, SKPathOp.Intersect) ?? new SKPath(dome);
            ink.Shape(half, Ink.Hex(0xF8F8F6), Box(500f, 100f, 600f, 240f), 0.86f);
            ink.Within(half, () =>
            {
                // The slit runs from y 130 to 236, beyond the dome at both ends, and is trimmed to
                // it by Within.
                using var slit = Box(466f, 130f, 494f, 236f);
                ink.Fill(slit, Ink.Hex(0x2A3448));
                using var bracket = Box(470f, 206f, 490f, 214f);
                ink.Fill(bracket, Ink.Hex(0x6A7488));
            });
        }

        using (var door = Box(462f, 282f, 498f, 336f, 14f))
        {
            ink.Shape(door, Ink.Hex(0x7A5A3A));
        }

        foreach (var x in new[] { 412f, 548f })
        {
            using var window = Box(x - 12f, 262f, x + 12f, 292f, 12f);
            ink.Shape(window, Ink.Hex(0x7AB8E8));
        }

        // The base sits in the grass.
        using (var grass = Ellipse(480f, 338f, 130f, 12f))
        {
            // Spans y 326 to 350, so it covers the foot of the drum and the door at y 336. It must
            // stay after them.
            ink.Fill(grass, Ink.Hex(0x4E9A44));
        }

        return ink.ToCanvas();
    }

    /// <summary>
    /// dawn changes the colours, the sun's place, the strength of the lights and the gulls' seed.
    /// The land, river and bridge keep the same shapes at both times.
    /// </summary>
    public static Canvas Bridge(bool dawn)
    {
        using var ink = New();
        SKColor[] sky = dawn
            ? [Ink.Hex(0x4A5A9A), Ink.Hex(0xC8A0C0), Ink.Hex(0xFFD0A8)]
            : [Ink.Hex(0x3A2A5A), Ink.Hex(0xD8604A), Ink.Hex(0xFFB060)];
        using (var all = Box(0f, 0f, W, H))
        {
            // There must be one stop for each of the three colours in sky. The middle colour falls
            // at y 198, which is 0.6 of 330.
            using var shader = SKShader.CreateLinearGradient(P(0f, 0f), P(0f, 330f), sky, [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            ink.Fill(all, shader);
        }

        // The glow, the disc and the reflections on the river all read this point, so the light on
        // the water stays under the sun.
        var sun = dawn ? P(250f, 270f) : P(700f, 290f);
        ink.Glow(sun, 260f, Ink.Hex(0xFFE0A0, 140));
        using (var disc = Circle(sun.X, sun.Y, 40f))
        {
            ink.Fill(disc, Ink.Hex(0xFFF0C8));
        }

        // Clouds drawn out long by the wind.
        foreach (var (x0, x1, y) in new[] { (-40f, 420f, 70f), (320f, 980f, 120f), (60f, 560f, 170f), (540f, 1000f, 210f) })
        {
            using var streak = Smooth([P(x0, y + 4f), P((x0 + x1) / 2f, y), P(x1, y + 3f)]);
            // Thick turns the open line into a filled shape 10 wide before it is blurred.
            ink.Blurred(Thick(streak, 10f), dawn ? Ink.Hex(0xF4C8D0, 150) : Ink.Hex(0x8A3A5A, 170), 3f);
        }

        // The far bank: the town's roofs, and the lighthouse on its point beyond the river's mouth.
        using (var bank = Smooth([P(0f, 318f), P(200f, 308f), P(520f, 316f), P(W, 306f), P(W, 340f), P(0f, 340f)]))
        {
            // The curve is left open, and filling joins its last point back to the first. The
            // river, painted later from y 336, covers the lower edge.
            ink.Fill(bank, dawn ? Ink.Hex(0x6A5A7A) : Ink.Hex(0x4A3050));
        }

        for (var k = 0; k < 18; k++)
        {
            var x = 30f + (k * 52f);
            // The remainder raises each house by 0 to 13, so k = 1 stands 5 higher and k = 3
            // stands 1 higher. Walls and ridge rise together, which keeps the roof 12 high.
            using var house = Poly(P(x - 16f, 322f), P(x - 16f, 306f - ((k * 5) % 14)), P(x, 294f - ((k * 5) % 14)), P(x + 16f, 306f - ((k * 5) % 14)), P(x + 16f, 322f));
            ink.Fill(house, dawn ? Ink.Hex(0x5A4A6A) : Ink.Hex(0x3A2440));
        }

        var beacon = P(640f, 252f);
        using (var tower = Poly(P(632f, 312f), P(635f, 258f), P(645f, 258f), P(648f, 312f)))
        {
            ink.Fill(tower, dawn ? Ink.Hex(0xE8E0D8) : Ink.Hex(0x8A7A8A));
        }

        // The lamp's glow reaches 60 at dawn and 14 at sunset.
        ink.Glow(beacon, dawn ? 60f : 14f, Ink.Hex(0xFFE8A0, dawn ? (byte)200 : (byte)180));

        // The river: it flows toward us between grassy banks.
        using (var river = Poly(P(0f, 336f), P(W, 336f), P(W, 420f), P(700f, H), P(260f, H), P(0f, 420f)))
        {
            Gradient(ink, river, P(0f, 336f), P(0f, H), dawn ? Ink.Hex(0xC8A8B8) : Ink.Hex(0xC86A50), dawn ? Ink.Hex(0x4A5A7A) : Ink.Hex(0x3A2A4A));
        }

        // Twelve lines widen from 40 to 216 across as they come nearer, while the last colour
        // argument falls from 140 to 30. It would reach 0 at k = 14 and wrap round to a high byte
        // after that, so the count cannot simply be raised.
        for (var k = 0; k < 12; k++)
        {
            var y = 350f + (k * 16f);
            var half = 20f + (k * 8f);
            ink.Curve([P(sun.X - half, y), P(sun.X + half, y)], Ink.Hex(0xFFE0B0, (byte)(140 - (k * 10))), 1.6f);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var edge = side < 0f ? 0f : W;
            // Multiplying by -200 turns the triangle inward on both sides, to x = 200 on the left
            // and x = 760 on the right.
            using var grass = Poly(P(edge, 400f), P(edge + (side * -200f), H), P(edge, H));
            ink.Fill(grass, dawn ? Ink.Hex(0x3A5A44) : Ink.Hex(0x2A3A2A));
            for (var k = 0; k < 14; k++)
            {
                var x = edge + (side * -(k * 12f));
                // The roots step inward from either edge, but the bend of 6 and then 16 goes left
                // on both banks, so all the reeds lean one way.
                using var reed = Smooth([P(x, H), P(x - 6f, 480f - (k % 3 * 10f)), P(x - 16f, 460f - (k % 3 * 10f))]);
                ink.Stroke(reed, dawn ? Ink.Hex(0x4A6A50) : Ink.Hex(0x1E2A1E), 2f);
            }
        }

        // Painted after the river and banks so that the arch stands in front of them.
        HighArch(ink, dawn);
        Gulls(ink, dawn);
        return ink.ToCanvas();
    }

    /// <summary>The stone bridge: one high arch from bank to bank, its parapet and lamps.</summary>
    private static void HighArch(Ink ink, bool dawn)
    {
        var stone = dawn ? Ink.Hex(0x9A8A8A) : Ink.Hex(0x6A4A4A);
        // The line of the deck, which carries the parapet. The upper edge of span repeats these
        // points 4 units higher, so alter the two together, along with DeckY.
        using var upper = Smooth([P(-20f, 300f), P(240f, 210f), P(480f, 176f), P(720f, 210f), P(980f, 300f)]);
        using var span = Blob([P(-20f, 296f), P(240f, 206f), P(480f, 172f), P(720f, 206f), P(980f, 296f), P(980f, 400f), P(880f, 400f), P(760f, 290f), P(480f, 236f), P(200f, 290f), P(80f, 400f), P(-20f, 400f)]);
        ink.Shape(span, stone, Smooth([P(-20f, 380f), P(480f, 250f), P(980f, 380f), P(980f, 420f), P(-20f, 420f)]), 0.8f);

        // The stones of the arch ring.
        for (var k = 1; k < 20; k++)
        {
            var t = k / 20f;
            // Turns k into an angle running from left to right, leaving out both ends. At k = 10
            // the joint goes from (480, 236), the underside of the arch in span, up to (480, 212).
            var a = MathF.PI * (1f - t);
            var inner = P(480f + (MathF.Cos(a) * 340f), 296f - (MathF.Sin(a) * 60f));
            var outer = P(480f + (MathF.Cos(a) * 370f), 286f - (MathF.Sin(a) * 74f));
            ink.Curve([inner, outer], Ink.Tone(stone, 0.7f), 1.4f);
        }

        using var parapet = Thick(upper, 6f);
        ink.Fill(parapet, Ink.Tone(stone, 0.75f));
        foreach (var t in new[] { 0.12f, 0.31f, 0.5f, 0.69f, 0.88f })
        {
            // Spreads t over the deck's 1000 units from x = -20. The values are symmetric about
            // 0.5, so the lamps stand evenly about x = 480.
            var x = -20f + (t * 1000f);
            var y = DeckY(x) - 4f;
            using var post = Box(x - 2.5f, y - 44f, x + 2.5f, y);
            ink.Fill(post, Ink.Hex(0x2A2430));
            // Overlaps the top 2 units of the post so that no gap shows. The glow is centred at y
            // - 49, the middle of the lantern.
            using var lantern = Box(x - 6f, y - 56f, x + 6f, y - 42f, 2f);
            ink.Shape(lantern, Ink.Hex(0xFFE2A0));
            ink.Glow(P(x, y - 49f), 30f, Ink.Hex(0xFFD880, dawn ? (byte)70 : (byte)150));
        }
    }

    /// <summary>
    /// Gives the deck's height as a parabola, so lamps can be placed without measuring the curve.
    /// It equals the deck line in HighArch at the crown, 176 at x = 480, and at both ends, 300 at x
    /// = -20 and 980, and runs close to it between.
    /// </summary>
    private static float DeckY(float x)
    {
        var t = (x - 480f) / 500f;
        return 176f + (t * t * 124f);
    }

    private static void Gulls(Ink ink, bool dawn)
    {
        // One seed for each time of day gives each its own fixed flock.
        var random = new Random(dawn ? 8 : 7);
        for (var k = 0; k < 7; k++)
        {
            // Birds fall within x 80 to 880 and y 40 to 160, above the crown of the bridge.
            var p = P(80f + ((float)random.NextDouble() * 800f), 40f + ((float)random.NextDouble() * 120f));
            var s = 7f + ((float)random.NextDouble() * 9f);
            // Five points scaled by s: low wing tips, raised wing bends and the body at p. Smooth
            // rounds them into a shallow spread M.
            using var gull = Smooth([p + P(-s, -s * 0.2f), p + P(-s * 0.45f, -s * 0.6f), p, p + P(s * 0.45f, -s * 0.6f), p + P(s, -s * 0.2f)]);
            ink.Stroke(gull, dawn ? Ink.Hex(0xF8F4F0) : Ink.Hex(0x2A2026), 2.2f);
        }
    }
}
