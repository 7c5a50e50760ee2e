using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Hex;

/// <summary>What the keys asked of a hex board in one frame, and of which tile.</summary>
public readonly record struct HexKeyReading(HexPress Press, HexCell? Tile)
{
    public bool Has(HexPress press) => Tile is not null && (Press & press) != 0;
}

/// <summary>
/// Keyboard play of a hex board: a visible cursor over one tile, moved by the arrow keys to the
/// nearest tile that way; Return or Space opens the tile under it (a tap), M marks it (a hold).
/// The game asks it once a frame and acts on the tile it names through the same steps as a
/// pointer press. The first key only shows the cursor, so no key meant for something else
/// opens a tile unseen; a pointer press hides it again.
/// </summary>
public sealed class HexKeyCursor : Behaviour
{
    /// <summary>Tiles within this angle of an arrow's direction count as lying that way.</summary>
    public const float ConeDegrees = 60f;

    /// <summary>The outline drawn over the tile under the cursor.</summary>
    public SceneObject? Mark;

    /// <summary>While any of these is open (the log, the way back to the menu, a hint card) the keys are theirs.</summary>
    public SceneObject?[] CoveringScreens = [];

    private HexCell? at;
    private Vector3 lastPlace;
    private bool shown;

    /// <summary>The tile under the cursor while it shows; null otherwise.</summary>
    public HexCell? Tile => shown ? at : null;

    /// <summary>Reads this frame's keys over the board's tiles; a game that is over still moves the cursor.</summary>
    public HexKeyReading Read(IReadOnlyList<HexCell> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var input = Runtime!.Input;
        if (at is not null && (!at.IsAlive || !Contains(tiles, at)))
        {
            // A new board: the cursor stays where it was, on the tile now there.
            at = Nearest(tiles, lastPlace);
        }

        if (input.GetPointerDown(0) || input.GetPointerDown(1))
        {
            shown = false;
        }

        var press = HexPress.None;
        if (tiles.Count > 0 && !AnyOpen(CoveringScreens))
        {
            press = ReadKeys(input, tiles);
        }

        ShowMark();
        return new HexKeyReading(press, shown ? at : null);
    }

    protected override void OnDisabled()
    {
        shown = false;
        ShowMark();
    }

    private HexPress ReadKeys(InputState input, IReadOnlyList<HexCell> tiles)
    {
        var direction = ArrowDirection(input);
        var open = input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.Space);
        var mark = input.GetKeyDown(Key.M);
        if (direction is null && !open && !mark)
        {
            return HexPress.None;
        }

        if (!shown || at is null)
        {
            at ??= Nearest(tiles, Centre(tiles));
            shown = at is not null;
            Remember();
            return HexPress.None;
        }

        if (direction is { } d)
        {
            at = Step(tiles, at, d) ?? at;
            Remember();
            return HexPress.None;
        }

        return mark ? HexPress.Secondary : HexPress.Tap;
    }

    private void Remember()
    {
        if (at is not null)
        {
            lastPlace = at.Transform.Position;
        }
    }

    private void ShowMark()
    {
        if (Mark is null)
        {
            return;
        }

        var visible = shown && at is { IsAlive: true } && IsActiveAndEnabled;
        if (visible)
        {
            Mark.Transform.Position = at!.Transform.Position;
        }

        if (Mark.ActiveSelf != visible)
        {
            Mark.SetActive(visible);
        }
    }

    private static Vector2? ArrowDirection(InputState input)
    {
        if (input.GetKeyDown(Key.Up))
        {
            return Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Down))
        {
            return -Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Left))
        {
            return -Vector2.UnitX;
        }

        return input.GetKeyDown(Key.Right) ? Vector2.UnitX : null;
    }

    /// <summary>The nearest tile that lies within the cone of the direction, favouring the straightest.</summary>
    public static HexCell? Step(IReadOnlyList<HexCell> tiles, HexCell from, Vector2 direction)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(from);
        var origin = Flat(from.Transform.Position);
        var minCos = MathF.Cos(ConeDegrees * MathF.PI / 180f) - 0.001f;
        HexCell? best = null;
        var bestScore = float.MaxValue;
        foreach (var tile in tiles)
        {
            var v = Flat(tile.Transform.Position) - origin;
            var length = v.Length();
            if (tile == from || length < 1e-3f)
            {
                continue;
            }

            var cos = Vector2.Dot(v, direction) / length;
            if (cos < minCos)
            {
                continue;
            }

            // Distance counts most; among tiles about as near, the one straighter ahead wins.
            var score = length * (2f - cos);
            if (score < bestScore - 1e-3f)
            {
                best = tile;
                bestScore = score;
            }
        }

        return best;
    }

    private static HexCell? Nearest(IReadOnlyList<HexCell> tiles, Vector3 place)
    {
        HexCell? best = null;
        var bestDistance = float.MaxValue;
        foreach (var tile in tiles)
        {
            var d = Vector2.DistanceSquared(Flat(tile.Transform.Position), Flat(place));
            if (tile.IsAlive && d < bestDistance)
            {
                best = tile;
                bestDistance = d;
            }
        }

        return best;
    }

    private static Vector3 Centre(IReadOnlyList<HexCell> tiles)
    {
        var sum = Vector3.Zero;
        foreach (var tile in tiles)
        {
            sum += tile.Transform.Position;
        }

        return sum / tiles.Count;
    }

    private static bool Contains(IReadOnlyList<HexCell> tiles, HexCell tile)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] == tile)
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyOpen(SceneObject?[] screens)
    {
        foreach (var screen in screens)
        {
            if (screen is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
