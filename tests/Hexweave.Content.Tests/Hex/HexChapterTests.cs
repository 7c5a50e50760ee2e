/*
 * Plays the hex chapter through `ChapterRun` and checks that story and boards drive each other:
 * the story shows a board, taps on its tiles start outcome blocks, and the player's choices
 * restart a board or switch to the other. The evidence is the ordered list of started blocks, the
 * graphs' variables, which objects are active, and the log. The full playthrough is one chain,
 * where each stage needs the one before it.
 */
using System.Text.RegularExpressions;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Game.Hex;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Services;
using Hexweave.TestSupport;

namespace Hexweave.Content.Tests.Hex;

public partial class HexChapterTests
{
    /// <summary>
    /// Takes the hidden chart's column and row out of a log line: "Secret (3, 5)" gives 3 and 5,
    /// which lead to the tile named "grid x3 y5".
    /// </summary>
    [GeneratedRegex(@"^Secret \((\d+), (\d+)\)$")]
    private static partial Regex SecretLine();

    [Fact]
    public void The_story_has_a_block_for_every_outcome_each_game_can_report()
    {
        using var c = new ChapterRun(seed: 1);
        Assert.All(new[] { "Wrong", "Right", "EndState", "Win", "Lose", "FastLose" }, b => Assert.True(c.Ring.HasBlock(b), b));
        Assert.All(new[] { "EndState", "Wrong", "Win", "Lose" }, b => Assert.True(c.Finder.HasBlock(b), b));
        Assert.Empty(c.Host.LogCapture.Messages(LogLevel.Error));
        Assert.Empty(c.Host.LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Mines_hit_faster_than_the_line_types_each_count_and_log_no_error()
    {
        using var c = new ChapterRun(seed: 2, language: "English");
        var sweeper = c.Object(HexRingMinesweeperScene.GameName);
        // Waits for the tiles as well as for the active game object, as the taps below need a
        // filled field.
        c.AdvanceUntil(() => sweeper.ActiveSelf && c.Tiles(HexRingMinesweeperScene.FieldName).Count == 68);

        // The soak's find: the second hit came while "Mine 1 of 4!" still typed, and was refused.
        var mines = c.Tiles(HexRingMinesweeperScene.FieldName).Where(t => t.isMine).Take(2).ToList();
        // Nothing advances the story between the two taps, so the second arrives while the first
        // one's block is still at work. The 120 steps then give both time to run.
        c.Tap(mines[0]);
        c.Tap(mines[1]);
        c.Host.Step(120);

        Assert.Equal(["ring.Wrong", "ring.Wrong"], c.Started);
        // Two starts of the block are not enough: its commands must also have counted both hits.
        Assert.Equal(2, c.Ring.GetIntegerVariable("Hits"));
        Assert.Empty(c.Host.LogCapture.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("Russian", "Хранитель", "Старое поле лежит кольцом вокруг колодца.")]
    [InlineData("English", "Keeper", "The old field lies in a ring around the well.")]
    public void The_story_speaks_the_players_language(string language, string keeper, string intro)
    {
        using var c = new ChapterRun(seed: 1, language);
        var dialogue = c.Object("SayDialog").GetComponent<DialogueBox>()!;
        // The constructor's single step is enough for the intro to have begun, so no key is
        // pressed here.
        Assert.StartsWith(intro, dialogue.FullText, StringComparison.Ordinal);
        Assert.Equal(keeper, dialogue.CharacterName);
        Assert.Empty(c.Host.LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_story_starts_the_ring_game_then_the_finder_and_follows_their_outcomes()
    {
        using var c = new ChapterRun(seed: 2);
        var sweeper = c.Object(HexRingMinesweeperScene.GameName);
        var progress = c.Object(HexRingMinesweeperScene.LabelName);
        Assert.False(sweeper.ActiveSelf);
        Assert.False(progress.ActiveSelf);
        Assert.True(c.Ring.FindBlock("Intro")!.IsExecuting);
        c.AdvanceUntil(() => sweeper.ActiveSelf && c.Tiles(HexRingMinesweeperScene.FieldName).Count == 68);
        Assert.True(progress.ActiveSelf);

        // Four mines straight away: three warnings, then the quick loss and its "Try again".
        foreach (var mine in c.Tiles(HexRingMinesweeperScene.FieldName).Where(t => t.isMine).Take(4).ToList())
        {
            // Between taps the story is played until it offers a choice or has no block running,
            // so each warning is over before the next mine. The fourth mine leads to "FastLose"
            // and its choices.
            c.Tap(mine);
            c.AdvanceUntil(() => c.Ring.ShownChoices.Count > 0 || !c.Ring.HasExecutingBlocks);
        }

        Assert.Equal(["ring.Wrong", "ring.Wrong", "ring.Wrong", "ring.FastLose"], c.Started);
        Assert.True(c.Ring.Choose(0));
        c.Host.Step(2);
        Assert.Contains("ring.Again", c.Started);

        // Clear the new board: the win offers the hidden chart.
        var fresh = c.Tiles(HexRingMinesweeperScene.FieldName);
        // The tiles are fetched again, since the restart must give 68 closed ones and not the four
        // mines opened before.
        Assert.Equal(68, fresh.Count);
        Assert.DoesNotContain(fresh, t => t.isRevealed);
        // The next closed, safe tile is looked up after each tap, so one opened along with another
        // isn't tapped again. 68 taps bound the loop should a tap open nothing.
        for (var n = 0; n < 68 && fresh.FirstOrDefault(t => !t.isMine && !t.isRevealed) is { } safe; n++)
        {
            c.Tap(safe);
        }

        c.AdvanceUntil(() => c.Ring.ShownChoices.Count > 0);
        // Clearing the board starts "EndState", and "Win" must be the last block started. The full
        // list isn't compared here, as it still holds the blocks of the first game.
        Assert.Contains("ring.EndState", c.Started);
        Assert.Equal("ring.Win", c.Started.Last());
        Assert.True(c.Ring.Choose(0));

        var finder = c.Object(HexSecretFinderScene.GameName);
        c.AdvanceUntil(() => finder.ActiveSelf && c.Tiles(HexSecretFinderScene.FieldName).Count == 68);
        Assert.False(c.Object(HexRingMinesweeperScene.FieldName).ActiveSelf);

        // The finder logs where its chart lies at the Secret level, so the test can win with one
        // tap without searching. The last such line is taken, as the one for the current board.
        var secretLine = c.Host.LogCapture.Messages(LogLevel.Secret).Last(m => m.StartsWith("Secret ", StringComparison.Ordinal));
        var m = SecretLine().Match(secretLine);
        var secret = c.Object($"grid x{m.Groups[1].Value} y{m.Groups[2].Value}").GetComponent<HexCell>()!;
        c.Tap(secret);
        // Filtered to the finder's blocks, because `Started` also holds the ring's. Their order
        // counts: "Win" starts before "EndState".
        Assert.Equal(["finder.Win", "finder.EndState"], c.Started.Where(s => s.StartsWith("finder.", StringComparison.Ordinal)));
        Assert.True(c.Finder.GetBooleanVariable("Near"));

        c.AdvanceUntil(() => c.Finder.ShownChoices.Count > 0);
        // The second choice leads back to the ring game and hides the finder.
        Assert.True(c.Finder.Choose(1));
        c.Host.Step(2);
        Assert.True(sweeper.ActiveSelf);
        Assert.False(finder.ActiveSelf);
        // Destroyed tiles are left out of the count, so this asks for exactly one live board.
        Assert.Equal(68, c.Tiles(HexRingMinesweeperScene.FieldName).Count(t => !t.SceneObject.IsDestroyed));
        Assert.Empty(c.Host.LogCapture.Messages(LogLevel.Error));
    }
}
