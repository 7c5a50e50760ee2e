/*
 * Checks that a story can be taken back to a line shown earlier, with StoryPosition.Take and
 * Restore, and that a position survives a save file. The tests that run a story load a script into
 * a StoryScene, where Record collects a position for each line as it is shown, so it has to
 * subscribe before the first Host.Step. They then read on, restore, step the host and compare
 * text, variables and block states. Edited scripts and another format version have to be refused
 * instead.
 */
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Saving;

namespace Hexweave.Platform.Tests.Narrative;

public sealed class StoryPositionTests
{
    // A waiting call into a block with lines, a second block waiting on a timer meanwhile, a menu
    // whose visited option hides, and a variable changed between lines.
    private const string Road = """
        graph Main start: Start
          var int Gold = 10
          var bool Seen = false

        block Start
          call Clock continue
          say "One." id: one
          call Inner wait
          say "Four, gold {$Gold}." id: four
          menu "Left" Left hideIfVisited: true
          menu "Right" Right

        block Inner
          set $Gold += 5
          say "Two." id: two
          set $Seen = true
          say "Three." id: three

        block Clock
          wait 100
          say "Late." id: late

        block Left
          set $Gold -= 1
          say "Went left." id: left

        block Right
          say "Went right." id: right
        """;

    /// <summary>
    /// The returned list stays live: later lines are added to it, so index 0 is the first line
    /// shown and [^1] the newest at that moment.
    /// </summary>
    private static List<StoryPosition> Record(StoryScene story)
    {
        var taken = new List<StoryPosition>();
        story.Ui.Dialogue.LineShown += box => taken.Add(StoryPosition.Take(story.Graphs, (StoryCommand)box.LineOwner!));
        return taken;
    }

    private static void ReadOn(StoryScene story, int lines)
    {
        // One tap moves on one line when charactersPerSecond is 0: from "One." three taps pass
        // "Two." and "Three." and end on the fourth line.
        for (var k = 0; k < lines; k++)
        {
            story.TapSpace();
        }
    }

    [Fact]
    public void A_restored_line_goes_on_as_the_first_time_with_its_variables_calls_and_menu()
    {
        using var story = StoryScene.Load(Road, charactersPerSecond: 0f);
        var taken = Record(story);
        story.Host.Step();
        ReadOn(story, 3);
        Assert.Equal("Four, gold 15.", story.StoryText);
        story.ClickOption(0);
        story.Host.Step();
        Assert.Equal("Went left.", story.StoryText);
        Assert.Equal(14, story.Graph.GetIntegerVariable("Gold"));

        // Back inside the called block: its variables as they were, and its end returns to the caller.
        var two = taken.Single(p => p.LineId == "two");
        // Restore answers null on success and the reason as text on refusal.
        Assert.Null(two.Restore(story.Graphs));
        story.Host.Step();
        Assert.Equal("Two.", story.StoryText);
        // Gold is 10 + 5 = 15 at this line. 14 would mean that Left's subtraction stayed, 20 that
        // Inner ran its addition again.
        Assert.Equal(15, story.Graph.GetIntegerVariable("Gold"));
        // Seen is set only after "Two.", so it has to fall back to false although the story had
        // passed that command.
        Assert.False(story.Graph.GetBooleanVariable("Seen"));
        Assert.Equal(StoryRunState.WaitingForTime, story.Graph.FindBlock("Clock")!.State);
        ReadOn(story, 2);
        Assert.Equal("Four, gold 15.", story.StoryText);

        // The option visited after this line shows again, and the other one can be taken.
        Assert.Equal(["Left", "Right"], story.VisibleOptions);
        story.ClickOption(1);
        story.Host.Step();
        Assert.Equal("Went right.", story.StoryText);
        Assert.Equal(15, story.Graph.GetIntegerVariable("Gold"));
        Assert.Empty(story.Errors);
    }

