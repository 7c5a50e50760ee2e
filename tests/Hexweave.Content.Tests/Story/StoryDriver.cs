using System.Numerics;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Game.Hex;
using Hexweave.Game.Minigames;
using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// Plays the main scene's story as a player would: clicks the menu, presses Space through the
/// lines, picks options by their text, and records every block started and every line said.
/// </summary>
internal sealed class StoryDriver : IDisposable
{
    public StoryDriver(string dataDirectory, string language = "Russian", int seed = 1, int width = 1280, int height = 720)
    {
        Game = new MainSceneHost(dataDirectory, language, seed, width, height);
        Graphs = Game.Host.Scene.AllObjects().Select(o => o.GetComponent<StoryGraph>()).OfType<StoryGraph>().ToArray();
        foreach (var graph in Graphs)
        {
            var name = graph.SceneObject.Name;
            graph.BlockStarted += b => Started.Add(name == MainScene.StoryGraphName ? b.Name : $"{name}.{b.Name}");
        }

        Log = Game.Find("StoryUI").GetComponent<StoryLog>()!;
        var background = Game.Find("Background").GetComponent<ResourcesImage>()!;
        var outfit = Game.Find("IraOutfit").GetComponent<ResourcesImage>()!;
        Log.LineAdded += line => Backdrops.Add((line.Text, background.SpritePath));
        Log.LineAdded += line => IraOutfits.Add((line.Text, outfit.SpritePath));
    }

    public MainSceneHost Game { get; }

    public StoryGraph[] Graphs { get; }

    public StoryGraph Main => Game.Graph;

    public StoryLog Log { get; }

    public List<string> Started { get; } = [];

    public IEnumerable<string> Said => Log.Lines.Select(l => l.Text);

    /// <summary>Every line said, with the backdrop shown under it.</summary>
    public List<(string Line, string? Backdrop)> Backdrops { get; } = [];

    /// <summary>Every line said, with the outfit Ira wears under it.</summary>
    public List<(string Line, string? Outfit)> IraOutfits { get; } = [];

    public IReadOnlyList<string> Choices => Main.ShownChoices.Select(c => c.Text).ToArray();

    public SceneObject Object(string name) => Game.Find(name);

    public void ClickStart() => Game.Click(L.StartButton);

    public void ClickContinue() => Game.Click(L.ContinueButton);

    /// <summary>Presses Space until the condition holds: lines type out, then move on.</summary>
    public void AdvanceUntil(Func<bool> done, int presses = 200)
    {
        for (var n = 0; n < presses && !done(); n++)
        {
            Game.Host.TapKey(Key.Space);
            Game.Host.Step(3);
        }

        Assert.True(done(), $"the story did not get there; last blocks: {string.Join(", ", Started.TakeLast(6))}; line: {Game.Line}");
    }

    /// <summary>Reads on until options are offered.</summary>
    public IReadOnlyList<string> UntilChoices()
    {
        AdvanceUntil(() => Main.ShownChoices.Count > 0);
        return Choices;
    }

    /// <summary>Reads on to the next options and picks the one with this text.</summary>
    public void Choose(string text)
    {
        var choices = UntilChoices();
        var index = choices.ToList().IndexOf(text);
        Assert.True(index >= 0, $"'{text}' is not among the options: {string.Join(" | ", choices)}");
        Assert.True(Main.Choose(index));
        Game.Host.Step(2);
    }

    /// <summary>Reads on to the next options and picks the one at this place, whatever the language.</summary>
    public void ChooseAt(int index)
    {
        var choices = UntilChoices();
        Assert.True(index < choices.Count, $"no option {index} among: {string.Join(" | ", choices)}");
        Assert.True(Main.Choose(index));
        Game.Host.Step(2);
    }

    public List<HexCell> Tiles(string field) => Object(field).GetComponentsInChildren<HexCell>().Where(t => !t.SceneObject.IsDestroyed).ToList();

    public void Tap(HexCell tile)
    {
        Game.Host.Click(Game.Host.Runtime.MainCamera!.WorldToScreen(tile.Transform.Position));
        Game.Host.Step();
    }

    /// <summary>Reads on until the ring board is up and built.</summary>
    public List<HexCell> UntilRing()
    {
        AdvanceUntil(() => Object(HexRingMinesweeperScene.GameName).ActiveSelf && Tiles(HexRingMinesweeperScene.FieldName).Count == 68);
        Game.Host.Step(2);
        return Tiles(HexRingMinesweeperScene.FieldName);
    }

    public List<HexCell> UntilFinder()
    {
        AdvanceUntil(() => Object(HexSecretFinderScene.GameName).ActiveSelf && Tiles(HexSecretFinderScene.FieldName).Count == 68);
        Game.Host.Step(2);
        return Tiles(HexSecretFinderScene.FieldName);
    }

    public void WinRing()
    {
        var tiles = UntilRing();
        for (var n = 0; n < 68 && tiles.FirstOrDefault(t => !t.isMine && !t.isRevealed) is { } safe; n++)
        {
            Tap(safe);
        }
    }

    /// <summary>Four mines, after two safe tiles unless the loss is to be a quick one.</summary>
    public void LoseRing(bool fast)
    {
        var tiles = UntilRing();
        if (!fast)
        {
            foreach (var safe in tiles.Where(t => !t.isMine).Take(2).ToList())
            {
                Tap(safe);
            }
        }

        foreach (var mine in tiles.Where(t => t.isMine).Take(4).ToList())
        {
            // A player's taps are further apart than the short line a hit says.
            Tap(mine);
            Game.Host.Step(20);
        }
    }

