/*
 * Covers how a player gets through the text: skipping read lines, auto-advance, picking options by
 * keyboard, and the settings and read-line record that outlive a run. Most tests load a short
 * script through ReadingScene, step frames or tap keys, and check the line on screen. A restart is
 * played by disposing one scene and loading another on the same data directory. The record test
 * works on ReadLineRecord directly, without a scene.
 */
using Hexweave.Game.Reading;
using Hexweave.Game.Tests.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Tests.Reading;

public sealed class ReadingTests
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frames brings no rounding drift into the
    /// frame counts below.
    /// </summary>
    private const float Frame = 1f / 64f;

    private const string ThreeLines = """
        graph Main start: Start

        block Start
          say "One." id: one
          say "Two." id: two
          say "Three." id: three
          say "Twenty letters here." id: four
          say "Five." id: five
        """;

    private const string Crossing = """
        graph Main start: Ask

        block Ask
          say "Which way?" id: ask
          menu "North" North
          menu "East" East
          menu "South" South

        block North
          say "Cold up north." id: north

        block East
          say "The sun rises east." id: east

        block South
          say "Warm down south." id: south
        """;

    /// <summary>
    /// The two rows reach the same skipping in different ways: by the pacer's mode, or by holding
    /// the left Control key. The outcome must match.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Skip_passes_the_lines_read_in_an_earlier_run_one_a_frame_and_stops_at_the_first_unread(bool skipMode, bool holdControl)
    {
        using var disk = new SharedDataDirectory();
        // The first run is disposed before the second loads, so what the second knows about read
        // lines comes from the data directory.
        using (var first = ReadingScene.Load(ThreeLines, disk.Path))
        {
            first.Host.Step();
            first.Tap(Key.Space);
            first.Tap(Key.Space);
            first.Host.Step();
            Assert.Equal("Two.", first.Line);
            first.Tap(Key.Space);
            first.Tap(Key.Space);
            first.Host.Step();
            Assert.Equal("Three.", first.Line);
        }

        // "Three." was on screen but never dismissed: only the first two count as read.
        using var second = ReadingScene.Load(ThreeLines, disk.Path, s => s.Pacer.SkipRead = skipMode);
        second.Host.Input.SetKey(Key.LeftControl, holdControl);
        var seen = new List<string>();
        for (var k = 0; k < 4; k++)
        {
            // Traced by frame: the first passes "One." and shows "Two.", the second passes that
            // and shows "Three.", and the remaining two must leave it alone.
            second.Host.Step(1, Frame);
            seen.Add(second.Line);
        }

        Assert.Equal(["Two.", "Three.", "Three.", "Three."], seen);
        // Skipping neither dismisses the unread line nor shows it whole; it types at its usual
        // speed.
        Assert.True(second.Dialogue.IsTyping);
        // In the row that used the mode, reaching an unread line has switched it off. In the row
        // with the held key it was never on.
        Assert.False(second.Pacer.SkipRead);
        Assert.Equal(2, second.Pacer.Record.Count);
        Assert.True(File.Exists(Path.Combine(disk.Path, ReadLineRecord.DefaultFileName)));
    }

    /// <summary>
    /// The line has 20 letters, so 64, 32 and 16 frames mean 20, 40 and 80 letters a second. The
    /// delay halves with each step in the same way.
    /// </summary>
    [Theory]
    [InlineData(0, 64, 3.6f)]
    [InlineData(1, 32, 1.8f)]
    [InlineData(2, 16, 0.9f)]
    public void Auto_advance_waits_for_the_line_to_be_typed_then_a_delay_that_the_text_speed_scales(int speed, int typingFrames, float delaySeconds)
    {
        using var disk = new SharedDataDirectory();
        using var story = ReadingScene.Load(ThreeLines, disk.Path, s => s.Settings.SetTextSpeed(speed));
        story.Host.Step(1, Frame);
        // Three lines at two taps each come first. The limit of 12 keeps a story that is stuck
        // from looping forever, and the assertion below then reports its state.
        for (var k = 0; k < 12 && story.Line != "Twenty letters here."; k++)
        {
            story.Tap(Key.Space);
        }

        Assert.True(story.Line == "Twenty letters here.", $"'{story.Line}' typing {story.Dialogue.IsTyping} busy {story.Dialogue.IsBusy}");
        // Switched on only now, so that auto-advance cannot move the earlier lines along while the
        // taps are doing so.
        story.Pacer.AutoAdvance = true;

        var frames = 0;
        while (story.Dialogue.IsTyping && frames < 1000)
        {
            story.Host.Step(1, Frame);
            frames++;
        }

        // The tap's own frames typed a few letters already.
        Assert.InRange(frames, typingFrames - 6, typingFrames);
        // Rounded up to whole frames: 1.8 s is 115.2 frames, so 116. The line must still be there
        // after 115 and gone after one more, which pins the delay to the frame.
        var wait = (int)MathF.Ceiling(delaySeconds / Frame);
        story.Host.Step(wait - 1, Frame);
        Assert.Equal("Twenty letters here.", story.Line);
        story.Host.Step(1, Frame);
        Assert.Equal("Five.", story.Line);
    }

    /// <summary>
    /// With nothing focused, Down goes to the first option and Up to the last. Down then Up also
    /// ends on the last, because focus wraps around. Return picks only when an option has focus,
    /// while a digit picks at once.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Return, Key.Return }, "Cold up north.")]
    [InlineData(new[] { Key.Down, Key.Return }, "Cold up north.")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Return }, "The sun rises east.")]
    [InlineData(new[] { Key.Up, Key.Return }, "Warm down south.")]
    [InlineData(new[] { Key.Down, Key.Up, Key.Return }, "Warm down south.")]
    [InlineData(new[] { Key.D3 }, "Warm down south.")]
    [InlineData(new[] { Key.D2 }, "The sun rises east.")]
    public void Options_are_picked_by_arrows_digits_and_return(Key[] keys, string said)
    {
        using var disk = new SharedDataDirectory();
        using var story = ReadingScene.Load(Crossing, disk.Path);
        story.Host.Step();

        // The Return that shows the question whole brings up its options but picks none of them.
        story.Tap(Key.Return);
        Assert.Equal(["North", "East", "South"], story.Options);
        // One more frame gives a wrongly reused key press the chance to pick an option before the
        // state is checked.
        story.Host.Step();
        Assert.Equal(StoryRunState.WaitingForChoice, story.Graph.FindBlock("Ask")!.State);

        // No focus shows until the player reaches for it; a first Return only shows it.
        Assert.Equal(-1, story.Focus.Focused);

        foreach (var key in keys)
        {
            story.Tap(key);
        }

        Assert.Equal(said, story.Line);
        Assert.Empty(story.Options);

        // The picking key did not also ask for the next line: the answer types from its start.
        Assert.True(story.Dialogue.IsTyping);
        Assert.Empty(story.Errors);
    }

    [Fact]
    public void The_text_speed_and_size_survive_a_restart_and_an_edited_value_is_brought_into_range()
    {
        using var disk = new SharedDataDirectory();
        using (var first = ReadingScene.Load(ThreeLines, disk.Path))
        {
            first.Host.Step();
            Assert.Equal((ReadingSettings.NormalStep, ReadingSettings.NormalStep), (first.Settings.TextSpeed, first.Settings.TextSize));
            first.Settings.CycleTextSpeed();
            first.Settings.SetTextSize(0);
            // Cycling moves the speed from the normal step to step 2, which doubles the typing
            // rate: 80 letters a second after the restart, against 40 normally.
            Assert.Equal(2f, first.Pacer.SpeedFactor);
            // The smallest size scales the 24-point story text by 0.85, which gives 20.4.
            Assert.Equal(24f * 0.85f, first.Ui.Dialogue.StoryText!.FontSize, 3);
        }

        using (var second = ReadingScene.Load(ThreeLines, disk.Path))
        {
            second.Host.Step();
            Assert.Equal((2, 0), (second.Settings.TextSpeed, second.Settings.TextSize));
            Assert.Equal(80f, second.Dialogue.CharactersPerSecond);
            Assert.Equal(24f * 0.85f, second.Ui.Dialogue.StoryText!.FontSize, 3);
            // Written straight to the stored preferences, past the setter, as a hand-edited value
            // would be. The next run must bring 7 down to 2, the highest step.
            second.Host.Prefs().SetInt(ReadingSettings.SizeKey, 7);
        }

        using var third = ReadingScene.Load(ThreeLines, disk.Path);
        third.Host.Step();
        Assert.Equal(2, third.Settings.TextSize);
    }

    [Fact]
    public void The_record_of_read_lines_outlives_the_run_and_a_file_that_is_not_ours_is_set_aside()
    {
        using var disk = new SharedDataDirectory();
        var log = new Log();
        var files = new Files(log, disk.Path);
        var record = ReadLineRecord.Open(files, log);
        record.MarkRead("Main/one");
        record.MarkRead("Main/two");
        // Neither the repeated key nor the one a single character over the length limit may reach
        // the file, which holds one key a line in the order they were marked.
        record.MarkRead("Main/one");
        record.MarkRead(new string('x', ReadLineRecord.MaxKeyLength + 1));
        Assert.Equal(["Main/one", "Main/two"], File.ReadAllLines(disk.File(ReadLineRecord.DefaultFileName)));

        var again = ReadLineRecord.Open(files, log);
        Assert.True(again.HasRead("Main/two"));
        Assert.False(again.HasRead("Main/three"));

        // One byte over the size limit is enough for the file to be refused, whatever it contains.
        File.WriteAllBytes(disk.File(ReadLineRecord.DefaultFileName), new byte[ReadLineRecord.MaxFileSize + 1]);
        var capture = new CaptureLogSink();
        // The sink is added only now, so the single warning it holds must come from opening the
        // oversized file.
        log.AddSink(capture);
        var fresh = ReadLineRecord.Open(files, log);
        Assert.Equal(0, fresh.Count);
        Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.True(File.Exists(disk.File(ReadLineRecord.DefaultFileName + ".bad")));
        // After the old file has been moved aside, the fresh record must be able to write under
        // the usual name again.
        fresh.MarkRead("Main/one");
        Assert.True(ReadLineRecord.Open(files, log).HasRead("Main/one"));
    }
}
