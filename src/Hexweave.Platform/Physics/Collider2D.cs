/*
 * Tests 2D shapes against world points and rays. The base class brings the input into the object's
 * local space and subtracts Offset, so each shape works around its own origin. Polygons and boxes
 * find ray entry by ClipConvex, while circles solve a quadratic. A collider reports its live state
 * to the runtime's physics.
 */
using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Physics;

/// <summary>A 2D shape on an object that ray casts can hit. Shapes are given in the object's local space.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 Offset;

    /// <summary>
    /// Sealed so that a shape cannot override it and lose its registration with physics.
    /// </summary>
    protected sealed override void OnLiveChanged(GameRuntime runtime, bool live) => runtime.Physics.SetLive(this, live);

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>The distance along a world ray (unit direction) at which it first meets the shape, or null.</summary>
    public float? IntersectRay(Vector2 origin, Vector2 direction, float maxDistance)
    {
        // A ray that starts inside hits at distance 0. The circle relies on this check, since its
        // entry root is negative from inside and would count as a miss.
        if (ContainsWorldPoint(origin))
        {
            return 0f;
        }

        var inverse = Transform.WorldToLocal;
        var o3 = Vector3.Transform(new Vector3(origin, 0f), inverse);
        // Transforming the end point, not the direction, keeps the fraction valid under scale:
        // with scale 2 and maxDistance 10 the local segment is 5 long, and entry at 0.4 still
        // means 4 world units.
        var e3 = Vector3.Transform(new Vector3(origin + (direction * maxDistance), 0f), inverse);
        var o = new Vector2(o3.X, o3.Y) - Offset;
        var e = new Vector2(e3.X, e3.Y) - Offset;
        var t = IntersectLocalSegment(o, e);
        return t is { } f ? f * maxDistance : null;
    }

    protected abstract bool ContainsLocal(Vector2 p);

    /// <summary>The fraction 0..1 along the local segment from a to b where it enters the shape.</summary>
    protected abstract float? IntersectLocalSegment(Vector2 a, Vector2 b);

    /// <summary>Segment entry into a convex polygon (Cyrus–Beck clipping); points in either winding.</summary>
    protected static float? ClipConvex(IReadOnlyList<Vector2> points, Vector2 a, Vector2 b)
    {
        if (points.Count < 3)
        {
            return null;
        }

        // Twice the signed area: positive for counterclockwise corners, negative for clockwise.
        // Its sign turns the edge normals inward for either winding.
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            area += (p.X * q.Y) - (q.X * p.Y);
        }

        var sign = area >= 0f ? 1f : -1f;
        var d = b - a;
        float enter = 0f, exit = 1f;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            var edge = q - p;
            var inward = new Vector2(-edge.Y, edge.X) * sign;
            var num = Vector2.Dot(inward, a - p);
            var den = Vector2.Dot(inward, d);
            // The segment runs parallel to this edge: outside it is a miss, otherwise the edge
            // sets no limit. A repeated corner also lands here and is skipped.
            if (den == 0f)
            {
                if (num < 0f)
                {
                    return null;
                }

                continue;
            }

            var t = -num / den;
            // Heading inward raises the entry, heading outward lowers the exit. For a unit box and
            // a segment from (-2, 0) to (2, 0), the left edge gives 0.375 and the right 0.625, so
            // the result is 0.375.
            if (den > 0f)
            {
                enter = Math.Max(enter, t);
            }
            else
            {
                exit = Math.Min(exit, t);
            }

            if (enter > exit)
            {
                return null;
            }
        }

        return enter;
    }

    protected static bool InsideConvex(IReadOnlyList<Vector2> points, Vector2 p)
    {
        if (points.Count < 3)
        {
            return false;
        }

        var positive = false;
        var negative = false;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            // The sign tells on which side of the edge p lies. Mixed signs mean outside; zero
            // counts for neither, so border points are inside.
            var cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
            positive |= cross > 0f;
            negative |= cross < 0f;
            if (positive && negative)
            {
                return false;
            }
        }

        return true;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    protected override bool ContainsLocal(Vector2 p) =>
        MathF.Abs(p.X) <= Size.X / 2f && MathF.Abs(p.Y) <= Size.Y / 2f;

    protected override float? IntersectLocalSegment(Vector2 a, Vector2 b)
    {
        var h = Size / 2f;
        return ClipConvex(new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) }, a, b);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    protected override bool ContainsLocal(Vector2 p) => p.LengthSquared() <= Radius * Radius;

    protected override float? IntersectLocalSegment(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var qa = Vector2.Dot(d, d);
        var qb = 2f * Vector2.Dot(a, d);
        var qc = Vector2.Dot(a, a) - (Radius * Radius);
        var disc = (qb * qb) - (4f * qa * qc);
        // A zero-length segment would divide by zero below; a negative discriminant means the line
        // misses the circle.
        if (qa == 0f || disc < 0f)
        {
            return null;
        }

        // The smaller root is the entry. With radius 0.5, from (-2, 0) to (2, 0): (16 - 4) / 32 =
        // 0.375.
        var t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        return t is >= 0f and <= 1f ? t : null;
    }
}

/// <summary>A convex polygon given by its corner points in order.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>
    /// With fewer than three points the shape contains nothing and no segment enters it.
    /// </summary>
    public Vector2[] Points = Array.Empty<Vector2>();

    protected override bool ContainsLocal(Vector2 p) => InsideConvex(Points, p);

    protected override float? IntersectLocalSegment(Vector2 a, Vector2 b) => ClipConvex(Points, a, b);
}
