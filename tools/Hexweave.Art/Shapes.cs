using System.Numerics;

namespace Hexweave.Art;

/// <summary>Signed distances (negative inside) of the few shapes the pictures are made of.</summary>
public static class Shapes
{
    public static Func<float, float, float> Circle(Vector2 centre, float radius) =>
        (x, y) => Vector2.Distance(new Vector2(x, y), centre) - radius;

    /// <summary>A simple polygon (convex or not); the points go round in either direction.</summary>
    public static Func<float, float, float> Polygon(IReadOnlyList<Vector2> points)
    {
        var pts = points.ToArray();
        return (x, y) =>
        {
            var p = new Vector2(x, y);
            var nearest = float.MaxValue;
            var inside = false;
            for (int k = 0, prev = pts.Length - 1; k < pts.Length; prev = k++)
            {
                var a = pts[prev];
                var b = pts[k];
                nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
                // Even-odd crossing of a ray toward +x.
                if ((a.Y > y) != (b.Y > y) && x < a.X + ((y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
                {
                    inside = !inside;
                }
            }

            return inside ? -nearest : nearest;
        };
    }

    /// <summary>A stroke of the given half width along an open polyline, with round ends and joins.</summary>
    public static Func<float, float, float> Stroke(IReadOnlyList<Vector2> points, float halfWidth)
    {
        var pts = points.ToArray();
        return (x, y) =>
        {
            var p = new Vector2(x, y);
            var nearest = float.MaxValue;
            for (var k = 0; k + 1 < pts.Length; k++)
            {
                nearest = MathF.Min(nearest, SegmentDistance(p, pts[k], pts[k + 1]));
            }

            return nearest - halfWidth;
        };
    }

    /// <summary>Everything inside any of the shapes.</summary>
    public static Func<float, float, float> Union(params Func<float, float, float>[] shapes) =>
        (x, y) => shapes.Min(s => s(x, y));

    /// <summary>The shape grown outward by the given width (negative shrinks it).</summary>
    public static Func<float, float, float> Grow(Func<float, float, float> shape, float width) =>
        (x, y) => shape(x, y) - width;

    /// <summary>The band between an outer shape and an inner one.</summary>
    public static Func<float, float, float> Ring(Func<float, float, float> outer, Func<float, float, float> inner) =>
        (x, y) => MathF.Max(outer(x, y), -inner(x, y));

    /// <summary>The corners of a regular polygon; angle 0 points along +x, angles grow toward screen-down.</summary>
    public static Vector2[] Regular(Vector2 centre, float radius, int corners, float firstAngleDegrees)
    {
        var result = new Vector2[corners];
        for (var k = 0; k < corners; k++)
        {
            var a = (firstAngleDegrees + (k * 360f / corners)) * MathF.PI / 180f;
            result[k] = centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }

        return result;
    }

    /// <summary>Points along an elliptical arc, for strokes; angles as in <see cref="Regular"/>.</summary>
    public static IEnumerable<Vector2> Arc(Vector2 centre, Vector2 radii, float fromDegrees, float toDegrees, int steps = 32)
    {
        for (var k = 0; k <= steps; k++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * k / steps)) * MathF.PI / 180f;
            yield return centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