    [Fact]
    public void A_block_that_started_the_line_from_inside_its_command_is_not_run_again()
    {
        // As a game's outcome block hands over to the story: the hand-over is still being entered
        // when the line shows, and it goes on past it by itself.
        const string relay = """
            graph Main
              var int Hits = 0

            block Relay
              call Outcome continue
              set $Hits += 100

            block Outcome
              set $Hits += 1
              say "Hit." id: hit
              say "Next." id: next
            """;
        using var story = StoryScene.Load(relay, charactersPerSecond: 0f);
        var taken = Record(story);
        story.Host.Step();
        story.Graph.ExecuteBlock("Relay");
        story.Host.Step();
        ReadOn(story, 1);
        // Outcome adds 1 and Relay 100. After the restore below, 201 would mean that Relay ran its
        // addition again, and 1 that the addition was lost.
        Assert.Equal(("Next.", 101), (story.StoryText, story.Graph.GetIntegerVariable("Hits")));

        Assert.Null(taken[0].Restore(story.Graphs));
        story.Host.Step();
        Assert.Equal(("Hit.", 101), (story.StoryText, story.Graph.GetIntegerVariable("Hits")));
        Assert.False(story.Graph.FindBlock("Relay")!.IsExecuting);
        ReadOn(story, 1);
        Assert.Equal(("Next.", 101), (story.StoryText, story.Graph.GetIntegerVariable("Hits")));
    }

    [Fact]
    public void A_position_written_and_read_back_restores_the_same_place()
    {
        using var dir = new TempDirectory();
        var settings = new SaveFileSettings { Password = "abcWord12345", Directory = dir.Path, Iterations = 1000 };
        using var story = StoryScene.Load(Road, charactersPerSecond: 0f);
        var taken = Record(story);
        story.Host.Step();
        ReadOn(story, 2);
        // Kept before further taps add newer positions. Stage and LogLines are filled by hand to
        // show that the file carries them too.
        var three = taken[^1];
        three.Stage["image.Background"] = "Backgrounds/street";
        three.LogLines = 2;
        StoryPositionFile.Write(three, KeyValueSaveFile.Open("slot.save", settings));

        var read = StoryPositionFile.Read(KeyValueSaveFile.Open("slot.save", settings));
        // Moves the live story off "Three.", so that the restore has to bring it back.
        ReadOn(story, 2);
        Assert.Null(read.Restore(story.Graphs));
        story.Host.Step();
        Assert.Equal("Three.", story.StoryText);
        Assert.True(story.Graph.GetBooleanVariable("Seen"));
        Assert.Equal("Backgrounds/street", read.Stage["image.Background"]);
        Assert.Equal(2, read.LogLines);
        ReadOn(story, 1);
        Assert.Equal("Four, gold 15.", story.StoryText);
    }

    /// <summary>
    /// Each case swaps one piece of Road: the saved line's text, its id, or a command before it in
    /// the same block. The id case expects the missing line as the reason, although the block has
    /// changed as well.
    /// </summary>
    [Theory]
    [InlineData("say \"Three.\" id: three", "say \"Three!\" id: three", "block 'Inner' is not what it was")]
    [InlineData("say \"Three.\" id: three", "say \"Three.\" id: drei", "line 'three' is no longer in it")]
    [InlineData("  set $Gold += 5", "  set $Gold += 6", "block 'Inner' is not what it was")]
    public void A_position_from_a_changed_story_is_refused_with_its_reason(string line, string changed, string reason)
    {
        StoryPosition three;
        // This scene is gone before the edited one loads, so the position has to be usable without
        // the graphs it was taken from.
        using (var story = StoryScene.Load(Road, charactersPerSecond: 0f))
        {
            var taken = Record(story);
            story.Host.Step();
            ReadOn(story, 2);
            three = taken[^1];
        }

        using var edited = StoryScene.Load(Road.Replace(line, changed, StringComparison.Ordinal), charactersPerSecond: 0f);
        edited.Host.Step();
        var problem = three.Restore(edited.Graphs);
        // A search text that no longer occurs in Road would leave the script unchanged; the
        // restore would then succeed and the test stop here.
        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        // A refused restore has to leave the running story where it was.
        Assert.Equal("One.", edited.StoryText);
    }

    [Fact]
    public void A_file_of_another_format_is_refused()
    {
        using var dir = new TempDirectory();
        var settings = new SaveFileSettings { Password = "abcWord12345", Directory = dir.Path, Iterations = 1000 };
        var file = KeyValueSaveFile.Open("slot.save", settings);
        // The file holds only a version one above the current one, and Read has to refuse it by
        // that.
        file.SaveInt("position.version", StoryPosition.FormatVersion + 1);
        var error = Assert.Throws<InvalidDataException>(() => StoryPositionFile.Read(file));
        Assert.Contains("format", error.Message, StringComparison.Ordinal);
    }
}
