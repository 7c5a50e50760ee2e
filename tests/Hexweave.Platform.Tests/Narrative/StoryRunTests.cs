/*
 * Plays short story scripts in a headless scene and checks how blocks speak, offer options,
 * branch, wait, call one another and stop. Each test loads its script through StoryScene.Load,
 * drives it with steps, key taps, clicks or direct graph calls, and then reads variables, panel
 * text, history and the captured log. A graph declared with a start block begins on the first host
 * step, while one without it runs when ExecuteBlock is called. ExecuteBlock runs commands at once
 * up to the first one that waits, so many checks follow it with no step between.
 */
using System.Globalization;
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Services;

namespace Hexweave.Platform.Tests.Narrative;

public sealed class StoryRunTests
{
    /// <summary>
    /// Outcome tests Brave before Gold, so Left and Stay both end in the Bold line and Right alone
    /// gets as far as the Gold test. Changing the starting values or the amounts changes the
    /// expected results in the theory below.
    /// </summary>
    private const string Crossroads = """
        # Two lines, a menu of three, a branch on the choice.
        graph Main start: Start
          var int Gold = 10
          var bool Brave = false
          var text Name = "Ash"

        block Start
          say "Morning, {$Name}." who: "Mira"
          say "The road forks here." who: "Mira"
          menu "Go left" Left
          menu "Go right" Right
          menu "Wait" Stay

        block Left
          set $Brave = true
          set $Gold += 5
          call Outcome

        block Right
          set $Gold -= 3
          call Outcome

        block Stay
          set $Brave toggle
          call Outcome

        block Outcome
          if $Brave == true
            say "Bold, {$Name}! {$Gold} gold."
          else if $Gold < 10
            say "Careful now."
          else
            say "Patience."
          end
        """;

    [Fact]
    public void A_typing_line_holds_the_whole_text_and_only_its_visible_count_grows()
    {
        using var story = StoryScene.Load(Crossroads);
        story.Host.Step();
        var text = story.Ui.Dialogue.StoryText!;
        var whole = text.Text;
        Assert.Equal("Morning, Ash.", whole);

        // Each count is taken before the next step, so the first entry is the state left by the
        // first frame. At the default 40 characters per second the 13 characters take about a
        // third of a second, which leaves room for several samples.
        var counts = new List<int>();
        while (story.Ui.Dialogue.IsTyping)
        {
            counts.Add(text.VisibleCharacters);
            story.Host.Step();
            // The same string throughout: the renderer lays it out once, and no letter makes a new one.
            Assert.Same(whole, text.Text);
        }

        // Guards against an empty pass: a line shown at once would give no samples or a full first
        // count. The length test comes first, so counts[0] is read only when it exists.
        Assert.True(counts.Count > 3 && counts[0] < whole.Length, string.Join(",", counts));
        // A list equal to its sorted self never decreases. Equal neighbours are allowed, since a
        // frame may reveal no new letter.
        Assert.Equal(counts.Order(), counts);
        Assert.Equal(whole, text.ShownText);
    }

