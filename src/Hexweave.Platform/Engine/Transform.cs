/*
 * Stores only local values and works out world values by recursing through Parent on each read.
 * Nothing is cached, so moving a parent shows at once in its children, and the cost of a read
 * grows with depth. The world setters convert back to local values against the parent's current
 * state, so a parent has to be linked and placed before its children are set in world terms.
 */
using System.Numerics;

namespace Hexweave.Platform.Engine;

/// <summary>
/// Placement of a scene object relative to its parent: position, rotation and scale.
/// World values are composed through the parent chain when asked for.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    /// <summary>
    /// Rotation and scale need explicit starting values: an all-zero quaternion is no rotation, and
    /// a zero scale would collapse the object.
    /// </summary>
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>
    /// Null without an owner or at the top of a tree; local values then serve as world values.
    /// </summary>
    public Transform? Parent => Owner?.Parent?.Transform;

    /// <summary>Local to world, for row vectors (v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // With row vectors the leftmost matrix applies first: scale, rotate, move, then the
            // parent. With scale 2 and position (10, 0, 0), the local point (1, 0, 0) lands on
            // (12, 0, 0).
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            var parent = Parent;
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            var m = LocalToWorld;
            // A failed Invert leaves NaN in its result, so that matrix is not passed on. With
            // scale (2, 2, 0) at (5, 0, 0), setting M33 to 1 lets world (9, 0, 0) map back to (2,
            // 0, 0). If that fails too, the identity is returned.
            if (Matrix4x4.Invert(m, out var inverse))
            {
                return inverse;
            }

            // A flat object (depth scale 0) still maps its own plane one to one.
            if (m.M33 == 0f)
            {
                m.M33 = 1f;
                if (Matrix4x4.Invert(m, out inverse))
                {
                    return inverse;
                }
            }

            return Matrix4x4.Identity;
        }
    }

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        }

        set
        {
            var parent = Parent;
            localPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            // Concatenate applies its first argument first: own rotation, then the parent's.
            return parent is null ? localRotation : Quaternion.Concatenate(localRotation, parent.Rotation);
        }

        set
        {
            var parent = Parent;
            // Undoes the parent's turn: with the parent at 90 degrees about z, setting 120 stores
            // 30.
            localRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
        }
    }

    /// <summary>World scale, composed axis by axis (exact while rotations are about the view axis only).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? localScale : localScale * parent.LossyScale;
        }
    }

    /// <summary>Rotation about the view (z) axis in degrees.</summary>
    public float LocalAngleZ
    {
        get => AngleZOf(localRotation);
        // Takes degrees and replaces the whole rotation, so any tilt about x or y is lost.
        set => localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public float AngleZ
    {
        get => AngleZOf(Rotation);
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public int ChildCount => Owner?.Children.Count ?? 0;

    public Transform GetChild(int index) => SceneObject.Children[index].Transform;

    public int SiblingIndex => SceneObject.SiblingIndex;

    /// <summary>Copies placement from another transform of the same kind (used when copying templates).</summary>
    internal virtual void CopyPlacementFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
    }

    /// <summary>
    /// The parent must already be linked, since each of the three values is converted against it.
    /// </summary>
    internal void SetWorld(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        Position = position;
        Rotation = rotation;
        var parent = Parent;
        var parentScale = parent?.LossyScale ?? Vector3.One;
        // Divides out the parent's scale per axis: a wanted 6 under a parent of 2 stores 3. A
        // parent axis of 0 cannot be divided out, so the wanted value is stored as it is.
        localScale = new Vector3(
            parentScale.X == 0f ? lossyScale.X : lossyScale.X / parentScale.X,
            parentScale.Y == 0f ? lossyScale.Y : lossyScale.Y / parentScale.Y,
            parentScale.Z == 0f ? lossyScale.Z : lossyScale.Z / parentScale.Z);
    }

    /// <summary>
    /// Returns degrees from 0 up to 360. Atan2 gives half the angle, so doubling can reach 360
    /// either way, hence the remainder and the shift. A turn of -90 gives 270, and so does the same
    /// rotation with its quaternion negated.
    /// </summary>
    private static float AngleZOf(Quaternion q)
    {
        var angle = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        angle %= 360f;
        return angle < 0f ? angle + 360f : angle;
    }
}
