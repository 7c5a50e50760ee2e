/*
 * Drives the memory, puzzle and answer minigames by keyboard and checks the timed things around
 * them: the marks on a wrong pair, the first-time hint card and the clock bar. Most tests use a
 * stand-alone scene with a fixed seed, and Playing brings the memory game past its intro and
 * preview. The hint card test builds its own hosts so that two runs can share one data folder. The
 * second-deal test runs the main scene instead, because it needs the stations that open and close
 * games and the story block that handles a loss.
 */
using Hexweave.Content.Scenes;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Game.Minigames;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Minigames;

/// <summary>The card, tile and answer games by keys, their first-time cards, and what a wrong pair shows.</summary>
public class MinigameKeysTests
{
    /// <summary>
    /// Brings the memory game to the start of play: Space closes the intro, then up to eight
    /// seconds of frames pass for the preview. No key is pressed during that wait, so the focus
    /// frame has not yet been called up when play begins.
    /// </summary>
    private static MemoryGameController Playing(MinigameSceneHost s)
    {
        var game = s.Component<MemoryGameController>(MemoryGameScene.GameName);
        s.AdvanceUntil(() => !s.Dialogue.SceneObject.ActiveSelf);
        s.StepUntil(() => game.IsPlaying, 8f);
        return game;
    }

    [Fact]
    public void A_wrong_pair_turned_by_keys_is_judged_at_once_and_shown_marked_a_moment_longer()
    {
        using var s = new MinigameSceneHost(SceneLists.Memory.Register, seed: 3);
        var game = Playing(s);
        var focus = game.GetComponent<GridFocus>()!;
        var cards = game.GameField;
        // The first card whose picture differs from card 0 is sure to make a wrong pair, whatever
        // the deal.
        var other = Enumerable.Range(1, 15).First(i => cards[i].Image!.Sprite != cards[0].Image!.Sprite);

        // The first Return shows the frame on the first card; the next one turns it.
        s.Host.TapKey(Key.Return);
        Assert.Equal(0, focus.Focused);
        Assert.False(cards[0].Image!.SceneObject.ActiveSelf);
        s.Host.TapKey(Key.Return);
        Assert.True(cards[0].Image!.SceneObject.ActiveSelf);
        // Cards are numbered row by row, so from card 0 the target lies index modulo Columns steps
        // to the right and index divided by Columns steps down.
        for (var k = 0; k < other % MemoryGameScene.Columns; k++)
        {
            s.Host.TapKey(Key.Right);
        }

        for (var k = 0; k < other / MemoryGameScene.Columns; k++)
        {
            s.Host.TapKey(Key.Down);
        }

        Assert.Equal(other, focus.Focused);
        s.Host.TapKey(Key.Space);

        // The game's own judgement turns both down after its short look; the marks stay on.
        s.Host.StepSeconds(MemoryGameController.JudgeDelay + 0.05f);
        // Marks share the cards' indices. The wait ends 0.05 seconds after the judgement is due,
        // while the marks must still be on.
        var marks = game.GetComponent<WrongPairShow>()!.Marks;
        Assert.All(new[] { 0, other }, i => Assert.False(cards[i].Image!.SceneObject.ActiveSelf));
        Assert.All(new[] { 0, other }, i => Assert.True(marks[i].ActiveSelf));
        // The count of two rules out a mark on a card that was not part of the pair.
        Assert.Equal(2, marks.Count(m => m.ActiveSelf));
        s.Host.StepSeconds(WrongPairShow.ShowSeconds);
        Assert.DoesNotContain(marks, m => m.ActiveSelf);
    }

