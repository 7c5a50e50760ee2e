/*
 * Compares text snapshots of the running story before and after stepping back. State gathers all
 * that must be restored, so one string comparison covers line, options, variables, saves, stage,
 * sounds and log length. The cases cover changing a choice, a position written to a file and
 * loaded by a new driver, the back button's place on screen, and the limit set by a finished
 * minigame.
 */
using Hexweave.Content.Scenes.Hex;
using Hexweave.Game.Resources;
using Hexweave.Game.Rewind;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Tests.Story;

/// <summary>Going back through the main story's lines in the real main scene, by Page Up and the wheel.</summary>
public sealed class StepBackStoryTests : IDisposable
{
    private readonly TempDirectory first = new();
    /// <summary>
    /// Holds the comparison run, so that its saves do not reach the run under test in the other
    /// folder.
    /// </summary>
    private readonly TempDirectory second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    private static StepBack Back(StoryDriver s) => s.Object("StepBack").GetComponent<StepBack>()!;

    /// <summary>What a player could tell apart: the line, the options, every route variable, the saved values, the stage and the log.</summary>
    private static string State(StoryDriver s)
    {
        // Lets text and fades come to rest before reading. Taking a snapshot therefore moves the
        // scene on by 120 steps.
        s.Game.Host.Step(120);
        var vars = string.Join(" ", s.Main.Variables.Select(v => v.ToString()));
        // Instance is static and not tied to s; where two drivers live together, the older one is
        // read before the newer is built.
        var save = SaveController.Instance!;
        var saved = $"chapter {save.GetInt("default_chapter")} trust {save.GetInt("default_trust")} pieces {save.GetInt("default_pieces")}";
        var stage = string.Join(" ", s.Object("StageCanvas").GetComponentsInChildren<ResourcesImage>()
            .Where(i => i.SceneObject.ActiveInHierarchy).Select(i => $"{i.SceneObject.Name}={i.SpritePath}@{i.Alpha:0.#}"));
        var sounds = string.Join(" ", s.Object("SoundController").Children.Select(c => c.GetComponent<Hexweave.Platform.Audio.AudioSource>())
            .OfType<Hexweave.Platform.Audio.AudioSource>().Select(a => $"{a.SceneObject.Name}={a.Clip?.Name}"));
        // The log count stays last because the restart case cuts it off the end.
        return $"{s.Game.Line}\n{string.Join(" | ", s.Choices)}\n{vars}\n{saved}\n{stage}\n{sounds}\nlog {s.Log.Lines.Count}";
    }

    private static void Press(StoryDriver s, Key key)
    {
        s.Game.Host.TapKey(key);
        s.Game.Host.Step(3);
    }

    [Fact]
    public void Back_to_the_first_question_and_on_along_the_other_option_is_the_other_route_as_read_afresh()
    {
        using var afresh = new StoryDriver(second.Path);
        afresh.ClickStart();
        afresh.ChooseAt(1);
        var otherWay = State(afresh);

        using var s = new StoryDriver(first.Path);
        s.ClickStart();
        s.AdvanceUntil(() => s.Game.Line.Length > 0);
        var opening = State(s);
        // At the opening line there is nothing to go back to, and Page Up must leave the state as
        // it was.
        Assert.False(Back(s).CanStepBack);
        Press(s, Key.PageUp);
        Assert.Equal(opening, State(s));

        s.UntilChoices();
        var question = State(s);
        s.ChooseAt(0);
        // Reads on until some variable differs from its text in the question's snapshot and no
        // options are up, so going back has a value to undo.
        s.AdvanceUntil(() => s.Main.Variables.Any(v => !question.Contains(v.ToString(), StringComparison.Ordinal)) && s.Main.ShownChoices.Count == 0);
        var changed = State(s);

        // Back by the wheel and by Page Up in turn until the question is on screen again.
        var asked = question.Split('\n')[0];
        // Even rounds use the wheel and odd ones Page Up, until the question's line returns; 40
        // rounds is the limit.
        for (var n = 0; n < 40 && s.Game.Line != asked; n++)
        {
            if (n % 2 == 0)
            {
                s.Game.Host.Input.AddWheel(1f);
                s.Game.Host.Step(3);
            }
            else
            {
                Press(s, Key.PageUp);
            }
        }

        // Shows that the state had really moved on, without which the next equality would prove
        // little.
        Assert.NotEqual(changed, question);
        Assert.Equal(question, State(s));
        s.ChooseAt(1);
        // The log count is part of the state, so lines left over from the abandoned option would
        // fail here.
        Assert.Equal(otherWay, State(s));
        Assert.DoesNotContain(s.Game.Errors, e => e.Contains("Step back", StringComparison.Ordinal));
    }

