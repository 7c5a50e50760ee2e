/*
 * Plays the three hex boards by keyboard alone: the first key brings up the cursor, arrows move
 * it, Return opens and M marks. `Board` builds a ready host for a board's name, and `Cursor` and
 * `Tiles` hide which kind of board is in the scene. `MoveTo` plans a route with the cursor's own
 * `Step` and then presses the real keys, so a wrong move shows up at once. The tests also cover
 * how a lost board restarts and how the hint card holds the keys back.
 */
using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Shell;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Hex;

/// <summary>The hex boards by keys: the cursor, what its keys do through the games' own steps, and how a board played alone ends.</summary>
public class HexKeysTests
{
    /// <summary>
    /// Directions are in world space, where Y grows upwards, so Up is +Y.
    /// </summary>
    private static readonly (Key Key, Vector2 Direction)[] Arrows =
        [(Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX)];

    /// <summary>
    /// Builds one board with a fixed seed, so its mines lie the same way on each run. Hint cards
    /// are off by default because an open card holds back the keys. The caller disposes the host.
    /// </summary>
    private static TestHost Board(string board, string language = "English", int width = 1280, int height = 720, bool cards = false)
    {
        var host = new TestHost(seed: 3, screenWidth: width, screenHeight: height);
        ContentServices.Install(host.Runtime, host.DataDirectory, language);
        // The setting goes in before the scene is built, so that it already holds when the board
        // starts.
        host.Runtime.Services.Set(new HintCardSettings { Enabled = cards });
        switch (board)
        {
            case "ring":
                host.LoadScene(scene => HexRingMinesweeperScene.Build(scene));
                break;
            case "finder":
                host.LoadScene(scene => HexSecretFinderScene.Build(scene));
                break;
            default:
                // Its restart loads the build's first scene again.
                SceneLists.Minesweeper.Register(host.Runtime.Scenes);
                host.Runtime.LoadScene(0);
                break;
        }

        host.Step(2);
        return host;
    }

    private static HexKeyCursor Cursor(TestHost host) => host.Runtime.ActiveScene.FindComponent<HexKeyCursor>()!;

    /// <summary>
    /// Tries each kind of board in turn; a scene with none of the three throws at the last one.
    /// </summary>
    private static IReadOnlyList<HexCell> Tiles(TestHost host) =>
        host.Runtime.ActiveScene.FindComponent<HexVerticalMinesweeper>()?.Tiles
        ?? host.Runtime.ActiveScene.FindComponent<HexVerticalFinder>()?.Tiles
        ?? host.Runtime.ActiveScene.FindComponent<HexHorizontalMinesweeper>()!.Tiles;

    /// <summary>Walks the cursor to a tile by the arrows, the way its own steps lead.</summary>
    private static void MoveTo(TestHost host, HexCell target)
    {
        var tiles = Tiles(host);
        // The cursor must already be on a tile, so a test presses some key before its first call
        // here.
        var from = Cursor(host).Tile!;
        // Holds, for each tile reached, the tile it was reached from and the key that led there,
        // and so also marks it as visited. The start is kept out, which lets the walk back end
        // there.
        var back = new Dictionary<HexCell, (HexCell From, Key Key)>();
        var queue = new Queue<HexCell>([from]);
        // A breadth-first search: the first way found to a tile is among the shortest. If the
        // target is the start, nothing is searched and no key is pressed.
        while (queue.Count > 0 && !back.ContainsKey(target) && target != from)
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
        // Goes back from the target, so the keys come out last first: a route of Up, then Right is
        // collected as Right, Up and then reversed. A target the arrows can't reach throws at the
        // lookup.
        for (var at = target; at != from; at = back[at].From)
        {
            keys.Add(back[at].Key);
        }

        keys.Reverse();
        keys.ForEach(host.TapKey);
        Assert.Same(target, Cursor(host).Tile);
    }

    [Theory]
    [InlineData("ring")]
    [InlineData("minesweeper")]
    public void The_first_key_shows_the_cursor_then_return_opens_and_m_marks_the_tile_under_it(string board)
    {
        using var host = Board(board);
        var cursor = Cursor(host);
        // The first Return just brings up the cursor: it has a tile afterwards, but none is
        // opened.
        host.TapKey(Key.Return);
        Assert.NotNull(cursor.Tile);
        Assert.True(cursor.Mark!.ActiveSelf);
        Assert.DoesNotContain(Tiles(host), t => t.isRevealed);

        var safe = Tiles(host).First(t => !t.isMine && Tiles(host).Any(n => n != t));
        MoveTo(host, safe);
        host.TapKey(Key.M);
        Assert.True(safe.isMarked);
        host.TapKey(Key.M);
        // A second M takes the flag off on the ring board, while the minesweeper keeps it: the
        // expected `isMarked` is false for "ring" and true for "minesweeper".
        Assert.Equal(board == "ring", !safe.isMarked);

        // On the minesweeper the tile still has its flag here, and Return opens it all the same.
        host.TapKey(Key.Return);
        Assert.True(safe.isRevealed);
        Assert.Equal(safe.Transform.Position.X, cursor.Mark.Transform.Position.X, 0.01f);

        // The pointer takes over: the cursor goes until the next key.
        host.Click(new Vector2(5f, 5f));
        Assert.Null(cursor.Tile);
        Assert.False(cursor.Mark.ActiveSelf);
    }

