using System.Numerics;

namespace Hexweave.Art;

/// <summary>The few extra shapes the minigame pictures use; their colour blends are <see cref="Paint"/>'s.</summary>
public static class MinigameShapes
{
    /// <summary>A box with rounded corners around a centre, given its half size.</summary>
    public static Func<float, float, float> RoundedBox(Vector2 centre, Vector2 half, float radius) =>
        (x, y) =>
        {
            var q = new Vector2(MathF.Abs(x - centre.X), MathF.Abs(y - centre.Y)) - half + new Vector2(radius);
            var outside = Vector2.Max(q, Vector2.Zero).Length();
            return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };

    /// <summary>A heart whose point is at the bottom, fitting a box of the given size around a centre.</summary>
    public static Func<float, float, float> Heart(Vector2 centre, float size)
    {
        var r = size * 0.27f;
        var left = Shapes.Circle(centre + new Vector2(-r * 0.95f, -size * 0.14f), r);
        var right = Shapes.Circle(centre + new Vector2(r * 0.95f, -size * 0.14f), r);
        var point = Shapes.Polygon([
            centre + new Vector2(-r * 1.9f, -size * 0.06f),
            centre + new Vector2(r * 1.9f, -size * 0.06f),
            centre + new Vector2(0f, size * 0.44f),
        ]);
        return Shapes.Union(left, right, point);
    }

    /// <summary>A regular star with the given number of points, the first pointing up.</summary>
    public static Func<float, float, float> Star(Vector2 centre, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var k = 0; k < points * 2; k++)
        {
            var a = (-90f + (k * 180f / points)) * MathF.PI / 180f;
            var radius = k % 2 == 0 ? outer : inner;
            corners[k] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        return Shapes.Polygon(corners);
    }

    /// <summary>Everything in the first shape and not in the second.</summary>
    public static Func<float, float, float> Cut(Func<float, float, float> shape, Func<float, float, float> hole) =>
        (x, y) => MathF.Max(shape(x, y), -hole(x, y));

    /// <summary>Everything in both shapes.</summary>
    public static Func<float, float, float> Within(Func<float, float, float> shape, Func<float, float, float> bounds) =>
        (x, y) => MathF.Max(shape(x, y), bounds(x, y));
}
