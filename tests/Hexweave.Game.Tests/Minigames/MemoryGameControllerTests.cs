/*
 * Plays MemoryGameController through MemoryTable, from the deal and preview to a win, a loss or a
 * refusal to start. Deal steps until play begins, Tap presses a card's button, and Match taps a
 * pair and waits for its judgement, so tests must deal before tapping. Results are read from the
 * cards' faces, the selection with its timer, the game clock and the recorded story. Most timings
 * depend on frames of 0.02 s, so a change of step shifts the expected values.
 */
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Services;

namespace Hexweave.Game.Tests.Minigames;

public class MemoryGameControllerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_deal_draws_pictures_without_replacement_and_shuffles_the_doubled_deck_by_stable_keys(int seed)
    {
        // Eight cards need four pictures out of six, so which pictures are drawn matters as well
        // as their order.
        using var t = new MemoryTable(cards: 8, pictures: 6, seed);
        t.Game.StartGame();

        // A second generator with the same seed replays the deal. It matches only while the game
        // draws in this order: four picks from a shrinking pool, then one key per card.
        var random = new SharedRandom(seed);
        var pool = t.Pictures.ToList();
        var chosen = new List<string>();
        for (var k = 0; k < 4; k++)
        {
            var s = pool[random.Range(0, pool.Count)];
            pool.Remove(s);
            chosen.Add(s.Name);
        }

        var deck = chosen.Concat(chosen).ToList();
        // ToList draws the keys once, in deck order; a lazy query would draw new ones at each
        // enumeration.
        var keys = deck.Select(_ => random.Range(0, deck.Count)).ToList();
        // Keys can repeat, so equal ones keep deck order: keys 3, 1, 3 give positions 1, 0, 2.
        var expected = deck.Select((name, i) => (name, keys[i], i)).OrderBy(e => e.Item2).ThenBy(e => e.i).Select(e => e.name);

        Assert.Equal(expected, t.Cards.Select(c => c.Image!.Sprite!.Name));
        Assert.Equal(4, chosen.Distinct().Count());
        Assert.All(t.Cards, c => Assert.False(c.Opened));
        // No frame has run since StartGame, so the first turn happens inside that call.
        Assert.True(MemoryTable.FaceUp(t.Cards[0]), "the preview turns the first card at once");
        Assert.All(t.Cards.Skip(1), c => Assert.True(MemoryTable.FaceDown(c)));
    }

    [Fact]
    public void A_full_game_is_won_by_finding_every_pair_and_the_cards_then_vanish()
    {
        using var t = new MemoryTable();
        t.Deal();
        Assert.All(t.Cards, c => Assert.True(MemoryTable.FaceDown(c)));
        var pairs = t.Pairs();
        Assert.Equal(8, pairs.Count);

        // A wrong pair first: both face up, then both face down a judgement later.
        t.Tap(pairs[0].A);
        t.Tap(pairs[1].A);
        Assert.True(MemoryTable.FaceUp(t.Cards[pairs[1].A]));
        t.Host.StepSeconds(0.12f);
        Assert.True(MemoryTable.FaceDown(t.Cards[pairs[0].A]));
        Assert.True(MemoryTable.FaceDown(t.Cards[pairs[1].A]));
        Assert.Null(t.Game.selected);

        // Seven of the eight pairs are matched here, leaving the last one to end the game.
        foreach (var pair in pairs.Take(7))
        {
            t.Match(pair);
            Assert.True(t.Cards[pair.A].Opened && t.Cards[pair.B].Opened);
            Assert.True(MemoryTable.FaceUp(t.Cards[pair.A]) && MemoryTable.FaceUp(t.Cards[pair.B]));
            Assert.False(t.Cards[pair.A].Button!.Enabled);
            Assert.Null(t.Game.selected);
            Assert.Equal(0f, t.Game.selectedTimer);
        }

        // A found card takes no more taps.
        t.Tap(pairs[0].A);
        Assert.Null(t.Game.selected);

        t.Tap(pairs[7].A);
        t.Tap(pairs[7].B);
        // Stepping singly stops on the frame that ends play, so the time taken below is the moment
        // of the decision. The limit of ten keeps a failure from looping forever.
        for (var n = 0; n < 10 && t.Game.gameStarted; n++)
        {
            t.Host.Step();
        }

        var decided = t.Host.Runtime.Time.Time;
        Assert.False(t.Game.gameStarted);
        Assert.True(t.Game.winner);
        // The win is decided before its block starts; half a second lies between them.
        Assert.Empty(t.Story.Executed);

        t.Host.StepSeconds(0.5f);
        Assert.Equal("Won", Assert.Single(t.Story.Executed).Block);
        // The lower bound leaves room for float rounding, the upper for one late frame of 0.02 s.
        Assert.InRange(t.Story.Executed[0].Time - decided, 0.499f, 0.52f);

        // Then every card turns down, the cards vanish one by one, and the game goes off with its cards left on.
        Assert.True(t.Game.SceneObject.ActiveSelf);
        // Allows 0.06 s, or three frames, for each of the 16 cards, once for turning down and
        // again for vanishing.
        t.Host.StepSeconds(16 * 0.06f);
        Assert.All(t.Cards, c => Assert.True(MemoryTable.FaceDown(c)));
        t.Host.StepSeconds(16 * 0.06f);
        Assert.False(t.Game.SceneObject.ActiveSelf);
        Assert.All(t.Cards, c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_game_is_lost_on_time_the_bar_runs_down_and_a_new_deal_starts_afresh()
    {
        using var t = new MemoryTable();
        t.Deal();
        t.Match(t.Pairs()[0]);
        // Dealing leaves the clock at zero but Match has advanced it, so only the remainder is
        // stepped. At 45 of 90 seconds the bar is half full.
        t.Host.StepSeconds(45f - t.Game.time);
        Assert.Equal(0.5f, t.Game.Timer!.FillAmount, 0.01f);

        t.Host.StepSeconds(90.1f - t.Game.time);
        Assert.False(t.Game.gameStarted);
        Assert.False(t.Game.winner);
        t.Host.StepSeconds(0.52f);
        Assert.Equal(["Lost"], t.Story.Blocks);
        Assert.False(t.Game.SceneObject.ActiveSelf);
        Assert.Equal(0f, t.Game.Timer.FillAmount, 0.01f);

        // Clicks after the end are ignored; a new deal resets the clock and previews again.
        t.Game.SceneObject.SetActive(true);
        t.Tap(0);
        Assert.Null(t.Game.selected);
        t.Deal();
        Assert.InRange(t.Game.time, 0f, 0.001f);
        Assert.All(t.Cards, c => Assert.False(c.Opened));
        Assert.All(t.Cards, c => Assert.True(c.Button!.Enabled));
        Assert.Equal(["Lost"], t.Story.Blocks);
    }

    [Fact]
    public void A_lone_card_turns_back_at_the_first_fixed_step_after_three_seconds()
    {
        using var t = new MemoryTable();
        t.Deal();
        t.Tap(3);
        Assert.Same(t.Cards[3], t.Game.selected);
        Assert.Equal(3f, t.Game.selectedTimer);

        // 148 steps of 0.02 s make 2.96 s, just short of the limit; three more make 3.02 s, just
        // past it.
        t.Host.Step(148);
        Assert.True(MemoryTable.FaceUp(t.Cards[3]));
        t.Host.Step(3);
        Assert.True(MemoryTable.FaceDown(t.Cards[3]));
        Assert.Null(t.Game.selected);
        Assert.Equal(0f, t.Game.selectedTimer);
    }

    [Fact]
    public void The_same_card_tapped_twice_shows_then_turns_down_and_clears_the_selection()
    {
        using var t = new MemoryTable();
        t.Deal();
        t.Tap(5);
        // The second tap is judged like a wrong pair, so a card cannot be matched with itself
        // although its picture is equal.
        t.Tap(5);
        Assert.True(MemoryTable.FaceUp(t.Cards[5]));
        Assert.Same(t.Cards[5], t.Game.selected);

        t.Host.StepSeconds(0.12f);
        Assert.True(MemoryTable.FaceDown(t.Cards[5]));
        Assert.False(t.Cards[5].Opened);
        Assert.Null(t.Game.selected);
    }

    /// <summary>With quarter-second steps the clock is exact: the last pair is judged at 90 s, or one step later.</summary>
    [Theory]
    [InlineData(89.75f, "Won")]
    [InlineData(90f, "Lost")]
    public void The_last_pair_judged_at_exactly_90_seconds_wins_and_just_past_it_loses(float tappedAt, string outcome)
    {
        // A quarter is exact in binary, so the clock adds up without rounding and can be compared
        // for equality.
        using var t = new MemoryTable(step: 0.25f);
        t.Deal();
        var pairs = t.Pairs();
        foreach (var pair in pairs.Take(7))
        {
            t.Match(pair);
        }

        while (t.Game.time < tappedAt)
        {
            t.Host.Step();
        }

        Assert.Equal(tappedAt, t.Game.time);
        t.Tap(pairs[7].A);
        t.Tap(pairs[7].B);
        // This step judges the pair: a tap at 89.75 is judged at 90 and wins, while one at 90 is
        // judged at 90.25 and loses.
        t.Host.Step();
        Assert.Equal(tappedAt + 0.25f, t.Game.time);
        Assert.False(t.Game.gameStarted);
        // Holds in both cases, so a loss here comes from the clock and not from a pair left
        // unfound.
        Assert.True(t.Cards[pairs[7].B].Opened);

        t.Host.StepSeconds(1f);
        Assert.Equal([outcome], t.Story.Blocks);
    }

    [Fact]
    public void Clicks_during_the_deal_and_preview_are_ignored()
    {
        using var t = new MemoryTable();
        t.Game.StartGame();
        for (var frame = 0; !t.Game.gameStarted; frame++)
        {
            // The remainder cycles through all 16 cards, so taps land on cards in different stages
            // of the preview.
            t.Tap(frame % 16);
            Assert.Null(t.Game.selected);
            t.Host.Step();
        }

        Assert.All(t.Cards, c => Assert.True(MemoryTable.FaceDown(c)));
        // For 16 cards the preview is 2 × 16 × 0.05 + 4 = 5.6 s; the margin above allows for waits
        // that end on whole frames.
        Assert.InRange(t.Host.Runtime.Time.Time, t.PreviewSeconds, t.PreviewSeconds + 2.5f);
        // The game clock has not counted the preview, although the host's time has moved on.
        Assert.Equal(0f, t.Game.time);
    }

    [Theory]
    [InlineData(15, 10, "15 cards")]
    [InlineData(16, 7, "from 7 pictures")]
    public void Content_that_cannot_be_dealt_is_refused_with_an_error_and_the_game_stays_idle(int cards, int pictures, string named)
    {
        // Fifteen cards cannot form pairs, and sixteen need eight pictures where seven are given.
        using var t = new MemoryTable(cards, pictures);
        t.Game.StartGame();
        // Waits longer than a whole preview, so a game that had started despite the error would
        // show by now.
        t.Host.StepSeconds(t.PreviewSeconds + 1f);

        var error = Assert.Single(t.Host.LogCapture.Messages(LogLevel.Error));
        Assert.Contains(named, error, StringComparison.Ordinal);
        Assert.False(t.Game.gameStarted);
        // The refusal comes before any picture is assigned, so no card is left half dealt.
        Assert.All(t.Cards, c => Assert.Null(c.Image!.Sprite));
        Assert.All(t.Cards, c => Assert.True(MemoryTable.FaceDown(c)));
        Assert.Equal(0f, t.Game.time);
        Assert.Empty(t.Story.Executed);
    }
}