    [Fact]
    public void The_arrows_step_to_the_nearest_tile_that_way_and_stop_at_the_edge()
    {
        using var host = Board("ring");
        var tiles = Tiles(host);
        var top = tiles.MaxBy(t => t.Transform.Position.Y)!;
        Assert.Null(HexKeyCursor.Step(tiles, top, Vector2.UnitY));
        var below = HexKeyCursor.Step(tiles, top, -Vector2.UnitY)!;
        Assert.Equal(top.Transform.Position.X, below.Transform.Position.X, 1f);
        Assert.InRange(top.Transform.Position.Y - below.Transform.Position.Y, 150f, 200f);

        // Every tile of the ring can be reached from every other by the arrows.
        var seen = new HashSet<HexCell> { top };
        // Spreads out from the top tile and takes each tile once. Equal counts mean that the
        // arrows lead from it to the whole board.
        var queue = new Queue<HexCell>([top]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var (_, d) in Arrows)
            {
                if (HexKeyCursor.Step(tiles, at, d) is { } next && seen.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        Assert.Equal(tiles.Count, seen.Count);
    }

    [Theory]
    [InlineData("ring", "English", "The fourth mine: the field has won.", "Restart")]
    [InlineData("ring", "Russian", "Четвёртая мина — поле победило.", "Заново")]
    [InlineData("finder", "English", "The mines took every life: the chart is lost.", "Restart")]
    [InlineData("minesweeper", "Russian", "Мина! Игра проиграна.", "Заново")]
    [InlineData("minesweeper", "English", "A mine! The game is lost.", "Restart")]
    public void A_board_played_alone_says_it_is_lost_and_return_restarts_it(string board, string language, string message, string restart)
    {
        using var host = Board(board, language);
        // Brings up the cursor, which `MoveTo` needs as its starting tile.
        host.TapKey(Key.Right);
        var mines = Tiles(host).Where(t => t.isMine).ToList();
        var shown = host.Runtime.ActiveScene.FindAllNamed("EndMessage")[0];
        // The mines needed to lose: one on the minesweeper, four on the ring. The finder starts
        // with 3 free looks and 4 lives, so it takes 3 + 4 = 7.
        foreach (var mine in mines.Take(board == "minesweeper" ? 1 : board == "finder" ? 7 : 4))
        {
            MoveTo(host, mine);
            host.TapKey(Key.Return);
        }

        host.Step(2);
        Assert.True(shown.ActiveSelf);
        Assert.Equal(message, shown.GetComponent<UiText>()!.Text);
        Assert.Contains(message, host.LogCapture.Messages(LogLevel.Plain));
        var button = host.Runtime.ActiveScene.FindAllNamed("RestartButton")[0];
        Assert.True(button.ActiveSelf);
        Assert.Equal(restart, button.GetComponentInChildren<UiText>()!.Text);

        // The restart has the focus as it shows: one Return presses it.
        host.TapKey(Key.Return);
        host.Step(2);
        // Looked up again instead of using `shown`, because a restart that reloads the scene
        // leaves that object behind in the old one.
        Assert.False(host.Runtime.ActiveScene.FindAllNamed("EndMessage")[0].ActiveSelf);
        Assert.DoesNotContain(Tiles(host), t => t.isRevealed);
    }

    [Fact]
    public void The_keys_wait_while_the_first_time_card_covers_the_board()
    {
        using var host = Board("ring", cards: true);
        var card = host.Runtime.ActiveScene.FindComponent<HintCard>()!;
        Assert.True(card.IsOpen);
        Assert.Equal("The ring of mines", card.Title!.Text);
        Assert.Contains("M puts a flag", card.Body!.Text, StringComparison.Ordinal);
        // With the card open an arrow must not even bring up the cursor.
        host.TapKey(Key.Right);
        Assert.Null(Cursor(host).Tile);

        // Return closes the card and nothing else; the card is remembered as read.
        host.TapKey(Key.Return);
        host.Step();
        Assert.False(card.IsOpen);
        Assert.Null(Cursor(host).Tile);
        // The card is stored as read under its own key, with the value 1.
        Assert.Equal(1, host.Runtime.Services.Require<Hexweave.Platform.Storage.PreferenceStore>().GetInt(card.PreferenceKey));
        host.TapKey(Key.Right);
        Assert.NotNull(Cursor(host).Tile);
    }
}