    public HexCell FinderSecret()
    {
        var line = Game.Host.LogCapture.Messages(LogLevel.Secret).Last(m => m.StartsWith("Secret ", StringComparison.Ordinal));
        var parts = line["Secret (".Length..^1].Split(", ");
        return Object($"grid x{parts[0]} y{parts[1]}").GetComponent<HexCell>()!;
    }

    public void WinFinder()
    {
        UntilFinder();
        Tap(FinderSecret());
    }

    /// <summary>Three free looks away from the chart, then mines until the game is lost.</summary>
    public void LoseFinder()
    {
        var tiles = UntilFinder();
        var secret = FinderSecret();
        foreach (var mine in tiles.Where(t => t.isMine && t != secret).Take(7).ToList())
        {
            // A player's taps are further apart than the short line a hit says.
            Tap(mine);
            Game.Host.Step(20);
        }
    }

    public MemoryGameController Memory => Object(MemoryGameScene.GameName).GetComponent<MemoryGameController>()!;

    public PuzzleController Puzzle => Object(PuzzleGameScene.GameName).GetComponent<PuzzleController>()!;

    public GameController Answers => Object(AnswersGameScene.GameName).GetComponent<GameController>()!;

    /// <summary>Steps frames until the condition holds, up to the given game seconds.</summary>
    public void StepUntil(Func<bool> done, float seconds)
    {
        for (var n = 0; n < seconds * 60f && !done(); n++)
        {
            Game.Host.Step();
        }

        Assert.True(done(), $"not there after {seconds} s; last blocks: {string.Join(", ", Started.TakeLast(6))}");
    }

    /// <summary>Reads on to the cards and waits out their preview.</summary>
    public void UntilMemory()
    {
        AdvanceUntil(() => Memory.SceneObject.ActiveSelf);
        StepUntil(() => Memory.gameStarted, 8f);
    }

    /// <summary>Every pair, by clicks where the cards are drawn.</summary>
    public void WinMemory()
    {
        UntilMemory();
        var cards = Memory.GameField;
        foreach (var pair in Enumerable.Range(0, cards.Length).GroupBy(i => cards[i].Image!.Sprite))
        {
            foreach (var i in pair)
            {
                Game.Host.Click(cards[i].SceneObject.RectTransform!.ScreenRect.Center);
            }

            Game.Host.Step(8);
        }

        StepUntil(() => Started.Contains("MemoryWin"), 3f);
    }

    /// <summary>No card turned until the 90 seconds are over.</summary>
    public void LoseMemory()
    {
        UntilMemory();
        Game.Host.StepSeconds(91f, 0.05f);
        StepUntil(() => Started.Contains("MemoryLose"), 3f);
    }

    private Vector2 ScreenOf(PuzzlePart part) => Game.Host.Runtime.MainCamera!.WorldToScreen(part.Transform.Position);

    /// <summary>Each tile dragged to its home cell, then turned upright, by the pointer.</summary>
    public void WinPuzzle()
    {
        AdvanceUntil(() => Puzzle.IsPlaying);
        Game.Host.Step();
        var field = Puzzle.GameField;
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                var tile = field.Single(p => p.RightX == x && p.RightY == y);
                if (tile.X != x || tile.Y != y)
                {
                    var from = ScreenOf(tile);
                    var to = ScreenOf(field.Single(p => p.X == x && p.Y == y));
                    Game.Host.PointerDown(from);
                    for (var k = 1; k <= 6; k++)
                    {
                        Game.Host.MovePointer(Vector2.Lerp(from, to, k / 6f));
                    }

                    Game.Host.PointerUp(to);
                    Game.Host.Step(40);
                }
            }
        }

        foreach (var tile in field)
        {
            for (var turns = (4 - (tile.Angle % 4)) % 4; turns > 0; turns--)
            {
                Game.Host.Click(ScreenOf(tile));
                Game.Host.Step(40);
            }
        }

        StepUntil(() => Started.Contains("PuzzleWin"), 3f);
    }

    /// <summary>Nothing touched until the four minutes are over.</summary>
    public void LosePuzzle()
    {
        AdvanceUntil(() => Puzzle.IsPlaying);
        Game.Host.StepSeconds(241f, 0.05f);
        StepUntil(() => Started.Contains("PuzzleLose"), 3f);
    }

    /// <summary>The bridge's four riddles, each answered right or wrong as given, until the game ends them.</summary>
    public void AnswerRiddles(params bool[] right)
    {
        int[] correct = [0, 1, 2, 0];
        for (var k = 0; k < right.Length; k++)
        {
            UntilChoices();
            Assert.True(Main.Choose(right[k] ? correct[k] : (correct[k] + 1) % 3));
            Game.Host.Step(3);
        }
    }

    /// <summary>The Wanderer's way from the field: every game lost, each time going on without trying again, up to the last choice.</summary>
    public void LoseEveryGame()
    {
        LoseRing(fast: false);
        ChooseAt(1);
        LoseFinder();
        ChooseAt(1);
        LoseMemory();
        ChooseAt(1);
        LosePuzzle();
        ChooseAt(1);
        AnswerRiddles(false, false, false);
        ChooseAt(1);
    }

    /// <summary>The answer game's "Next" button, clicked where it is drawn.</summary>
    public void ClickNext()
    {
        var next = Object(AnswersGameScene.NextName);
        AdvanceUntil(() => next.ActiveInHierarchy);
        Game.Host.Click(next.RectTransform!.ScreenRect.Center);
        Game.Host.Step(2);
    }

    public void Dispose() => Game.Dispose();
}
