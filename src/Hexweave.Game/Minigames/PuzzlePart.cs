using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Physics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Minigames;

/// <summary>
/// One tile of the picture puzzle: the cell it occupies and its home cell (plain identifiers,
/// each travelling with its local position), and the quarter turns applied to it so far.
/// </summary>
public sealed class PuzzlePart : Behaviour
{
    public const int HeldOrder = 1000;
    public const int RestingOrder = 10;

    public static readonly Color HeldTint = new(1f, 1f, 1f, 0.9f);
    public static readonly Color MarkTint = new(1f, 0.92f, 0.93f, 1f);

    public int X;
    public int Y;
    public int RightX;
    public int RightY;
    public Vector3 Position;
    public Vector3 RightPosition;

    /// <summary>Quarter turns so far; it only grows. The tile shows turned by −90° × this.</summary>
    public int Angle;

    private SpriteRenderer? rend;
    private Collider2D? coll;

    public int NextAngle => Angle + 1;

    public bool isCorrect => X == RightX && Y == RightY && Angle % 4 == 0;

    /// <summary>Where the tile shows its picture (null before <see cref="Init"/>).</summary>
    public SpriteRenderer? Renderer => rend;

    public void Init(int x, int y)
    {
        X = RightX = x;
        Y = RightY = y;
        Position = RightPosition = Transform.LocalPosition;
        rend = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        coll = GetComponent<Collider2D>();
    }

    public void Rotate(int delta)
    {
        Angle += delta;
        Transform.LocalAngleZ = -90f * Angle;
    }

    public void SetNewPosition(PuzzlePart part)
    {
        X = part.X;
        Y = part.Y;
        Position = part.Position;
        Transform.LocalPosition = part.Position;
    }

    public void StartDrag()
    {
        if (rend is not null)
        {
            rend.SortingOrder = HeldOrder;
            rend.Color = HeldTint;
        }

        if (coll is not null)
        {
            coll.Enabled = false;
        }
    }

    public void StopDrag()
    {
        if (rend is not null)
        {
            rend.SortingOrder = RestingOrder;
        }

        if (coll is not null)
        {
            coll.Enabled = true;
        }

        UnMark();
    }

    /// <summary>Drops the tile where it was taken from.</summary>
    public void Reset()
    {
        StopDrag();
        Transform.LocalPosition = Position;
    }

    public void Mark()
    {
        if (rend is not null)
        {
            rend.Color = MarkTint;
        }
    }

    public void UnMark()
    {
        if (rend is not null)
        {
            rend.Color = Color.White;
        }
    }
}
