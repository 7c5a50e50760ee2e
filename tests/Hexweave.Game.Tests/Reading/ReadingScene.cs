/*
 * Builds the story scene that the reading tests drive, and offers short ways to look at it. Load
 * parses a script, creates the interface, pacer, settings and focus inside the host's scene
 * callback, and wires them together. It does not step a frame itself, so a test must step or tap
 * before expecting a line on screen. The scene owns its host, and disposing it ends that run.
 */
using Hexweave.Game.Reading;
using Hexweave.Game.Story;
using Hexweave.Game.Tests.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Parsing;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Tests.Reading;

/// <summary>A story interface with the pacer, the reading settings and keyboard focus on the options, over one script.</summary>
internal sealed class ReadingScene : IDisposable
{
    private ReadingScene(TestHost host) => Host = host;

    public TestHost Host { get; }

    /// <summary>
    /// This and the other components stay null until the callback in Load fills them, which is why
    /// the constructor is private.
    /// </summary>
    public StoryUi Ui { get; private set; } = null!;

    public DialoguePacer Pacer { get; private set; } = null!;

    public ReadingSettings Settings { get; private set; } = null!;

    public ButtonFocus Focus { get; private set; } = null!;

    public StoryGraph Graph { get; private set; } = null!;

    public DialogueBox Dialogue => Ui.Dialogue;

    /// <summary>
    /// Gives the whole text even while it is still being typed, and an empty string when the box is
    /// hidden.
    /// </summary>
    public string Line => Dialogue.SceneObject.ActiveSelf ? Dialogue.FullText : string.Empty;

    /// <summary>
    /// Inactive buttons are left out, since four are created whatever the menu needs. The query
    /// runs anew at each enumeration and so follows the current frame.
    /// </summary>
    public IEnumerable<string> Options => Ui.Menu.Buttons
        .Where(b => b.SceneObject.ActiveSelf)
        .Select(b => b.SceneObject.GetComponentInChildren<UiText>(true)!.Text);

    /// <summary>Loads the script on a data directory (a later run when it is reused); <paramref name="before"/> sets fields before the first frame.</summary>
    public static ReadingScene Load(string script, string dataDirectory, Action<ReadingScene>? before = null)
    {
        var scene = new ReadingScene(StoryHost.Create(dataDirectory));
        var parsed = StoryParser.Parse(script, "reading.story");
        // A script that does not parse ends the test here with its diagnostics, so the script is
        // present when it is loaded below.
        Assert.True(parsed.Success, string.Join("\n", parsed.Diagnostics));
        scene.Host.LoadScene(s =>
        {
            scene.Ui = StoryUiBuilder.Create(s, optionButtons: 4);
            var reading = s.CreateObject("Reading");
            scene.Pacer = reading.AddComponent<DialoguePacer>();
            scene.Pacer.Dialogue = scene.Ui.Dialogue;
            scene.Pacer.Menu = scene.Ui.Menu;
            scene.Settings = reading.AddComponent<ReadingSettings>();
            scene.Settings.Pacer = scene.Pacer;
            scene.Settings.ScaledTexts = [scene.Ui.Dialogue.StoryText!];
            scene.Focus = reading.AddComponent<ButtonFocus>();
            scene.Focus.Buttons = scene.Ui.Menu.Buttons;
            scene.Focus.DigitsPick = true;
            scene.Focus.Input = scene.Ui.Input;
            scene.Graph = StoryLoader.LoadInto(s, parsed.Script!)[0];
            // Runs last, when all components and the graph exist, so a test can change any of
            // them.
            before?.Invoke(scene);
        });
        return scene;
    }

    public void Tap(Key key) => Host.TapKey(key);

    public IEnumerable<string> Errors => Host.LogCapture.Messages(Platform.Core.LogLevel.Error);

    public void Dispose() => Host.Dispose();
}