    /// <summary>
    /// The rows follow from Gold 10 and Brave false. Option 0 adds 5 and sets Brave, giving 15;
    /// option 1 subtracts 3, and 7 is below 10, giving the careful line; option 2 toggles Brave to
    /// true and leaves Gold at 10.
    /// </summary>
    [Theory]
    [InlineData(0, "Bold, Ash! 15 gold.", true, 15)]
    [InlineData(1, "Careful now.", false, 7)]
    [InlineData(2, "Bold, Ash! 10 gold.", true, 10)]
    public void A_block_says_two_lines_offers_three_options_and_branches_on_the_choice(int option, string last, bool brave, int gold)
    {
        using var story = StoryScene.Load(Crossroads);
        story.Host.Step();
        var start = story.Graph.FindBlock("Start")!;
        Assert.Equal(StoryRunState.WaitingForLine, start.State);
        Assert.Equal("Mira", story.NameText);
        Assert.True(story.Ui.Dialogue.IsTyping);
        // StoryText reads the shown part of the line, so it is shorter than the 13 characters
        // until typing ends.
        Assert.True(story.StoryText.Length < "Morning, Ash.".Length);

        // The first press completes the typing line, the second moves on.
        story.TapSpace();
        Assert.Equal("Morning, Ash.", story.StoryText);
        Assert.Equal(StoryRunState.WaitingForLine, start.State);
        story.TapSpace();
        Assert.True(story.Ui.Dialogue.IsTyping);
        // The menu commands follow this line, but their options must stay hidden while it is still
        // typing.
        Assert.Empty(story.VisibleOptions);

        // The question's options come up with it once it is typed, with no press in between.
        story.Host.StepSeconds(1f);
        // Twenty characters at 40 per second need half a second, so a step of one second covers
        // the whole line.
        Assert.Equal("The road forks here.", story.StoryText);
        Assert.Equal(StoryRunState.WaitingForChoice, start.State);
        Assert.Equal(new[] { "Go left", "Go right", "Wait" }, story.VisibleOptions);
        // The scene is built with four option buttons and the script offers three, so the last one
        // has to stay inactive.
        Assert.False(story.Ui.Menu.Buttons[3].SceneObject.ActiveSelf);

        story.ClickOption(option);
        Assert.Empty(story.VisibleOptions);
        // Choosing an option hands control to the target block, so Start is finished even though
        // the story goes on in Left, Right or Stay and then Outcome.
        Assert.Equal(StoryRunState.Stopped, start.State);
        story.Host.StepSeconds(2f);
        Assert.Equal(last, story.StoryText);
        // The last line also waits for a press, and Outcome counts as executing until it gets one.
        story.TapSpace();

        Assert.False(story.Graph.HasExecutingBlocks);
        Assert.Equal(brave, story.Graph.GetBooleanVariable("Brave"));
        Assert.Equal(gold, story.Graph.GetIntegerVariable("Gold"));
        // A line without a speaker enters the history with no name prefix, and the chosen option
        // adds no entry of its own.
        Assert.Equal($"Mira: Morning, Ash.\nMira: The road forks here.\n{last}", story.Ui.Log.GetFormattedHistory());
        Assert.Empty(story.Errors);
    }

