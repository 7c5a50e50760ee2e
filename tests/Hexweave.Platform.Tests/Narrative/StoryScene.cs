/*
 * Runs a story script in a test host and offers what a player would see and do there: shown text,
 * visible options, key taps and clicks. Load parses the script, builds the interface and loads the
 * graphs into the scene; tests then drive the host and read the results through the properties.
 * Disposing the scene disposes its host.
 */
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Parsing;
using Hexweave.Platform.Ui;

namespace Hexweave.Platform.Tests.Narrative;

/// <summary>A headless scene with the standard story interface and one loaded script.</summary>
internal sealed class StoryScene : IDisposable
{
    private StoryScene(TestHost host, StoryUi ui, IReadOnlyList<StoryGraph> graphs)
    {
        Host = host;
        Ui = ui;
        Graphs = graphs;
    }

    public TestHost Host { get; }

    public StoryUi Ui { get; }

    public IReadOnlyList<StoryGraph> Graphs { get; }

    public StoryGraph Graph => Graphs[0];

    public static StoryScene Load(string script, Action<Scene>? build = null, float charactersPerSecond = 40f)
    {
        var host = new TestHost();
        StoryUi? ui = null;
        IReadOnlyList<StoryGraph>? graphs = null;
        var parsed = StoryParser.Parse(script, "test.story");
        Assert.True(parsed.Success, string.Join("\n", parsed.Diagnostics));
        host.LoadScene(scene =>
        {
            // The interface comes first and the graphs last, so the caller's build can add objects
            // before the story is loaded.
            ui = StoryUiBuilder.Create(scene, optionButtons: 4);
            ui.Dialogue.CharactersPerSecond = charactersPerSecond;
            build?.Invoke(scene);
            graphs = StoryLoader.LoadInto(scene, parsed.Script!);
        });
        // graphs stays null when the callback stops before its last line; the captured log entries
        // then go into the failure message.
        Assert.True(graphs is not null, string.Join("\n", host.LogCapture.Entries.Select(e => e.Message)));
        return new StoryScene(host, ui!, graphs!);
    }

    public string StoryText => Ui.Dialogue.StoryText!.ShownText;

    public string NameText => Ui.Dialogue.NameText!.Text;

    public IEnumerable<string> VisibleOptions => Ui.Menu.Buttons
        .Where(b => b.SceneObject.ActiveSelf)
        .Select(b => b.SceneObject.GetComponentInChildren<UiText>(true)!.Text);

    public void TapSpace() => Host.TapKey(Key.Space);

    /// <summary>Clicks the centre of an option button on screen.</summary>
    public void ClickOption(int index)
    {
        // The index counts hidden buttons too, so it matches a position in VisibleOptions only
        // while no button before it is hidden.
        var rect = Ui.Menu.Buttons[index].SceneObject.RectTransform!.ScreenRect;
        Host.Click(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
    }

    public IEnumerable<string> Errors => Host.LogCapture.Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Host.LogCapture.Messages(LogLevel.Warning);

    public void Dispose() => Host.Dispose();
}
