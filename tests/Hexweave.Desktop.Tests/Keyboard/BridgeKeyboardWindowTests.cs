using Hexweave.Content.Autoplay;
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Desktop.Tests.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Desktop.Tests.Keyboard;

/// <summary>
/// The bridge's riddles inside the main story, answered by keys alone in the real window: the
/// driven playthrough brings both a headless run and the window to the first riddle, the keys
/// are worked out headless and sent to the window, and its log must show the bridge crossed.
/// </summary>
[Collection(KeyboardCardWindowCollection.Name)]
public sealed class BridgeKeyboardWindowTests(XvfbDisplay display)
{
    private const int Seed = 7;

    // The story's right answers, riddle by riddle.
    private static readonly Key[] Answers = [Key.D1, Key.D2, Key.D3, Key.D1];

    private const string Crossed = "Ira steps onto the bridge";

    [SkippableFact]
    public void The_riddles_in_the_story_are_won_by_keys_and_Next_is_pressed_by_Return()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var run = Plan();
        using var planned = run.Host;
        using var window = MinigameWindow.Start(display, SceneLists.Main.Name, Seed, run.Frames(), "--autoplay", "answers");
        WaitForLog(window, "autoplay reached Answers", TimeSpan.FromSeconds(240));
        run.Play(window);
        window.Game.WaitForExit(TimeSpan.FromSeconds(run.Seconds + 60));
        Assert.True(window.Game.LogText.Contains(Crossed, StringComparison.Ordinal), $"the bridge was not crossed after {run.Keys} keys: {run}\n{window.Game.LogText}");
    }

    /// <summary>
    /// Keys that cross the bridge headless from the first riddle: a press only on a line typed out
    /// whole, so that a window a little behind sees the same screen.
    /// </summary>
    private static KeyRun Plan()
    {
        var host = MinigameWindow.Headless(SceneLists.Main.Register, Seed);
        var autoplay = new StoryAutoplay(host.Runtime, AutoplayGoal.Answers);
        for (var frame = 0; frame < 200_000 && !autoplay.Finished; frame++)
        {
            autoplay.Act();
            host.Step(1);
        }

        Assert.True(autoplay.Finished && autoplay.Failure is null, $"autoplay stopped at {autoplay.Step}: {autoplay.Failure}");
        var run = new KeyRun(host);
        var scene = host.Runtime.ActiveScene;
        var graph = scene.FindFirstNamed(MainScene.StoryGraphName)!.GetComponent<StoryGraph>()!;
        var panel = scene.FindFirstNamed("SayDialog")!.GetComponent<DialogueBox>()!;
        var answered = 0;
        var nextPressed = false;
        run.Wait(1);
        for (var n = 0; n < 80 && !Said(host, Crossed); n++)
        {
            if (scene.FindFirstNamed(AnswersGameScene.NextName) is { ActiveInHierarchy: true })
            {
                // "Next" takes its focus as it shows: one Return presses it.
                run.Press(Key.Return);
                nextPressed = true;
            }
            else if (graph.ShownChoices.Count > 0)
            {
                Assert.True(answered < Answers.Length, "a fifth riddle");
                run.Press(Answers[answered++]);
            }
            else if (panel.SceneObject.ActiveInHierarchy && !panel.IsTyping)
            {
                run.Press(Key.Space);
            }

            run.Wait(1);
        }

        Assert.True(Said(host, Crossed), $"the headless run did not cross the bridge: {run}");
        Assert.True(nextPressed && answered == Answers.Length, $"answered {answered}, Next pressed: {nextPressed}: {run}");
        return run;
    }

    private static bool Said(TestHost host, string start) =>
        host.LogCapture.Entries.Any(e => e.Message.Contains(start, StringComparison.Ordinal));

    private static void WaitForLog(MinigameWindow window, string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (!window.Game.LogText.Contains(text, StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < until && !window.Game.HasExited, $"no '{text}' in the log:\n{window.Game.LogText}\n{window.Game.StandardError}");
            MinigameWindow.Sleep(0.1);
        }
    }
}
