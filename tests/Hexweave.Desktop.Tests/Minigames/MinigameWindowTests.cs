/*
 * Each test plays its scene in a headless host first, to learn where the cards, tiles or answer
 * buttons land, then starts the real game and sends clicks to those same points. The points hold
 * only if both runs use the same seed, since they are worked out once and never looked up in the
 * window. What the window did is judged from pixel colours in screenshots taken between the
 * clicks, and from the exit code. The frame count given at the start must outlast the scripted
 * sleeps, because the last frame is also a screenshot and the game ends by itself.
 */
using System.Numerics;
using Hexweave.Content.Scenes;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Tests.Minigames;

/// <summary>The memory game, the puzzle and the answer game in the real window, each played with xdotool.</summary>
public sealed class MinigameWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public MinigameWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>
    /// Taps Space until the dialogue is no longer active. The limit of 20 taps keeps a dialogue
    /// that never closes from hanging the run; it does not fail here, so a caller that needs play
    /// to have begun must check that itself.
    /// </summary>
    private static void SkipIntro(TestHost host)
    {
        var dialogue = host.Runtime.ActiveScene.FindAllNamed("SayDialog")[0];
        for (var n = 0; n < 20 && dialogue.ActiveSelf; n++)
        {
            host.TapKey(Key.Space);
            host.Step(5);
        }
    }

    /// <summary>
    /// The centre is in the engine's screen pixels, the unit MinigameWindow.Click takes. Only
    /// objects with a RectTransform will do; the puzzle tiles go through the camera instead.
    /// </summary>
    private static Vector2 CentreOf(SceneObject obj) => obj.RectTransform!.ScreenRect.Center;

    /// <summary>Face up shows the cream body near the card's corner; face down its dark blue back.</summary>
    private static bool FaceUp(Screenshot shot, Vector2 card)
    {
        // Engine y grows upwards, so this point is 46 pixels left of and above the card's centre,
        // away from the picture in the middle. Red alone already rules out a dark blue back.
        var (r, g, b) = shot.AtEngine(card.X - 46f, card.Y + 46f);
        return r > 200 && g > 190 && b > 160;
    }

    [SkippableFact]
    public void Two_cards_of_a_pair_turned_by_clicks_stay_face_up()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        const int seed = 5;
        Vector2 first, second, other;
        using (var host = MinigameWindow.Headless(SceneLists.Memory.Register, seed))
        {
            SkipIntro(host);
            var cards = host.Runtime.ActiveScene.FindAllNamed(MemoryGameScene.GameName)[0].GetComponent<MemoryGameController>()!.GameField;
            // GroupBy keeps the order in which keys first appear, so the first group holds card 0
            // and the card that shares its sprite. If card 5 had the same sprite, pair would be
            // [0, 5].
            var pair = Enumerable.Range(0, cards.Length).GroupBy(i => cards[i].Image!.Sprite).First().ToArray();
            first = CentreOf(cards[pair[0]].SceneObject);
            second = CentreOf(cards[pair[1]].SceneObject);
            // A card of another picture serves as the control: it is never clicked, so it must be
            // face down in the last frame.
            other = CentreOf(cards.First(c => c.Image!.Sprite != cards[pair[0]].Image!.Sprite).SceneObject);
        }

        // At 120 frames a second, 2400 frames last about 20 s. The script below takes some 13 s,
        // which leaves the final frame well over 3 s after the pair was found.
        using var w = MinigameWindow.Start(display, "memory", seed, frames: 2400);
        w.SkipLine();

        // The deal shows every card for a moment: about six seconds before play.
        MinigameWindow.Sleep(8);
        w.Snap();
        w.Click(first);
        // Gives the first card time to turn before the screenshot.
        MinigameWindow.Sleep(0.3);
        w.Snap();
        w.Click(second);
        MinigameWindow.Sleep(1);
        w.Snap();
        // Three F12 screenshots are expected, but the list has four entries, as the game's last
        // frame is appended.
        var shots = w.Shots(3, "memory");
        var (before, one, matched, final) = (shots[0], shots[1], shots[2], shots[3]);

        // Without this check, a deal still lying open would make the later face-up checks pass
        // with no click at all.
        Assert.False(FaceUp(before, first) || FaceUp(before, second), "a card showed before it was clicked");
        Assert.True(FaceUp(one, first), "the first card did not turn");
        Assert.False(FaceUp(one, second), "the second card turned before its click");
        Assert.True(FaceUp(matched, first) && FaceUp(matched, second), "the pair did not stay face up");

        // Seconds later (past the 3 s a lone card stays up) the found pair still shows; the rest do not.
        Assert.True(FaceUp(final, first) && FaceUp(final, second), "the found pair turned back");
        Assert.False(FaceUp(final, other), "a card that was never clicked shows");
        Assert.Equal(0, w.Game.ExitCode);
    }

    [SkippableFact]
    public void A_tile_dragged_onto_another_swaps_places_with_it()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        const int seed = 7;
        Vector2 sky, shore;
        using (var host = MinigameWindow.Headless(SceneLists.Puzzle.Register, seed))
        {
            SkipIntro(host);
            host.Step(2);
            var game = host.Runtime.ActiveScene.FindAllNamed(PuzzleGameScene.GameName)[0].GetComponent<PuzzleController>()!;
            Assert.True(game.IsPlaying);

            // A tile of the night sky and one of the sandy shore: unlike whichever way they are turned.
            var camera = host.Runtime.MainCamera!;
            // RightX and RightY pick the tile, while Transform.Position tells where it lies now,
            // which is where the drag must start. Single throws unless exactly one tile matches.
            sky = camera.WorldToScreen(game.GameField.Single(p => p.RightX == 0 && p.RightY == 0).Transform.Position);
            shore = camera.WorldToScreen(game.GameField.Single(p => p.RightX == 0 && p.RightY == 2).Transform.Position);
        }

        using var w = MinigameWindow.Start(display, "puzzle", seed, frames: 1200);
        w.SkipLine();
        MinigameWindow.Sleep(1);
        w.Snap();
        w.Drag(sky, shore);
        MinigameWindow.Sleep(1.2);
        w.Snap();
        var shots = w.Shots(2, "puzzle");
        var (before, after) = (shots[0], shots[1]);

        // The means are taken at fixed screen points, not at tiles: after the swap each point
        // should show the colour the other had before.
        var skyBefore = MinigameWindow.Mean(before, sky);
        var shoreBefore = MinigameWindow.Mean(before, shore);
        // The two limits work together: with colours more than 40 apart, a tile that stayed put
        // cannot come within 14 of the other's colour.
        Assert.True(Vector3.Distance(skyBefore, shoreBefore) > 40f, $"the two tiles look alike: {skyBefore} and {shoreBefore}");
        var atSky = MinigameWindow.Mean(after, sky);
        var atShore = MinigameWindow.Mean(after, shore);
        Assert.True(Vector3.Distance(atSky, shoreBefore) < 14f, $"the shore tile is not where the sky tile was: {atSky} against {shoreBefore}");
        Assert.True(Vector3.Distance(atShore, skyBefore) < 14f, $"the sky tile is not where the shore tile was: {atShore} against {skyBefore}");
        Assert.Equal(0, w.Game.ExitCode);
    }

    [SkippableFact]
    public void A_right_answer_raises_the_score_and_a_wrong_one_takes_a_heart()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Vector2 right, wrong, score, lastHeart;
        using (var host = MinigameWindow.Headless(SceneLists.Answers.Register, seed: 1))
        {
            var scene = host.Runtime.ActiveScene;
            var graph = scene.FindAllNamed(AnswersGameScene.Story.Graph)[0].GetComponent<StoryGraph>()!;
            // Inactive buttons are included because the options are fetched before any choice is
            // shown.
            var options = scene.FindAllNamed("OptionButtons")[0].GetComponentsInChildren<UiButton>(includeInactive: true);
            for (var n = 0; n < 20 && graph.ShownChoices.Count == 0; n++)
            {
                host.TapKey(Key.Space);
                host.Step(5);
            }

            // Checking the text ties the first button to the right answer; if the story's order
            // changed, the test would stop here and not click the wrong option.
            Assert.Equal("Six", graph.ShownChoices[0].Text);
            right = CentreOf(options[0].SceneObject);
            // The right answer has to be given in the headless run too, since the second question
            // comes only after it.
            host.Click(right);
            for (var n = 0; n < 20 && graph.ShownChoices.Count == 0; n++)
            {
                host.TapKey(Key.Space);
                host.Step(5);
            }

            Assert.Equal("A hundred", graph.ShownChoices[0].Text);
            wrong = CentreOf(options[0].SceneObject);
            score = CentreOf(scene.FindAllNamed("Score")[0]);
            lastHeart = CentreOf(scene.FindAllNamed("Heart2")[0]);
        }

        using var w = MinigameWindow.Start(display, "answers", seed: 1, frames: 1500);
        w.SkipLine();
        MinigameWindow.Sleep(1);
        w.Snap();
        w.Click(right);
        MinigameWindow.Sleep(1);
        w.Snap();
        // Reads past the lines that follow the answer, so that the second question's options are
        // up before the next click.
        w.SkipLine();
        MinigameWindow.Sleep(1);
        w.Click(wrong);
        MinigameWindow.Sleep(1);
        w.Snap();
        var shots = w.Shots(3, "answers");
        var (asked, answered, missed) = (shots[0], shots[1], shots[2]);

        // X is the red channel. A half size of 10 averages 11 by 11 samples inside the heart:
        // above 180 it counts as shown, below 90 as lost.
        Assert.True(MinigameWindow.Mean(asked, lastHeart, 10).X > 180f, "the third heart is not shown at the start");
        // The digit sits at the right end of the score's rectangle.
        var digit = score + new Vector2(135f, 0f);
        // The patch is 33 by 33 pixels, 1089 in all, and more than 20 must differ clearly, so a
        // few stray pixels do not pass for a new digit.
        Assert.True(MinigameWindow.Differing(asked, answered, digit, 16) > 20, "the score did not change after the right answer");
        Assert.Equal(0, MinigameWindow.Differing(answered, missed, digit, 16));
        Assert.True(MinigameWindow.Mean(answered, lastHeart, 10).X > 180f, "a right answer took a heart");
        Assert.True(MinigameWindow.Mean(missed, lastHeart, 10).X < 90f, "the wrong answer left the third heart");
        Assert.Equal(0, w.Game.ExitCode);
    }
}
