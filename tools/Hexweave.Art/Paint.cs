/*
 * Supplies distance functions and colour functions for Canvas.Fill, plus methods that paint a
 * whole effect straight onto a canvas. Nothing is kept between calls: the scattered effects make
 * their own Random from the caller's seed, so the same arguments repeat the same picture.
 * Coordinates are drawing units with y growing downward, and the canvas's scale is applied only
 * inside Fill.
 */
using System.Numerics;

namespace Hexweave.Art;

/// <summary>The small painting helpers the backdrops share: boxes, gradients, clouds, stars, rain.</summary>
public static class Paint
{
    public static Func<float, float, float> Box(float left, float top, float right, float bottom) =>
        Shapes.Polygon([new(left, top), new(right, top), new(right, bottom), new(left, bottom)]);

    /// <summary>
    /// Counts each point as one unit inside, which gives full coverage at a scale of 0.5 or more;
    /// it lets a colour function paint the whole canvas.
    /// </summary>
    public static Func<float, float, float> Everywhere => (_, _) => -1f;

    /// <summary>The part of a shape above (smaller y than) a line.</summary>
    public static Func<float, float, float> Above(Func<float, float, float> shape, float line) =>
        (x, y) => MathF.Max(shape(x, y), y - line);

    public static Rgba Mix(Rgba a, Rgba b, float t)
    {
        // Limiting t makes gradients hold their end colours outside their range instead of running
        // on past them.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>
    /// Runs from top at y = from to bottom at y = to: with 56 and 124, y = 90 gives an even mix.
    /// The two must differ, since their difference is the divisor.
    /// </summary>
    public static Func<float, float, Rgba> Vertical(Rgba top, Rgba bottom, float from, float to) =>
        (_, y) => Mix(top, bottom, (y - from) / (to - from));

    /// <summary>Three colours from top to bottom, the middle one at <paramref name="middle"/>.</summary>
    public static Func<float, float, Rgba> Sky(Rgba top, Rgba middle, Rgba bottom, float from, float at, float to) =>
        (_, y) => y < at ? Mix(top, middle, (y - from) / (at - from)) : Mix(middle, bottom, (y - at) / (to - at));

    /// <summary>A soft glow: a colour whose alpha falls off from the centre.</summary>
    public static void Glow(Canvas c, Vector2 centre, float radius, Rgba colour)
    {
        c.Fill(Shapes.Circle(centre, radius), (x, y) =>
        {
            // t is 0 at the centre and 1 at the rim. Squaring the remainder gives a quarter of the
            // alpha halfway out and almost none at the edge, so the circle shows no rim.
            var t = Vector2.Distance(new Vector2(x, y), centre) / radius;
            return colour with { A = colour.A * (1f - t) * (1f - t) };
        });
    }

    /// <summary>A cloud of round puffs along a flat bottom.</summary>
    public static Func<float, float, float> Cloud(float left, float right, float bottom, float height, int seed)
    {
        var random = new Random(seed);
        var puffs = new List<Func<float, float, float>>();
        var width = right - left;
        // One puff for each 0.7 heights of width, at least three: width 200 and height 40 give 200
        // / 28, so 7. The height must be above zero.
        var count = Math.Max(3, (int)(width / (height * 0.7f)));
        for (var k = 0; k < count; k++)
        {
            var t = (k + 0.5f) / count;
            var rise = MathF.Sin(t * MathF.PI);
            // The sine makes middle puffs largest, near 0.75 of the height, and end ones smaller;
            // the random factor varies each by up to 15 percent.
            var r = height * (0.35f + (0.4f * rise)) * (0.85f + (0.3f * (float)random.NextDouble()));
            // Each puff reaches a tenth of the height below the bottom, and the final cut at that
            // line turns the round undersides into a flat base.
            puffs.Add(Shapes.Circle(new Vector2(left + (t * width), bottom - r + (height * 0.1f)), r));
        }

        return Above(Shapes.Union([.. puffs]), bottom);
    }

    /// <summary>A long thin cloud streak, as wind draws them.</summary>
    public static Func<float, float, float> Streak(float left, float right, float y, float thickness) =>
        Shapes.Stroke([new(left, y + (thickness * 0.3f)), new((left + right) / 2f, y), new(right, y + (thickness * 0.2f))], thickness / 2f);

    public static void Stars(Canvas c, int seed, float left, float top, float right, float bottom, int count, float brightness = 1f)
    {
        // Each star takes four random numbers in a fixed order: x, y, radius, brightness. Adding
        // or reordering a draw changes the whole sky for a given seed.
        var random = new Random(seed);
        for (var k = 0; k < count; k++)
        {
            var p = new Vector2(left + ((float)random.NextDouble() * (right - left)), top + ((float)random.NextDouble() * (bottom - top)));
            var r = 0.5f + ((float)random.NextDouble() * 1.3f);
            // Each star is a Fill over the whole canvas, so the cost grows with count times
            // pixels.
            c.Fill(Shapes.Circle(p, r), new Rgba(1f, 0.97f, 0.9f, brightness * (0.45f + (0.55f * (float)random.NextDouble()))));
        }
    }

    /// <summary>Slanted rain streaks over a region.</summary>
    public static void Rain(Canvas c, int seed, float left, float top, float right, float bottom, int count, float alpha)
    {
        var random = new Random(seed);
        for (var k = 0; k < count; k++)
        {
            // The region bounds only the streaks' upper ends; a streak falls 14 to 34 units
            // further and leans left by 0.18 of its length, 3.6 units for a length of 20.
            var x = left + ((float)random.NextDouble() * (right - left));
            var y = top + ((float)random.NextDouble() * (bottom - top));
            var length = 14f + ((float)random.NextDouble() * 20f);
            c.Fill(Shapes.Stroke([new(x, y), new(x - (length * 0.18f), y + length)], 0.6f), new Rgba(0.82f, 0.88f, 1f, alpha));
        }
    }

    /// <summary>Outlines of flat-top hexagons in rows, as the town's paving and fields are laid.</summary>
    public static void HexPaving(Canvas c, float top, float bottom, float radius, Rgba line, float squash = 0.45f)
    {
        // Rows are half a cell apart and each uses every second column, which staggers flat-top
        // cells. Radius and squash must be positive, or the steps would be zero and the loops
        // would not advance.
        var dx = radius * 1.5f;
        var dy = radius * MathF.Sqrt(3f) * squash;
        for (var row = 0; top + (row * dy / 2f) < bottom + dy; row++)
        {
            var y = top + (row * dy / 2f);
            // Cells grow from 0.6 of the radius at the top to 1.4 at the bottom, which suggests
            // depth. The divisor is at least 1, so a region without height doesn't divide by zero.
            var scale = 0.6f + (0.8f * (y - top) / Math.Max(1f, bottom - top));
            for (var col = -1; col * dx < 1000f; col++)
            {
                // Also right for column -1, where the remainder can be -1: the test is for not
                // zero, not for one.
                if ((row + col) % 2 != 0)
                {
                    continue;
                }

                var centre = new Vector2(col * dx * scale * 1.2f, y);
                // The corners are squashed around the origin and moved afterwards, so squash
                // flattens the cell without shifting its centre.
                var corners = Shapes.Regular(Vector2.Zero, radius * scale, 6, 0f)
                    .Select(p => centre + new Vector2(p.X, p.Y * squash))
                    .ToArray();
                var hex = Shapes.Polygon(corners);
                c.Fill(Above(Shapes.Ring(hex, Shapes.Grow(hex, -1.2f)), bottom), line);
            }
        }
    }

    /// <summary>
    /// Negative below the ridge, so the ground under it is filled. The value is the vertical gap to
    /// the ridge, not the nearest distance; the two waves keep the ridge within 1.4 heights of
    /// baseLine.
    /// </summary>
    public static Func<float, float, float> Hills(float baseLine, float height, float frequency, float phase) =>
        (x, y) => baseLine - (height * MathF.Sin((x * frequency) + phase)) - (height * 0.4f * MathF.Sin((x * frequency * 2.7f) + (phase * 2f))) - y;
}
