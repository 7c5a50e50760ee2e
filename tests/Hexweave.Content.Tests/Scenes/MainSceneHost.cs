using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Shell;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Scenes;

/// <summary>The main scene, headless, on a data directory that can outlive the host (a later run).</summary>
internal sealed class MainSceneHost : IDisposable
{
    /// <param name="pointer">Where the pointer rests as the scene opens, in screen pixels (a window's starts at its centre).</param>
    /// <param name="services">Runs after the content services are installed, before the scene loads (to put in a stand-in service).</param>
    public MainSceneHost(string dataDirectory, string language = "Russian", int seed = 1, int width = 1280, int height = 720, Vector2? pointer = null, Action<GameRuntime>? services = null)
    {
        Host = new TestHost(seed, width, height, dataDirectory: dataDirectory);
        if (pointer is { } at)
        {
            Host.Input.SetPointerPosition(at);
        }

        ContentServices.Install(Host.Runtime, dataDirectory, language);
        services?.Invoke(Host.Runtime);
        Host.LoadScene(MainScene.Build, MainScene.Name);
        Host.Step(2);
    }

    public TestHost Host { get; }

    public StoryGraph Graph => Find("MainFlowchart").GetComponent<StoryGraph>()!;

    public DialogueBox Dialogue => Find("SayDialog").GetComponent<DialogueBox>()!;

    public string Line => Dialogue.SceneObject.ActiveSelf ? Dialogue.FullText : string.Empty;

    public IEnumerable<string> Errors => Host.LogCapture.Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Host.LogCapture.Messages(LogLevel.Warning);

    /// <summary>Captions of the option buttons on screen, top to bottom.</summary>
    public string[] Options => Find("Options").GetComponentsInChildren<UiButton>()
        .Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Parent?.Name == "OptionButtons")
        .Select(b => b.SceneObject.GetComponentInChildren<UiText>()!.Text)
        .ToArray();

    public string? PageLabel => Find("PageLabel") is { ActiveInHierarchy: true } label ? label.GetComponent<UiText>()!.Text : null;

    public string Caption(string button) => Find(button).GetComponentInChildren<UiText>()!.Text;

    public SceneObject Find(string name)
    {
        var found = Host.Scene.FindAllNamed(name);
        return found.Count > 0 ? found[0] : throw new InvalidOperationException($"the main scene has no '{name}'");
    }

    /// <summary>The centre of a named interface object, in canvas units from the screen centre.</summary>
    public Vector2 ScreenPoint(string name)
    {
        var rect = Find(name).RectTransform!.ScreenRect;
        return new Vector2(rect.X + (rect.Width / 2f) - 640f, rect.Y + (rect.Height / 2f) - 360f);
    }

    /// <summary>Clicks a point given in canvas units from the screen centre (the reference size is the screen size).</summary>
    public void Click(Vector2 canvasPoint)
    {
        Host.Click(new Vector2(640f, 360f) + canvasPoint);
        Host.Step();
    }

    /// <summary>Moves on from the line on screen: one press shows it whole, the next goes on.</summary>
    public void Advance()
    {
        var line = Line;
        for (var k = 0; k < 4 && Line == line; k++)
        {
            Host.TapKey(Key.Space);
        }

        Host.Step(2);
    }

    /// <summary>The story's menu button, then Yes on the back-to-menu screen.</summary>
    public void BackToMenu()
    {
        Click(ShellLayout.FromTopRight(ShellLayout.MenuButtonFromCorner, ShellLayout.BarButtonSize));
        Click(ShellLayout.YesButton);
    }

    public void Dispose() => Host.Dispose();
}
