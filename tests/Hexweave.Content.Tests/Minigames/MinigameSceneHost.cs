using Hexweave.Content.Shell;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Storage;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Minigames;

/// <summary>One of the minigames' stand-alone scene lists, headless, with the content's services in a language.</summary>
internal sealed class MinigameSceneHost : IDisposable
{
    public MinigameSceneHost(Action<SceneList> register, string language = "English", int seed = 1, int width = 1280, int height = 720)
    {
        Host = new TestHost(seed, width, height);
        ContentServices.Install(Host.Runtime, Host.DataDirectory, language);
        register(Host.Runtime.Scenes);
        Host.Runtime.LoadScene(0);
        Host.Step(2);
    }

    public TestHost Host { get; }

    public DialogueBox Dialogue => Object("SayDialog").GetComponent<DialogueBox>()!;

    /// <summary>The line on the panel, or nothing while the panel is hidden.</summary>
    public string Line => Dialogue.SceneObject.ActiveSelf ? Dialogue.FullText : string.Empty;

    public IEnumerable<string> Errors => Host.LogCapture.Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Host.LogCapture.Messages(LogLevel.Warning);

    /// <summary>Captions of the option buttons on screen, top to bottom.</summary>
    public string[] Options => [.. Object("OptionButtons").GetComponentsInChildren<UiButton>()
        .Where(b => b.SceneObject.ActiveInHierarchy)
        .Select(b => b.SceneObject.GetComponentInChildren<UiText>()!.Text)];

    public IEnumerable<string> Played => Host.AudioRecord.Events.Where(e => e.Kind == Platform.Audio.AudioEventKind.PlayOneShot).Select(e => e.Clip);

    public SceneObject Object(string name) => Host.Runtime.ActiveScene.FindAllNamed(name)[0];

    public T Component<T>(string name)
        where T : Component => Object(name).GetComponent<T>()!;

    /// <summary>Presses Space until the condition holds: lines type out, then move on.</summary>
    public void AdvanceUntil(Func<bool> done, int steps = 40)
    {
        for (var n = 0; n < steps && !done(); n++)
        {
            Host.TapKey(Key.Space);
            Host.Step(5);
        }

        Assert.True(done(), $"the story did not get there; the line is '{Line}'");
    }

    /// <summary>Steps frames until the condition holds, up to the given game seconds.</summary>
    public void StepUntil(Func<bool> done, float seconds)
    {
        for (var n = 0; n < seconds * 60f && !done(); n++)
        {
            Host.Step();
        }

        Assert.True(done(), $"not there after {seconds} s; the line is '{Line}'");
    }

    /// <summary>Clicks an option button on screen by its caption.</summary>
    public void ClickOption(string caption)
    {
        var button = Object("OptionButtons").GetComponentsInChildren<UiButton>()
            .Single(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.GetComponentInChildren<UiText>()!.Text == caption);
        Host.Click(button.SceneObject.RectTransform!.ScreenRect.Center);
    }

    public void Dispose() => Host.Dispose();
}
