/*
 * Builds Skia outlines from plain points and numbers for the drawing code, which imports these
 * methods with using static. Smooth and Blob use the same curve formula and differ in how they
 * find neighbours at the ends. Each method that returns an SKPath makes a new one, which the
 * caller then owns; Union and Thick leave their input paths undisposed. The point helpers are pure
 * arithmetic.
 */
using SkiaSharp;

namespace Hexweave.Art.Figures;

/// <summary>Path builders: smooth curves through points, closed blobs, ellipses.</summary>
public static class Paths
{
    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>An open curve through every point (Catmull-Rom turned into cubic segments).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> points)
    {
        using var path = new SKPathBuilder();
        // Needs at least one point; an empty list throws here.
        path.MoveTo(points[0]);
        if (points.Count == 2)
        {
            path.LineTo(points[1]);
            return path.Detach();
        }

        for (var k = 0; k + 1 < points.Count; k++)
        {
            // The missing neighbours at both ends are replaced by the end points themselves. For
            // (0,0), (6,6), (12,0) the first segment gets control points (1,1) and (4,6), and the
            // next one starts with (8,6), so the curve passes level through the middle point.
            var p0 = points[Math.Max(0, k - 1)];
            var p1 = points[k];
            var p2 = points[k + 1];
            var p3 = points[Math.Min(points.Count - 1, k + 2)];
            path.CubicTo(p1 + Times(p2 - p0, 1f / 6f), p2 - Times(p3 - p1, 1f / 6f), p2);
        }

        return path.Detach();
    }

    /// <summary>A closed smooth shape through every point, in order.</summary>
    public static SKPath Blob(IReadOnlyList<SKPoint> points)
    {
        using var path = new SKPathBuilder();
        var n = points.Count;
        path.MoveTo(points[0]);
        for (var k = 0; k < n; k++)
        {
            // Neighbours wrap round the list, so the last segment ends at the first point with no
            // corner. Adding n before the remainder keeps the index from going negative at k = 0.
            var p0 = points[(k + n - 1) % n];
            var p1 = points[k];
            var p2 = points[(k + 1) % n];
            var p3 = points[(k + 2) % n];
            path.CubicTo(p1 + Times(p2 - p0, 1f / 6f), p2 - Times(p3 - p1, 1f / 6f), p2);
        }

        path.Close();
        return path.Detach();
    }

    /// <summary>A closed shape of straight sides.</summary>
    public static SKPath Poly(params SKPoint[] points)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(points, close: true);
        return path.Detach();
    }

    /// <summary>
    /// rx and ry are half the width and half the height.
    /// </summary>
    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        using var path = new SKPathBuilder();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return path.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>
    /// Takes the four edges, not a width and height. A radius of 0 gives square corners.
    /// </summary>
    public static SKPath Box(float left, float top, float right, float bottom, float radius = 0f)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius, SKPathDirection.Clockwise);
        return path.Detach();
    }

    /// <summary>The points mirrored about the vertical line x = axis, in reverse order (to close a symmetric outline).</summary>
    public static IEnumerable<SKPoint> Mirror(IEnumerable<SKPoint> points, float axis = 180f) =>
        points.Reverse().Select(p => new SKPoint((2f * axis) - p.X, p.Y));

    /// <summary>
    /// With the default axis, x = 150 becomes 210.
    /// </summary>
    public static SKPoint Mirror(SKPoint p, float axis = 180f) => new((2f * axis) - p.X, p.Y);

    public static SKPath Union(params SKPath[] paths)
    {
        // Starts from a copy, so the result is never the caller's own path. At least one path is
        // required.
        var result = new SKPath(paths[0]);
        foreach (var p in paths.Skip(1))
        {
            // Disposes the previous result once the new one is made. That is why the fallback for
            // a failed Op is a copy: it leaves out the path that would not join and keeps the
            // rest.
            using var previous = result;
            result = previous.Op(p, SKPathOp.Union) ?? new SKPath(previous);
        }

        return result;
    }

    /// <summary>The outline of a stroke of the given width along a path, as a fillable shape.</summary>
    public static SKPath Thick(SKPath path, float width)
    {
        // Half the width falls on each side of the path, and the round caps extend it by the same
        // half at open ends.
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        return paint.GetFillPath(path);
    }

    public static SKPoint Times(SKPoint p, float k) => new(p.X * k, p.Y * k);

    /// <summary>
    /// t is not limited to 0 to 1: a value above 1 goes past b on the same line.
    /// </summary>
    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));
}