    [Fact]
    public void Substitution_fills_several_variables_in_any_culture_and_leaves_unknown_names()
    {
        // German formatting writes 1.5 as 1,5, so any number formatted with the current culture
        // would break the expected text. The finally block restores the old culture even when an
        // assertion throws.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var story = StoryScene.Load("""
                graph Main
                  var text Name = "Ash"
                  var int Gold = -3
                  var float Speed = 1.5
                  var bool Brave = true
                  var vector3 Spot = (1, 2.5, -3)
                block Start
                """);
            // Vector components get two decimals and booleans are lower case. An unknown name and
            // a placeholder with no closing brace stay exactly as written.
            Assert.Equal(
                "Ash: -3 gold, speed 1.5, brave true, at (1.00, 2.50, -3.00); {$Nobody} {$Name",
                story.Graph.SubstituteVariables("{$Name}: {$Gold} gold, speed {$Speed}, brave {$Brave}, at {$Spot}; {$Nobody} {$Name"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Stopping_all_blocks_in_the_middle_of_a_say_ends_the_line_and_nothing_after_it_runs()
    {
        using var story = StoryScene.Load("""
            graph Main start: Start
              var int Reached = 0
            block Start
              say "A rather long line that is still typing when the story stops."
              set $Reached = 1
            """);
        story.Host.Step(3);
        // The 61 characters need about a second and a half, so the stop below lands in the middle
        // of the line.
        Assert.True(story.Ui.Dialogue.IsTyping);

        story.Graph.StopAllBlocks();
        Assert.False(story.Graph.HasExecutingBlocks);
        Assert.False(story.Ui.Dialogue.SceneObject.ActiveSelf);

        // A key press and three more seconds would complete and advance a line that was still
        // alive, so Reached staying 0 shows that no pending continuation survived the stop.
        story.TapSpace();
        story.Host.StepSeconds(3f);
        Assert.Equal(0, story.Graph.GetIntegerVariable("Reached"));
        Assert.Empty(story.Errors);

        // The block can start again from the top.
        Assert.True(story.Graph.ExecuteBlock("Start"));
        // Waiting on the line again means that the run began at the say command and not at the set
        // after it.
        Assert.Equal(StoryRunState.WaitingForLine, story.Graph.FindBlock("Start")!.State);
    }

    [Fact]
    public void Executing_a_missing_or_running_block_answers_false_and_logs_why()
    {
        using var story = StoryScene.Load("""
            graph Main start: Start
            block Start
              wait 5
            """);
        // The five second wait keeps Start executing through the rest of the test, which is what
        // makes the second ExecuteBlock call fail.
        story.Host.Step();
        Assert.False(story.Graph.ExecuteBlock("Nowhere"));
        Assert.Contains(story.Errors, e => e.Contains("no block 'Nowhere'", StringComparison.Ordinal));
        Assert.False(story.Graph.ExecuteBlock("Start"));
        Assert.Contains(story.Errors, e => e.Contains("already executing (WaitingForTime)", StringComparison.Ordinal));
        // Choosing with no menu on screen is answered with false and a logged error, not an
        // exception.
        Assert.False(story.Graph.Choose(0));
        Assert.Contains(story.Errors, e => e.Contains("no options on screen", StringComparison.Ordinal));
    }

    [Fact]
    public void Switching_the_language_uses_translations_and_falls_back_to_the_standard_text_with_a_warning()
    {
        using var story = StoryScene.Load("""
            graph Main
            block Start
              say "Привет." id: hello
                [EN] "Hello."
              say "Пока."
              menu "Дальше"
                [EN] "Next"
            """, charactersPerSecond: 0f);
        // Only the first two entries are compared: the standard language leads, followed by the
        // code used in the script.
        Assert.Equal(new[] { "Standard", "EN" }, story.Ui.Language.Languages.Take(2));

        story.Ui.Language.SetActiveLanguage("EN");
        story.Graph.ExecuteBlock("Start");
        // With zero characters per second the whole line appears at once, so no step is needed
        // before reading it.
        Assert.Equal("Hello.", story.StoryText);
        story.TapSpace();
        Assert.Equal("Пока.", story.StoryText);
        // The second line has no id, so its key is made from graph, block and a number. The
        // warning names that key so the missing translation can be found.
        Assert.Contains(story.Warnings, w => w.Contains("line 'Main.Start.2' has no EN translation", StringComparison.Ordinal));
        story.TapSpace();
        Assert.Equal(new[] { "Next" }, story.VisibleOptions);

        story.Ui.Language.SetActiveLanguage(LanguageTable.Standard);
        // The first run is still waiting on its menu, so it is ended before the block starts over
        // in the other language.
        story.Graph.StopAllBlocks();
        story.Graph.ExecuteBlock("Start");
        Assert.Equal("Привет.", story.StoryText);
    }

    [Fact]
    public void Speaker_names_follow_the_language_on_the_panel_and_in_the_history()
    {
        using var story = StoryScene.Load("""
            name "Вея"
              [EN] "Veya"
            graph Main
            block Start
              say "Привет." who: "Вея" id: hello
                [EN] "Hello."
            """, charactersPerSecond: 0f);

        story.Ui.Language.SetActiveLanguage("EN");
        story.Graph.ExecuteBlock("Start");
        Assert.Equal("Veya", story.NameText);
        // This press ends the only line and with it the block, so the second ExecuteBlock needs no
        // stop first.
        story.TapSpace();

        story.Ui.Language.SetActiveLanguage(LanguageTable.Standard);
        story.Graph.ExecuteBlock("Start");
        Assert.Equal("Вея", story.NameText);
        // An entry keeps the language in which it was spoken, so switching back does not rewrite
        // the first one. The second entry is present before its line is advanced.
        Assert.Equal("Veya: Hello.\nВея: Привет.", story.Ui.Log.GetFormattedHistory());
        Assert.Empty(story.Warnings);
    }

    [Fact]
    public void A_click_on_the_panel_completes_a_typing_line_then_advances_it_and_other_clicks_do_nothing()
    {
        using var story = StoryScene.Load("""
            graph Main start: Start
            block Start
              say "One two three four five six."
              say "Second."
            """, charactersPerSecond: 10f);
        // At 10 characters per second the 28 characters take almost three seconds, so the line is
        // still typing when the clicks arrive.
        story.Host.Step();
        var panel = story.Ui.Dialogue.SceneObject.RectTransform!.ScreenRect;
        // The point is taken 20 units inside the panel's own rectangle, so the test follows the
        // panel if its layout moves.
        var onPanel = new Vector2(panel.X + 20, panel.Y + 20);

        story.Host.Click(new Vector2(5, 700));
        Assert.True(story.Ui.Dialogue.IsTyping);
        story.Host.Click(onPanel);
        Assert.Equal("One two three four five six.", story.StoryText);
        story.Host.Click(onPanel);
        story.Host.Step();
        // ActiveIndex counts from zero, so 1 is the second say command.
        Assert.Equal(1, story.Graph.FindBlock("Start")!.ActiveIndex);
    }

    [Fact]
    public void Wait_counts_game_seconds_and_call_can_stop_continue_or_wait_for_the_called_block()
    {
        using var story = StoryScene.Load("""
            graph Main
              var int Steps = 0
            block Stopper
              call Pause stop
              set $Steps += 100
            block Goer
              call Pause continue
              set $Steps += 10
            block Waiter
              call Pause wait
              set $Steps += 1000
            block Pause
              wait 0.5
              set $Steps += 1
            """);
        // Each block adds its own power of ten, so the total in Steps tells which commands have
        // run: 1 for Pause, 10 for Goer, 100 for Stopper and 1000 for Waiter.
        var g = story.Graph;
        g.ExecuteBlock("Stopper");
        Assert.False(g.FindBlock("Stopper")!.IsExecuting);
        story.Host.StepSeconds(0.6f);
        // Pause alone has added its 1. The 100 is missing because a call with stop ends the caller
        // at that command.
        Assert.Equal(1, g.GetIntegerVariable("Steps"));

        g.ExecuteBlock("Goer");
        // With continue the caller adds its 10 at once, 1 + 10 = 11, while Pause is still waiting;
        // its 1 comes after the half second.
        Assert.Equal(11, g.GetIntegerVariable("Steps"));
        story.Host.StepSeconds(0.6f);
        Assert.Equal(12, g.GetIntegerVariable("Steps"));

        g.ExecuteBlock("Waiter");
        story.Host.StepSeconds(0.3f);
        Assert.Equal(StoryRunState.WaitingForTime, g.FindBlock("Pause")!.State);
        // After 0.3 of 0.5 seconds neither Pause nor its waiting caller has added anything.
        Assert.Equal(12, g.GetIntegerVariable("Steps"));
        story.Host.StepSeconds(0.3f);
        // Pause ends and adds 1, then Waiter resumes and adds 1000: 12 + 1 + 1000 = 1013.
        Assert.Equal(1013, g.GetIntegerVariable("Steps"));
        Assert.False(g.HasExecutingBlocks);

        // A waiting caller that is stopped is not resumed when the called block ends.
        g.ExecuteBlock("Waiter");
        g.FindBlock("Waiter")!.Stop();
        story.Host.StepSeconds(0.6f);
        // Pause runs on without its caller and adds 1 to 1013, while the 1000 of the stopped
        // Waiter never arrives.
        Assert.Equal(1014, g.GetIntegerVariable("Steps"));
        Assert.Empty(story.Errors);
    }

    [Fact]
    public void Scene_commands_switch_objects_and_call_component_operations_found_by_name()
    {
        Probe? probe = null;
        using var story = StoryScene.Load(
            """
            graph Main
              var int Size = 2
            block Start
              setactive @Door false
              setactive @Hidden true
              invoke @Game StartRound component: Probe argument: 3
              invoke @Game Reset
              invoke @Game SetPageSize argument: $Size
              invoke @Game SetPageSize argument: 5
              invoke @Game Missing component: Probe
            """,
            scene =>
            {
                scene.CreateObject("Door");
                // Hidden starts inactive, so the script can switch it on only if the name lookup
                // also covers inactive objects.
                scene.CreateObject("Hidden").SetActive(false);
                probe = scene.CreateObject("Game").AddComponent<Probe>();
            });
        story.Graph.ExecuteBlock("Start");
        Assert.False(story.Host.Scene.FindAllNamed("Door")[0].ActiveSelf);
        Assert.True(story.Host.Scene.FindAllNamed("Hidden")[0].ActiveSelf);
        // Operations are found with or without a component name. An IntegerParam keeps its source,
        // so the variable prints as $Size=2 and the literal as 5=5. The Missing call adds no
        // entry.
        Assert.Equal(new[] { "StartRound 3", "Reset", "SetPageSize $Size=2", "SetPageSize 5=5" }, probe!.Calls);
        Assert.Contains(story.Errors, e => e.Contains("Probe has no operation Missing", StringComparison.Ordinal));
        Assert.False(story.Graph.HasExecutingBlocks);
    }

    [Fact]
    public void A_command_that_throws_is_logged_with_block_and_line_and_the_block_goes_on()
    {
        using var story = StoryScene.Load("""
            graph Main
              var int After = 0
            block Start
              TestThrow message: "broken prop"
              set $After = 1
              TestContinueTwice
              set $After += 1
            """);
        story.Graph.ExecuteBlock("Start");
        // The set after the throwing command gives 1 and the one after the double continue gives
        // 2. A second continue that took effect could run the last command twice and give 3.
        Assert.Equal(2, story.Graph.GetIntegerVariable("After"));
        Assert.Contains(story.Errors, e => e.Contains("TestThrow in block 'Start' of graph 'Main' (test.story line 4) failed: InvalidOperationException: broken prop", StringComparison.Ordinal));
        Assert.Contains(story.Errors, e => e.Contains("continue is allowed once per entry", StringComparison.Ordinal));
    }

    [Fact]
    public void A_block_that_ended_on_its_menu_can_be_executed_again_and_offers_the_menu_anew()
    {
        using var story = StoryScene.Load("""
            graph Menu start: Menu
              var int Shown = 0
            block Menu
              set $Shown += 1
              menu "Play" Play
              menu "Quit {$Shown}"
            block Play
            """);
        story.Host.Step();
        Assert.Equal(StoryRunState.WaitingForChoice, story.Graph.FindBlock("Menu")!.State);
        // A block waiting for a choice may be executed again, unlike one waiting for time, which
        // is refused.
        Assert.True(story.Graph.ExecuteBlock("Menu"));
        // Shown is 1 on the first run and 2 on the second, so the option text is filled in anew
        // each time the menu is offered. The count of two below shows that the old options were
        // replaced, not added to.
        Assert.Equal(new[] { "Play", "Quit 2" }, story.VisibleOptions);
        Assert.Equal(2, story.Graph.ShownChoices.Count);
        // The Quit option names no target block, so choosing it closes the menu and leaves nothing
        // executing.
        Assert.True(story.Graph.Choose(1));
        Assert.Empty(story.VisibleOptions);
        Assert.False(story.Graph.HasExecutingBlocks);
        Assert.Empty(story.Errors);
    }

    [Fact]
    public void Deactivating_the_graph_object_stops_its_blocks()
    {
        using var story = StoryScene.Load("""
            graph Main start: Start
            block Start
              say "Hello."
            """);
        story.Host.Step();
        story.Graph.SceneObject.SetActive(false);
        Assert.False(story.Graph.HasExecutingBlocks);
        // An inactive graph refuses to start a block, so the object must be active before
        // ExecuteBlock can succeed.
        Assert.False(story.Graph.ExecuteBlock("Start"));
        Assert.Contains(story.Errors, e => e.Contains("needs to be enabled on an active object", StringComparison.Ordinal));
    }

    /// <summary>
    /// Target of the invoke commands. Its method names and parameter types are matched from script
    /// text, so renaming one breaks the script that calls it.
    /// </summary>
    public sealed class Probe : Behaviour
    {
        /// <summary>
        /// Holds the calls in the order they arrived, which lets one comparison check order,
        /// arguments and count together.
        /// </summary>
        public List<string> Calls { get; } = new();

        public void StartRound(int round) => Calls.Add("StartRound " + round);

        public void Reset() => Calls.Add("Reset");

        public void SetPageSize(IntegerParam size) => Calls.Add($"SetPageSize {size}={size.Value}");
    }
}