    [Fact]
    public void A_position_kept_in_a_file_brings_the_same_line_stage_and_variables_back_after_a_restart()
    {
        string expected;
        string path;
        Hexweave.Platform.Saving.SaveFileSettings settings;
        using (var s = new StoryDriver(first.Path))
        {
            s.ClickStart();
            s.UntilChoices();
            s.ChooseAt(0);
            s.AdvanceUntil(() => s.Log.Lines.Count >= 20);
            expected = State(s);
            // Taken while the first driver is alive; the file is written and later opened with
            // these same settings.
            settings = SaveController.Instance!.Settings!;
            path = Path.Combine(first.Path, "place.notSave");
            Hexweave.Platform.Narrative.StoryPositionFile.Write(Back(s).Current!, Hexweave.Platform.Saving.KeyValueSaveFile.Open(path, settings));
        }

        using var again = new StoryDriver(first.Path);
        again.ClickStart();
        again.AdvanceUntil(() => again.Game.Line.Length > 0);
        var position = Hexweave.Platform.Narrative.StoryPositionFile.Read(Hexweave.Platform.Saving.KeyValueSaveFile.Open(path, settings));
        // Load reports success by returning null.
        Assert.Null(Back(again).Load(position));

        // The log of the first run is not in the file: only the lines of this one up to its length.
        var shown = State(again);
        // Compares all that stands before the log count, which differs between the runs.
        Assert.Equal(expected[..expected.LastIndexOf("log ", StringComparison.Ordinal)], shown[..shown.LastIndexOf("log ", StringComparison.Ordinal)]);
        Assert.True(Back(again).Current is not null);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1024, 768)]
    public void At_a_question_the_back_button_shows_clear_of_the_options(int width, int height)
    {
        using var s = new StoryDriver(first.Path, width: width, height: height);
        s.Object("StartButton").GetComponent<Hexweave.Platform.Ui.UiButton>()!.OnClick.Invoke();
        s.AdvanceUntil(() => s.Game.Line.Length > 0);
        s.Game.Host.Step(3);
        Assert.False(s.Object("StepBackButton").ActiveInHierarchy);
        s.UntilChoices();
        s.Game.Host.Step(3);
        var button = s.Object("StepBackButton");
        Assert.True(button.ActiveInHierarchy);
        var b = button.RectTransform!.ScreenRect;
        // The whole button must lie within the screen, with its edges allowed to touch the border.
        Assert.True(b.X >= 0 && b.XMax <= width && b.Y >= 0 && b.YMax <= height, $"the button at {b} is off the {width}x{height} screen");
        foreach (var option in s.Object("OptionButtons").Children.Where(o => o.ActiveInHierarchy))
        {
            var o = option.RectTransform!.ScreenRect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so an option starting at 100 beside a button ending at 100 is clear of it.
            Assert.False(o.X < b.XMax && b.X < o.XMax && o.Y < b.YMax && b.Y < o.YMax, $"an option at {o} covers the back button at {b}");
        }
    }

    [Fact]
    public void The_way_back_stops_at_the_line_after_a_finished_game()
    {
        using var s = new StoryDriver(first.Path);
        s.ClickStart();
        // The condition also acts: it takes the first option whenever some are shown, so one call
        // passes all questions up to the ring game.
        s.AdvanceUntil(() =>
        {
            if (s.Main.ShownChoices.Count > 0)
            {
                s.Main.Choose(0);
                s.Game.Host.Step(2);
            }

            return s.Object(HexRingMinesweeperScene.GameName).ActiveSelf;
        }, presses: 600);
        // Starting the game has already cut off the lines read before it.
        Assert.True(Back(s).StepsBack == 0);
        s.WinRing();
        s.AdvanceUntil(() => s.Started.Contains("FieldWon") && s.Game.Line.Length > 0);
        var won = State(s);
        Assert.False(Back(s).CanStepBack);

        Press(s, Key.Space);
        s.Game.Host.Step(60);
        Assert.NotEqual(won, State(s));
        Press(s, Key.PageUp);
        Assert.Equal(won, State(s));
        Press(s, Key.PageUp);
        // The second Page Up changes nothing: the line after the win is as far back as the story
        // goes, and the finished board stays closed.
        Assert.Equal(won, State(s));
        Assert.False(s.Object(HexRingMinesweeperScene.GameName).ActiveSelf);
    }
}
