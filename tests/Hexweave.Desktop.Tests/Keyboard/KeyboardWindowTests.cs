using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Desktop.Tests.Minigames;
using Hexweave.Game.Hex;
using Hexweave.Game.Minigames;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;

namespace Hexweave.Desktop.Tests.Keyboard;

/// <summary>
/// Every game won in the real window by keys alone: the moves are worked out on a headless run of
/// the same seed, which must win with them, and then sent to the window through xdotool. The
/// window's log must say the same win.
/// </summary>
[CollectionDefinition(Name)]
public sealed class KeyboardWindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Keyboard window";
}

/// <summary>A display of its own for the card games, so that they run beside the boards.</summary>
[CollectionDefinition(Name)]
public sealed class KeyboardCardWindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Keyboard card window";
}

[Collection(KeyboardCardWindowCollection.Name)]
public sealed class KeyboardCardWindowTests(XvfbDisplay display)
{
    public static TheoryData<string> Games => ["memory", "puzzle", "answers"];

    [SkippableTheory]
    [MemberData(nameof(Games))]
    public void A_card_game_played_by_keys_alone_is_won_in_the_window(string game) => KeyboardWindowTests.PlayToWin(display, game);
}

[Collection(KeyboardWindowCollection.Name)]
public sealed class KeyboardWindowTests
{
    private const int Seed = 7;

    private readonly XvfbDisplay display;

    public KeyboardWindowTests(XvfbDisplay display) => this.display = display;

    public static TheoryData<string> Games => ["ring", "finder", "minesweeper"];

    [SkippableTheory]
    [MemberData(nameof(Games))]
    public void A_board_played_by_keys_alone_is_won_in_the_window(string game) => PlayToWin(display, game);

    public static void PlayToWin(XvfbDisplay display, string game)
    {
        ArgumentNullException.ThrowIfNull(display);
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var (run, win) = Plan(game);
        using var planned = run.Host;
        using var window = MinigameWindow.Start(display, game, Seed, run.Frames());

        // The window's first frames load the scene; a key sent before that would be lost.
        MinigameWindow.Sleep(2);
        run.Play(window);
        window.Game.WaitForExit(TimeSpan.FromSeconds(run.Seconds + 60));
        Assert.True(window.Game.LogText.Contains(win, StringComparison.Ordinal), $"no '{win}' in the log after {run.Keys} keys: {run}\n{window.Game.LogText}");
    }

    /// <summary>The keys that win the game on a headless run of the seed, and the line that says so.</summary>
    public static (KeyRun Run, string Win) Plan(string game)
    {
        var host = MinigameWindow.Headless(Register(game), Seed);
        var run = new KeyRun(host);
        var scene = host.Runtime.ActiveScene;
        switch (game)
        {
            case "ring":
                var ring = scene.FindComponent<HexVerticalMinesweeper>()!;
                KeyPlans.OpenTiles(run, () => ring.Tiles, () => ring.Keys!, () => KeyPlans.NearestSafe(ring.Tiles, ring.Keys!), () => ring.IsOver);
                Assert.True(ring.Won);
                return (run, BoardEndings.RingWin.English);
            case "finder":
                var finder = scene.FindComponent<HexVerticalFinder>()!;
                var secret = host.LogCapture.Messages(LogLevel.Secret).Last(m => m.StartsWith("Secret (", StringComparison.Ordinal))[8..^1].Split(", ");
                var name = HexBoard.FinderTileName(int.Parse(secret[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(secret[1], System.Globalization.CultureInfo.InvariantCulture));
                KeyPlans.OpenTiles(run, () => finder.Tiles, () => finder.Keys!, () => finder.Tiles.Single(t => t.Name == name), () => finder.IsOver);
                Assert.True(finder.Won);
                return (run, BoardEndings.FinderWin.English);
            case "minesweeper":
                var sweeper = scene.FindComponent<HexHorizontalMinesweeper>()!;
                KeyPlans.OpenTiles(run, () => sweeper.Tiles, () => sweeper.Keys!, () => KeyPlans.NearestSafe(sweeper.Tiles, sweeper.Keys!), () => sweeper.IsOver);
                Assert.False(sweeper.HitMine);
                return (run, BoardEndings.SweeperWin.English);
            case "memory":
                ReadIntro(run);
                var memory = scene.FindComponent<MemoryGameController>()!;
                KeyPlans.MatchPairs(run, memory, memory.GetComponent<GridFocus>()!, MemoryGameScene.Columns);
                run.Wait(1.5);
                return (run, Said(run, "Every pair found"));
            case "puzzle":
                ReadIntro(run);
                run.Wait(0.5);
                var puzzle = scene.FindComponent<PuzzleController>()!;
                KeyPlans.SolvePuzzle(run, puzzle, puzzle.GetComponent<PuzzleKeys>()!);
                run.Wait(1);
                return (run, Said(run, "The picture is whole"));
            default:
                ReadIntro(run);
                foreach (var digit in new[] { Key.D1, Key.D2, Key.D3, Key.D1 })
                {
                    run.Wait(1);
                    run.Press(digit);
                    run.Wait(1.5);
                    run.Press(Key.Space);
                }

                // "Next" takes its focus as it shows: one Return presses it.
                run.Wait(1);
                run.Press(Key.Return);
                run.Wait(1);
                return (run, Said(run, "A win"));
        }
    }

    private static Action<SceneList> Register(string game) => game switch
    {
        "ring" => scenes => scenes.Register(HexRingMinesweeperScene.Name, scene => HexRingMinesweeperScene.Build(scene)),
        "finder" => scenes => scenes.Register(HexSecretFinderScene.Name, scene => HexSecretFinderScene.Build(scene)),
        "minesweeper" => SceneLists.Minesweeper.Register,
        "memory" => SceneLists.Memory.Register,
        "puzzle" => SceneLists.Puzzle.Register,
        _ => SceneLists.Answers.Register,
    };

    /// <summary>
    /// The intro line typed out whole, then one Space to move on: the same in the window, whose
    /// first frames come later, as headless.
    /// </summary>
    private static void ReadIntro(KeyRun run)
    {
        run.Wait(3);
        Assert.False(run.Host.Runtime.ActiveScene.FindAllNamed("SayDialog")[0].GetComponent<Hexweave.Platform.Narrative.DialogueBox>()!.IsTyping);
        run.Press(Key.Space);
    }

    /// <summary>The story's line that starts so, which the headless run must have logged.</summary>
    private static string Said(KeyRun run, string start)
    {
        var line = run.Host.LogCapture.Entries.Select(e => e.Message).FirstOrDefault(m => m.Contains(start, StringComparison.Ordinal));
        Assert.True(line is not null, $"the headless run never said '{start}...' after {run}:\n{string.Join('\n', run.Host.LogCapture.Entries.Where(e => e.Level != LogLevel.Debug).Select(e => e.Message))}");
        return start;
    }
}
