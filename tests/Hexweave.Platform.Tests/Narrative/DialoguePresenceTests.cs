/*
 * Plays a small story in a StoryScene and checks the dialogue panel's active state as time passes
 * and input arrives. The first test walks through a dismissed line, a line that moves on by itself
 * and a question, in one scene and in that order. The second freezes the runtime in the middle of
 * a line and compares clock, typed characters and audio events before and after.
 */
using Hexweave.Platform.Audio;
using Hexweave.Platform.Narrative;

namespace Hexweave.Platform.Tests.Narrative;

/// <summary>When the dialogue panel is up: while a line or a question applies, and not after.</summary>
public sealed class DialoguePresenceTests
{
    /// <summary>
    /// Start runs by itself when the scene loads, while the other blocks run only when a test
    /// executes them. The length of the texts matters, since the waits below are worked out from
    /// it.
    /// </summary>
    private const string Lines = """
        graph Main start: Start

        block Start
          say "Read me."

        block Passing
          say "Mine!" waitForInput: false

        block Question
          say "Where to?"
          menu "North" Start
          menu "South" Start
        """;

    [Fact]
    public void A_dismissed_last_line_goes_at_once_a_passing_one_stays_to_be_read_and_a_question_stays_with_its_options()
    {
        using var story = StoryScene.Load(Lines);
        var panel = story.Ui.Dialogue.SceneObject;
        var keeper = story.Ui.Canvas.GetComponent<DialoguePanelKeeper>()!;
        story.Host.StepSeconds(1f);
        Assert.True(panel.ActiveSelf);
        story.TapSpace();
        story.Host.Step();
        Assert.False(panel.ActiveSelf);

        // "Mine!" types in 5 / 40 s and moves on by itself; it stays for the linger time after.
        story.Graph.ExecuteBlock("Passing");
        // This stops at linger + 0.1 s, before typing (0.125 s) and linger are both over. The
        // later 0.2 s takes it to linger + 0.3 s, past the end.
        story.Host.StepSeconds(0.2f + keeper.LingerSeconds - 0.1f, 0.05f);
        Assert.True(panel.ActiveSelf);
        // The block is already done while the panel is still up, so it is the linger time and not
        // a running command that holds it.
        Assert.False(story.Graph.HasExecutingBlocks);
        story.Host.StepSeconds(0.2f, 0.05f);
        Assert.False(panel.ActiveSelf);

        story.Graph.ExecuteBlock("Question");
        // Twice the linger time without input shows that a question does not time out.
        story.Host.StepSeconds(keeper.LingerSeconds * 2f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(["North", "South"], story.VisibleOptions);
        // Options count from zero, so this picks "South". It leads back to Start, so the panel
        // stays up with the first line again.
        story.ClickOption(1);
        Assert.Equal("Read me.", story.Ui.Dialogue.FullText);
        Assert.True(panel.ActiveSelf);
        Assert.Empty(story.Errors);
    }

    [Fact]
    public void While_paused_the_clocks_and_the_typing_stand_still_and_the_audio_is_held()
    {
        using var story = StoryScene.Load(Lines);
        var runtime = story.Host.Runtime;
        // Only 0.1 s passes, so "Read me." is still being typed. The last comparison needs that: a
        // finished line could not gain characters after the pause.
        story.Host.Step(2, 0.05f);
        var typed = story.Ui.Dialogue.VisibleCharacters;
        var time = runtime.Time.Time;

        runtime.Paused = true;
        story.Host.Step(20, 0.05f);
        Assert.Equal(time, runtime.Time.Time);
        Assert.Equal(typed, story.Ui.Dialogue.VisibleCharacters);

        runtime.Paused = false;
        story.Host.Step(1, 0.05f);
        Assert.Equal(time + 0.05f, runtime.Time.Time, 5);
        Assert.True(story.Ui.Dialogue.VisibleCharacters > typed);
        // Exactly one pause and one resume are expected, although 20 frames were stepped in
        // between.
        Assert.Equal([AudioEventKind.Pause, AudioEventKind.Resume], story.Host.AudioRecord.Events.Select(e => e.Kind));
    }
}
