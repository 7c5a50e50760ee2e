using Hexweave.Content.Scenes;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;
using L = Hexweave.Content.Scenes.MainSceneLayout;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// Plays the main scene's story as a player would: clicks the menu, presses Space through the
/// lines, picks options by their text, and records every block started and every line said.
/// </summary>
internal sealed class StoryDriver : IDisposable
{
    public StoryDriver(string dataDirectory, string language = "Russian", int seed = 1)
    {
        Game = new MainSceneHost(dataDirectory, language, seed);
        Graphs = Game.Host.Scene.AllObjects().Select(o => o.GetComponent<StoryGraph>()).OfType<StoryGraph>().ToArray();
        foreach (var graph in Graphs)
        {
            var name = graph.SceneObject.Name;
            graph.BlockStarted += b => Started.Add(name == MainScene.StoryGraphName ? b.Name : $"{name}.{b.Name}");
        }

        Log = Game.Find("StoryUI").GetComponent<StoryLog>()!;
    }

    public MainSceneHost Game { get; }

    public StoryGraph[] Graphs { get; }

    public StoryGraph Main => Game.Graph;

    public StoryLog Log { get; }

    public List<string> Started { get; } = [];

    public IEnumerable<string> Said => Log.Lines.Select(l => l.Text);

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
        var line = Game.Host.LogCapture.Messages(LogLevel.Plain).Last(m => m.StartsWith("Secret ", StringComparison.Ordinal));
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

    public void Dispose() => Game.Dispose();
}
