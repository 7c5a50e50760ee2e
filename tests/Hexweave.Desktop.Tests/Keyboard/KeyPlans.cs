using Hexweave.Game.Hex;
using Hexweave.Game.Minigames;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;

namespace Hexweave.Desktop.Tests.Keyboard;

/// <summary>Moves computed from a seeded headless board, played there by keys and kept for the window.</summary>
public static class KeyPlans
{
    private static readonly (Key Key, System.Numerics.Vector2 Direction)[] Arrows =
    [
        (Key.Up, System.Numerics.Vector2.UnitY),
        (Key.Down, -System.Numerics.Vector2.UnitY),
        (Key.Left, -System.Numerics.Vector2.UnitX),
        (Key.Right, System.Numerics.Vector2.UnitX),
    ];

    /// <summary>The arrows that take the cursor from one tile to another, as its own steps would.</summary>
    public static List<Key> HexPath(IReadOnlyList<HexCell> tiles, HexCell from, HexCell to)
    {
        var back = new Dictionary<HexCell, (HexCell From, Key Key)>();
        var queue = new Queue<HexCell>([from]);
        var seen = new HashSet<HexCell> { from };
        while (queue.Count > 0 && !seen.Contains(to))
        {
            var at = queue.Dequeue();
            foreach (var (key, direction) in Arrows)
            {
                if (HexKeyCursor.Step(tiles, at, direction) is { } next && seen.Add(next))
                {
                    back[next] = (at, key);
                    queue.Enqueue(next);
                }
            }
        }

        Assert.True(seen.Contains(to), $"the cursor cannot reach {to.Name} from {from.Name}");
        var keys = new List<Key>();
        for (var at = to; at != from; at = back[at].From)
        {
            keys.Add(back[at].Key);
        }

        keys.Reverse();
        return keys;
    }

    /// <summary>Walks the cursor to each chosen tile and opens it, until the game says it is over.</summary>
    public static void OpenTiles(KeyRun run, Func<IReadOnlyList<HexCell>> tiles, Func<HexKeyCursor> cursor, Func<HexCell?> next, Func<bool> over)
    {
        ArgumentNullException.ThrowIfNull(run);
        run.Press(Key.Right);
        Assert.NotNull(cursor().Tile);
        for (var n = 0; n < 200 && !over(); n++)
        {
            var target = next();
            Assert.NotNull(target);
            foreach (var key in HexPath(tiles(), cursor().Tile!, target!))
            {
                run.Press(key);
            }

            Assert.Same(target, cursor().Tile);
            run.Press(Key.Return);
        }

        Assert.True(over(), "the board did not end");
    }

    /// <summary>The nearest hidden tile without a mine, to the cursor.</summary>
    public static HexCell? NearestSafe(IReadOnlyList<HexCell> tiles, HexKeyCursor cursor)
    {
        var at = cursor.Tile!.Transform.Position;
        return tiles.Where(t => !t.isRevealed && !t.isMine)
            .OrderBy(t => System.Numerics.Vector3.DistanceSquared(t.Transform.Position, at))
            .FirstOrDefault();
    }

    /// <summary>Every pair of the memory game by the grid's arrows and Return, once the preview is over.</summary>
    public static void MatchPairs(KeyRun run, MemoryGameController game, GridFocus focus, int columns)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(game);
        for (var n = 0; n < 200 && !game.IsPlaying; n++)
        {
            run.Wait(0.25);
        }

        // A margin for a window whose preview ran a few frames late.
        run.Wait(1);
        run.Press(Key.Right);
        Assert.Equal(0, focus.Focused);
        var pairs = Enumerable.Range(0, game.GameField.Length).GroupBy(i => game.GameField[i].Image!.Sprite).Select(g => g.ToArray()).ToList();
        foreach (var pair in pairs)
        {
            foreach (var card in pair)
            {
                GridTo(run, focus, card, columns);
                run.Press(Key.Return);
            }

            run.Wait(0.3);
        }
    }

    private static void GridTo(KeyRun run, GridFocus focus, int card, int columns)
    {
        var (row, column) = (focus.Focused / columns, focus.Focused % columns);
        var (toRow, toColumn) = (card / columns, card % columns);
        run.Press(toRow > row ? Key.Down : Key.Up, Math.Abs(toRow - row));
        run.Press(toColumn > column ? Key.Right : Key.Left, Math.Abs(toColumn - column));
        Assert.Equal(card, focus.Focused);
    }

    /// <summary>Each cell in turn gets its own tile by a swap, then turns it upright with Space.</summary>
    public static void SolvePuzzle(KeyRun run, PuzzleController puzzle, PuzzleKeys keys)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(puzzle);
        run.Press(Key.Right);
        for (var x = 0; x < puzzle.Widht; x++)
        {
            for (var y = 0; y < puzzle.Height; y++)
            {
                var part = puzzle.GameField.Single(p => p.RightX == x && p.RightY == y);
                if (part.X != x || part.Y != y)
                {
                    CellTo(run, keys, part.X, part.Y);
                    run.Press(Key.Return);
                    CellTo(run, keys, x, y);
                    run.Press(Key.Return);
                    run.Wait(0.8);
                }

                CellTo(run, keys, x, y);
                for (var turns = 0; turns < 4 && part.Angle % 4 != 0; turns++)
                {
                    run.Press(Key.Space);
                    run.Wait(0.6);
                }
            }
        }
    }

    private static void CellTo(KeyRun run, PuzzleKeys keys, int x, int y)
    {
        var (atX, atY) = keys.Cell!.Value;
        run.Press(x > atX ? Key.Right : Key.Left, Math.Abs(x - atX));
        run.Press(y > atY ? Key.Down : Key.Up, Math.Abs(y - atY));
        Assert.Equal((x, y), keys.Cell);
    }
}
