using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Physics;

public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}

/// <summary>
/// Ray casts against the live colliders. Only colliders that are enabled and on active objects
/// are ever hit. Hits come nearest first; at equal distance the collider nearer the camera
/// (smaller z) first, then the one enabled earlier.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> live = new();
    private readonly List<RaycastHit2D> scratch = new();

    internal Physics2D()
    {
    }

    /// <summary>The first hit along a ray; a zero direction tests the point itself.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity)
    {
        scratch.Clear();
        Collect(origin, direction, maxDistance, scratch);
        return scratch.Count > 0 ? scratch[0] : null;
    }

    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity)
    {
        var hits = new List<RaycastHit2D>();
        Collect(origin, direction, maxDistance, hits);
        return hits;
    }

    /// <summary>Every collider containing the point, in hit order.</summary>
    public List<RaycastHit2D> OverlapPointAll(Vector2 point) => RaycastAll(point, Vector2.Zero);

    /// <summary>The ray from a camera through a screen point: in 2D, the world point under it.</summary>
    public RaycastHit2D? RaycastFromScreen(Rendering.Camera2D camera, Vector2 screenPoint)
    {
        var world = camera.ScreenToWorld(screenPoint);
        return Raycast(new Vector2(world.X, world.Y), Vector2.Zero);
    }

    internal void SetLive(Collider2D collider, bool isLive)
    {
        if (isLive)
        {
            live.Add(collider);
        }
        else
        {
            var i = live.IndexOf(collider);
            if (i >= 0)
            {
                live.RemoveAt(i);
            }
        }
    }

    private void Collect(Vector2 origin, Vector2 direction, float maxDistance, List<RaycastHit2D> into)
    {
        var isPoint = direction == Vector2.Zero;
        var dir = isPoint ? Vector2.Zero : Vector2.Normalize(direction);
        var reach = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!c.IsLive || c.IsDying)
            {
                continue;
            }

            if (isPoint)
            {
                if (c.ContainsWorldPoint(origin))
                {
                    into.Add(new RaycastHit2D(c, origin, 0f));
                }

                continue;
            }

            if (c.IntersectRay(origin, dir, reach) is { } distance)
            {
                into.Add(new RaycastHit2D(c, origin + (dir * distance), distance));
            }
        }

        if (into.Count > 1)
        {
            // Hits were collected in the order the colliders came live; a stable sort keeps it for ties.
            var sorted = into.OrderBy(h => h.Distance).ThenBy(h => h.Collider.Transform.Position.Z).ToList();
            into.Clear();
            into.AddRange(sorted);
        }
    }
}
