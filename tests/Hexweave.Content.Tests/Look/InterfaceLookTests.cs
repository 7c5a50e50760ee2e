/*
 * Runs the main scene and reads the look back from its live components: rim colours, opacity, the
 * height of the dialogue panel and the colours of speakers' names. The scene tests each open a
 * MainSceneHost on this instance's temporary folder, and the host is disposed when the test method
 * ends, before Dispose gives up the folder. Where a story line is needed, StartButton is invoked
 * first and two frames are stepped. The log test builds a StoryLog by hand and needs no scene.
 */
using System.Numerics;
using Hexweave.Content.Look;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Look;

/// <summary>The main scene's look: framed buttons whose rims follow the pointer, opaque pieces over the boards, the page the story is read on.</summary>
public sealed class InterfaceLookTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share saved data
    /// through this folder.
    /// </summary>
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Buttons_are_framed_and_their_rims_light_under_the_pointer_and_darken_when_pressed()
    {
        using var game = new MainSceneHost(folder.Path);
        var start = game.Find("StartButton");
        Assert.Equal((InterfaceLook.Slice, InterfaceLook.SliceScale), (start.GetComponent<UiImage>()!.SliceBorder, start.GetComponent<UiImage>()!.SliceScale));
        var rim = start.FindChild("Rim")!.GetComponent<UiImage>()!;
        Assert.Equal(0, rim.SceneObject.SiblingIndex);

        var centre = start.RectTransform!.ScreenRect.Center;
        // The pointer is parked in a corner first so that the rim is read at rest; each change of
        // input is then given two frames to reach the colour.
        game.Host.Input.SetPointerPosition(new Vector2(5f, 5f));
        game.Host.Step(2);
        Assert.Equal(InterfaceLook.RimRest, rim.Color);
        game.Host.Input.SetPointerPosition(centre);
        game.Host.Step(2);
        Assert.Equal(InterfaceLook.RimLit, rim.Color);
        // The pointer is still on the button's centre from the step before, so this press lands on
        // it.
        game.Host.Input.SetPointerButton(0, true);
        game.Host.Step(2);
        Assert.Equal(InterfaceLook.RimPressed, rim.Color);
    }

    [Fact]
    public void What_lies_over_a_board_is_opaque()
    {
        using var game = new MainSceneHost(folder.Path);
        // Inactive buttons are included because an option not on offer would otherwise be skipped
        // without any failure.
        foreach (var option in game.Find("OptionButtons").GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            Assert.Equal(1f, option.Graphic!.Color.A);
            Assert.Equal(1f, option.NormalColor.A);
        }

        Assert.Equal(1f, game.Find("LogBox").GetComponent<UiImage>()!.Color.A);
        Assert.Equal(1f, game.Dialogue.SceneObject.GetComponent<UiImage>()!.Color.A);
    }

    [Fact]
    public void The_panel_holds_three_lines_at_least_and_grows_with_a_longer_line_or_a_larger_size()
    {
        using var game = new MainSceneHost(folder.Path);
        // The stub replaces real text measuring before the story starts, so the line count is the
        // test's choice and not the font's.
        var lines = new CountedLines();
        game.Host.Runtime.Services.Set<ITextMeasure>(lines);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        var panel = game.Dialogue.SceneObject.RectTransform!;
        var story = game.Dialogue.StoryText!;
        Assert.Equal(ReadingLook.LineSpacing, story.LineSpacing);

        game.Host.Step(1);
        // The stub reports one line, yet the height must equal that for three, which shows the
        // lower limit at work.
        var three = panel.SizeDelta.Y;
        Assert.Equal(DialoguePanelFit.HeightFor(3, story.LinePitch, game.Dialogue.NameText!.FontSize), three, 2);
        Assert.True(story.SceneObject.RectTransform!.Size.Y >= (3 * story.LinePitch) - 0.5f, "three lines should fit the text's box");

        lines.Count = 5;
        // The added space alters the caption's text along with the count, so the next frame has
        // changed text to fit.
        story.Text += " ";
        game.Host.Step(1);
        // Five lines are two more than the minimum of three, so the panel grows by exactly two
        // line pitches.
        Assert.Equal(three + (2 * story.LinePitch), panel.SizeDelta.Y, 2);
        Assert.True(story.SceneObject.RectTransform!.Size.Y >= (5 * story.LinePitch) - 0.5f, "five lines should fit the text's box");
    }

    [Fact]
    public void A_speakers_name_takes_the_speakers_colour_and_narration_names_nobody()
    {
        using var game = new MainSceneHost(folder.Path);
        game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
        game.Host.Step(2);
        // Narration has an empty name, so the story is advanced, at most 60 times, to the first
        // line with a speaker.
        for (var k = 0; k < 60 && game.Dialogue.CharacterName.Length == 0; k++)
        {
            game.Advance();
        }

        Assert.Equal(SpeakerColours.Of(game.Dialogue.CharacterName), game.Dialogue.NameText!.Color);
        // Without this check, a speaker who only got the fallback colour would pass the comparison
        // above.
        Assert.NotEqual(SpeakerColours.Other, game.Dialogue.NameText.Color);
        Assert.Equal([SpeakerColours.Ira, SpeakerColours.Veya, SpeakerColours.Keeper, SpeakerColours.Other], new[] { "Ира", "Veya", "Хранитель", "Кто-то" }.Select(SpeakerColours.Of));
    }

    [Fact]
    public void The_logs_names_are_tinted_where_the_formatted_history_writes_them()
    {
        var log = new StoryLog();
        log.AddLine("Ира", "Опять дождь.");
        log.AddLine(string.Empty, "Дверь скрипнула.");
        log.AddLine("Keeper", "Closed!");
        var text = log.GetFormattedHistory();

        var tints = LogSpeakerTints.For(log.Lines);
        // A tint is a start and a length into the formatted history, though it is worked out from
        // the lines alone, so both must agree on the layout. Three lines give two tints because
        // the nameless one has nothing to colour.
        Assert.Equal(["Ира:", "Keeper:"], tints.Select(t => text.Substring(t.Start, t.Length)));
        Assert.Equal([SpeakerColours.Ira, SpeakerColours.Keeper], tints.Select(t => t.Color));
    }

    /// <summary>
    /// Gives the same count for any caption, starting at one, which is below the panel's minimum.
    /// </summary>
    private sealed class CountedLines : ITextMeasure
    {
        public int Count { get; set; } = 1;

        public int CountLines(UiText caption) => Count;
    }
}