    [Fact]
    public void The_first_time_card_holds_the_preview_until_it_is_read_and_shows_once()
    {
        // Both runs use this folder, because the record that the card has been seen must outlast
        // the first host.
        var disk = Path.Combine(Path.GetTempPath(), "hexweave-cards-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var run = 0; run < 2; run++)
            {
                using var host = new TestHost(seed: 3, dataDirectory: disk);
                Shell.ContentServices.Install(host.Runtime, host.DataDirectory, "Russian");
                // The setting has to be in place before the scene loads, since the card is already
                // open or closed two frames later.
                host.Runtime.Services.Set(new HintCardSettings { Enabled = true });
                SceneLists.Memory.Register(host.Runtime.Scenes);
                host.Runtime.LoadScene(0);
                host.Step(2);
                var card = host.Runtime.ActiveScene.FindComponent<HintCard>()!;
                var game = host.Runtime.ActiveScene.FindComponent<MemoryGameController>()!;
                // The first run opens the card; the second, a fresh host on the same data, must
                // not.
                Assert.Equal(run == 0, card.IsOpen);
                if (run == 1)
                {
                    // The second run has nothing more to show; leaving the loop still disposes its
                    // host before the folder is deleted.
                    break;
                }

                Assert.Equal("Знаки книги", card.Title!.Text);
                Assert.Contains("Клавиши", card.Body!.Text, StringComparison.Ordinal);

                // The deal waits for the card to go, and for the line under it to be read.
                host.StepSeconds(3f);
                // Three seconds would be enough to show pictures if the deal had started, so their
                // absence shows that the open card holds it back.
                Assert.DoesNotContain(game.GameField, c => c.Image!.SceneObject.ActiveSelf);
                var dialogue = host.Runtime.ActiveScene.FindAllNamed("SayDialog")[0];
                host.Runtime.ActiveScene.FindAllNamed("CloseButton")[0].GetComponent<UiButton>()!.Click();
                host.Step(2);
                Assert.False(card.IsOpen);
                // Closing the card leaves the line beneath it, which Space reads away; twenty
                // presses is the limit if the panel does not close.
                for (var n = 0; n < 20 && dialogue.ActiveSelf; n++)
                {
                    host.TapKey(Key.Space);
                    host.Step(5);
                }

                host.StepSeconds(1f);
                // The last card is the one checked, so the deal must have reached the end of the
                // field.
                Assert.True(game.GameField[^1].Image!.SceneObject.ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(disk, recursive: true);
        }
    }

    [Fact]
    public void A_clock_bar_shows_the_minutes_and_seconds_left()
    {
        using var s = new MinigameSceneHost(SceneLists.Memory.Register, seed: 3);
        Playing(s);
        var seconds = s.Object("Seconds").GetComponent<UiText>()!;
        Assert.Equal("1:30", seconds.Text);
        // From 90 seconds, 10.5 leave 79.5, which must read 1:20 and not 1:19: the part of a
        // second is not cut off. The half also keeps the reading away from the moment the number
        // changes.
        s.Host.StepSeconds(10.5f);
        Assert.Equal("1:20", seconds.Text);
    }

    /// <summary>Seen once and not confirmed: the bar starting at about two thirds, and sitting empty for seconds before the loss.</summary>
    [Fact]
    public void A_second_deal_starts_the_clock_bar_full_and_the_loss_follows_the_empty_bar_at_once()
    {
        var disk = Path.Combine(Path.GetTempPath(), "hexweave-clock-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new Scenes.MainSceneHost(disk);
            game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
            game.Host.Step(2);
            var stations = game.Find(Hexweave.Content.Scenes.Main.MainSceneGames.StationsName).GetComponent<MinigameStations>()!;
            var memory = game.Find(MemoryGameScene.GameName).GetComponent<MemoryGameController>()!;
            var fill = memory.Timer!;
            stations.Play("Memory");
            game.Host.StepSeconds(40f);
            // The preview takes nearly six of the 40 seconds, so about 34 of the 90 on the clock
            // are spent and 56/90, roughly 0.62, is left. This is the part-used bar that the next
            // deal must not inherit.
            Assert.InRange(fill.FillAmount, 0.55f, 0.7f);

            // Closing in mid-play and dealing again reuses the same controller and bar, so
            // anything not reset would show.
            stations.CloseGames();
            stations.Play("Memory");
            game.Host.StepSeconds(0.2f);
            // The bar must be full again during the preview, before play starts.
            Assert.Equal(1f, fill.FillAmount, 0.01f);

            game.Host.StepSeconds(5.8f);
            Assert.True(memory.IsPlaying);
            // Six seconds after the deal play has just begun; over 0.99 means that less than 0.9
            // of the 90 seconds has gone.
            Assert.True(fill.FillAmount > 0.99f, $"the bar starts at {fill.FillAmount}");
            game.Host.StepSeconds(89.5f);
            Assert.True(memory.IsPlaying);
            // After 89.5 seconds more the game still runs with under a hundredth of the bar left,
            // so the bar does not empty early.
            Assert.True(fill.FillAmount < 0.01f);
            game.Host.StepSeconds(1.5f);
            Assert.False(memory.IsPlaying);
            // The story's own losing block must have run; a game that merely stopped would not be
            // enough.
            Assert.True(game.Graph.FindBlock(Hexweave.Content.Scenes.Main.MainSceneGames.MemoryLose)!.ExecutionCount > 0);
        }
        finally
        {
            Directory.Delete(disk, recursive: true);
        }
    }

    [Fact]
    public void The_puzzle_keys_take_and_swap_two_tiles_and_turn_one_chosen_twice()
    {
        using var s = new MinigameSceneHost(SceneLists.Puzzle.Register, seed: 3);
        var puzzle = s.Component<PuzzleController>(PuzzleGameScene.GameName);
        s.AdvanceUntil(() => puzzle.IsPlaying);
        var keys = puzzle.GetComponent<PuzzleKeys>()!;
        s.Host.TapKey(Key.Return);
        // The first Return only calls up the focus, on the cell at (1, 1), and takes no tile.
        Assert.Equal((1, 1), keys.Cell);
        var middle = puzzle.PartAt(1, 1)!;
        // The first coordinate is the column, as Right leads from (1, 1) to (2, 1). Both tiles are
        // kept before the swap so they can be told apart after it.
        var right = puzzle.PartAt(2, 1)!;

        s.Host.TapKey(Key.Return);
        Assert.Same(middle, keys.Taken);
        s.Host.TapKey(Key.Right);
        s.Host.TapKey(Key.Return);
        // The swap is given 0.6 seconds to finish before the cells are read.
        s.Host.StepSeconds(0.6f);
        Assert.Same(middle, puzzle.PartAt(2, 1));
        Assert.Same(right, puzzle.PartAt(1, 1));

        // The focus stayed on (2, 1), where the taken tile now lies, so the next two Returns
        // choose that same tile twice. Angle counts turns, rising by one each time.
        var turns = middle.Angle;
        s.Host.TapKey(Key.Return);
        s.Host.TapKey(Key.Return);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(turns + 1, middle.Angle);
        // Space turns the focused tile directly, without taking it first.
        s.Host.TapKey(Key.Space);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(turns + 2, middle.Angle);
    }

    /// <summary>
    /// Digits follow the order of the options on screen: in the first question the first option is
    /// right and the second wrong.
    /// </summary>
    [Theory]
    [InlineData(Key.D1, "Correct!")]
    [InlineData(Key.D2, "Wrong: one heart is lost.")]
    public void An_answer_is_picked_by_its_digit(Key digit, string line)
    {
        using var s = new MinigameSceneHost(SceneLists.Answers.Register, seed: 3);
        s.AdvanceUntil(() => s.Options.Length > 0);
        s.Host.TapKey(digit);
        s.Host.Step(3);
        Assert.Equal(line, s.Line);
    }
}
