/*
 * Drives the story with key presses in one polling loop. Each round looks for a running board,
 * then the Next button, then shown options, and otherwise reads on with Space; it makes one move
 * or solves a whole board, and steps the host. The helpers turn a goal, such as a tile, card or
 * puzzle cell, into the arrow presses that lead there from the present focus. The loop ends at the
 * endings screen or after 6000 rounds, and the set of games met shows that no kind was skipped.
 */
using System.Numerics;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Game.Hex;
using Hexweave.Game.Minigames;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative.Commands;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// The whole story from the menu to an ending with the keys alone, never the pointer: Return on the
/// menu, Space through the lines, digits for the options, and each game played by its keys.
/// The route reads the board as a player reads it on screen, and the riddles' right answers from
/// the story, so it follows whatever the story says.
/// </summary>
public sealed class KeyboardRouteTests : IDisposable
{
    /// <summary>
    /// Pairs each key with its board direction, so a path found by direction can be replayed as
    /// presses. Up is positive Y here, unlike the puzzle's cells, where Down raises y.
    /// </summary>
    private static readonly (Key Key, Vector2 Direction)[] Arrows =
        [(Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX)];

    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_whole_story_is_played_to_an_ending_by_keys_alone()
    {
        using var s = new StoryDriver(folder.Path, "English");
        var host = s.Game.Host;
        var stations = s.Object(MainSceneGames.StationsName).GetComponent<Content.Minigames.MinigameStations>()!;
        var endings = s.Object("MenuScreen").Scene!.FindAllNamed("EndingsScreen")[0];

        // The menu's focus shows on the first Return and Start takes the next.
        host.TapKey(Key.Return);
        host.TapKey(Key.Return);
        var games = new HashSet<string>();
        // The bound turns a stuck story into a failed assertion that names the line, instead of an
        // endless run.
        for (var n = 0; n < 6000 && !endings.ActiveInHierarchy; n++)
        {
            if (stations.Get<RingStation>()?.Game is { IsActiveAndEnabled: true, IsOver: false } ring)
            {
                games.Add("ring");
                // Takes the nearest closed tile without a mine, one per round, so the ring is
                // cleared without a loss. While the cursor has no tile, all distances are 0 and
                // the stable sort gives the first in list order.
                OpenTile(host, ring.Keys!, ring.Tiles, ring.Tiles.Where(t => !t.isRevealed && !t.isMine).OrderBy(t => Distance(t, ring.Keys!)).First());
            }
            else if (stations.Get<FinderStation>()?.Game is { IsActiveAndEnabled: true, IsOver: false } finder)
            {
                games.Add("finder");
                // The finder's hidden tile is read from the log. The slice drops the 8 characters
                // of "Secret (" and the last one, so "Secret (2, 5)" becomes "2" and "5". Last
                // picks the newest message, should an earlier board have logged one too.
                var secret = host.LogCapture.Messages(Hexweave.Platform.Core.LogLevel.Secret).Last(m => m.StartsWith("Secret (", StringComparison.Ordinal))[8..^1].Split(", ");
                var name = HexBoard.FinderTileName(int.Parse(secret[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(secret[1], System.Globalization.CultureInfo.InvariantCulture));
                OpenTile(host, finder.Keys!, finder.Tiles, finder.Tiles.Single(t => t.Name == name));
            }
            else if (stations.Get<MemoryStation>()?.Game is { IsActiveAndEnabled: true, IsPlaying: true } memory)
            {
                games.Add("memory");
                MatchPairs(host, memory);
            }
            else if (stations.Get<PuzzleStation>()?.Game is { IsActiveAndEnabled: true, IsPlaying: true } puzzle)
            {
                games.Add("puzzle");
                SolvePuzzle(host, puzzle);
            }
            else if (s.Object("MenuScreen").Scene!.FindAllNamed(AnswersGameScene.NextName) is [{ ActiveInHierarchy: true }, ..])
            {
                // "Next" takes its focus as it shows.
                games.Add("next");
                host.TapKey(Key.Return);
            }
            else if (s.Main.ShownChoices.Count > 0)
            {
                PickByDigit(host, s);
            }
            else
            {
                host.TapKey(Key.Space);
            }

            host.Step(2);
        }

        Assert.True(endings.ActiveInHierarchy, $"no ending; the story stopped at '{s.Game.Line}'");
        // Order sorts the names, so the expected list is alphabetical and not in order of play.
        Assert.Equal(["finder", "memory", "next", "puzzle", "ring"], games.Order());
        Assert.False(host.Input.PointerKnown);
        Assert.Empty(s.Game.Errors);
    }

    // The right riddle's answer, else the first option: the story's own way on.
    private static void PickByDigit(TestHost host, StoryDriver s)
    {
        var choices = s.Main.ShownChoices;
        // A riddle's right option is known by its target block calling a block named AnswerRight.
        // FindIndex gives -1 when no option does, and Max turns that into the first option.
        var right = choices.ToList().FindIndex(c => c.Target?.Commands.OfType<Call>().Any(call => call.target?.Name == "AnswerRight") == true);
        var k = Math.Max(0, right);

        // The digits count the options on screen: a later page comes by Right.
        var pageSize = Layout.MainSceneLayout.PageSize;
        host.Step(2);
        // Turns to the option's page first, then presses its digit within that page. With a page
        // size of 4, index 5 would take one Right and then D2.
        for (var page = 0; page < k / pageSize; page++)
        {
            host.TapKey(Key.Right);
        }

        host.TapKey(Key.D1 + (k % pageSize));
    }

    private static float Distance(HexCell tile, HexKeyCursor cursor) =>
        cursor.Tile is { } at ? Vector3.Distance(tile.Transform.Position, at.Transform.Position) : 0f;

    /// <summary>
    /// Finds a shortest key path by breadth-first search over HexKeyCursor.Step, presses it, and
    /// opens the tile with Return. It relies on the arrow keys moving the cursor just as Step does.
    /// </summary>
    private static void OpenTile(TestHost host, HexKeyCursor cursor, IReadOnlyList<HexCell> tiles, HexCell target)
    {
        if (cursor.Tile is null)
        {
            // The cursor needs a tile before a path can start from it; this press gives it one.
            host.TapKey(Key.Right);
        }

        var from = cursor.Tile!;
        // Maps each tile reached to the tile and key it was reached by. TryAdd keeps the first,
        // and so shortest, way; the start is left out, so the walk back ends there.
        var back = new Dictionary<HexCell, (HexCell From, Key Key)>();
        var queue = new Queue<HexCell>([from]);
        while (queue.Count > 0 && target != from && !back.ContainsKey(target))
        {
            var at = queue.Dequeue();
            foreach (var (key, direction) in Arrows)
            {
                if (HexKeyCursor.Step(tiles, at, direction) is { } next && next != from && back.TryAdd(next, (at, key)))
                {
                    queue.Enqueue(next);
                }
            }
        }

        var keys = new List<Key>();
        // Collects the keys from the target backwards. Going Right and then Up gives Up, Right,
        // hence the Reverse. A target equal to the start gives no arrows, and one that cannot be
        // reached throws on the lookup.
        for (var at = target; at != from; at = back[at].From)
        {
            keys.Add(back[at].Key);
        }

        keys.Reverse();
        keys.ForEach(host.TapKey);
        host.TapKey(Key.Return);
    }

    private static void MatchPairs(TestHost host, MemoryGameController memory)
    {
        var focus = memory.GetComponent<GridFocus>()!;
        if (focus.Focused < 0)
        {
            // A negative index means no card has the focus yet, and the row and column below need
            // a real one.
            host.TapKey(Key.Right);
        }

        var columns = MemoryGameScene.Columns;
        // Closed cards with the same sprite form a pair. GroupBy reads its whole source before
        // giving the first group, so cards opened inside the loop do not change the groups.
        foreach (var pair in Enumerable.Range(0, memory.GameField.Length).Where(i => !memory.GameField[i].Opened).GroupBy(i => memory.GameField[i].Image!.Sprite))
        {
            foreach (var card in pair)
            {
                // An index is row times columns plus column. With 4 columns, going from 1 to 10
                // means row 0 to 2 and column 1 to 2: two Down and one Right.
                var (row, column) = (focus.Focused / columns, focus.Focused % columns);
                for (var r = row; r != card / columns; r += Math.Sign((card / columns) - row))
                {
                    host.TapKey(card / columns > row ? Key.Down : Key.Up);
                }

                for (var c = column; c != card % columns; c += Math.Sign((card % columns) - column))
                {
                    host.TapKey(card % columns > column ? Key.Right : Key.Left);
                }

                host.TapKey(Key.Return);
            }

            // Gives the opened pair time to settle before the next card is chosen.
            host.StepSeconds(0.3f);
        }
    }

    private static void SolvePuzzle(TestHost host, PuzzleController puzzle)
    {
        var keys = puzzle.GetComponent<PuzzleKeys>()!;
        if (keys.Cell is null)
        {
            host.TapKey(Key.Right);
        }

        void Go(int x, int y)
        {
            // The start cell is read once, because the cursor moves with each press while the
            // distance must stay fixed.
            var (atX, atY) = keys.Cell!.Value;
            for (var k = 0; k < Math.Abs(x - atX); k++)
            {
                host.TapKey(x > atX ? Key.Right : Key.Left);
            }

            for (var k = 0; k < Math.Abs(y - atY); k++)
            {
                host.TapKey(y > atY ? Key.Down : Key.Up);
            }
        }

        // The sort is by the target cell, which play does not change. X and Y are read only at a
        // part's turn, so a part shifted by an earlier placement is still found.
        foreach (var part in puzzle.GameField.OrderBy(p => p.RightX).ThenBy(p => p.RightY))
        {
            if (part.X != part.RightX || part.Y != part.RightY)
            {
                Go(part.X, part.Y);
                host.TapKey(Key.Return);
                Go(part.RightX, part.RightY);
                host.TapKey(Key.Return);
                host.StepSeconds(0.6f);
            }

            // Needed for a part that already lay in its cell, since the cursor may still be
            // elsewhere.
            Go(part.RightX, part.RightY);
            // An Angle that is a multiple of 4 counts as upright. The last turn can finish the
            // puzzle, so IsPlaying is checked before each press.
            while (puzzle.IsPlaying && part.Angle % 4 != 0)
            {
                host.TapKey(Key.Space);
                host.StepSeconds(0.5f);
            }
        }
    }
}
