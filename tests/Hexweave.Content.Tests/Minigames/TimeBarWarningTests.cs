/*
 * Checks the time bar's warning pulse in the puzzle and memory games by sampling the colour of its
 * fill after each frame. A test waits until its game runs, brings the time close to its end and
 * looks for both ends of the pulse: white has high green and blue, red has almost no green.
 * Sampling steps the game, so its clock runs on meanwhile.
 */
using Hexweave.Content.Scenes;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Minigames;

/// <summary>The time bars of the timed games pulse white and red once the time runs low, and only while the game runs.</summary>
public class TimeBarWarningTests
{
    [Fact]
    public void The_puzzle_bar_keeps_its_colour_scale_until_a_fifth_is_left_then_pulses_until_the_time_is_up()
    {
        using var s = new MinigameSceneHost(SceneLists.Puzzle.Register);
        var game = s.Component<PuzzleController>(PuzzleGameScene.GameName);
        game.MaxGameTime = 10f;
        s.AdvanceUntil(() => game.IsPlaying);
        var fill = Fill(s);

        s.Host.StepSeconds(5f);
        Assert.Equal(TimeBar.ColourFor(fill.FillAmount), fill.Color);

        // Now 8.3 of the 10 seconds are gone and about 0.17 of the bar is left, under the warning
        // share. The 1.2 seconds of sampling still end before the time is up.
        s.Host.StepSeconds(3.3f);
        Assert.InRange(fill.FillAmount, 0.05f, TimeBar.WarningShare);
        var seen = Colours(s, fill, seconds: 1.2f);
        Assert.Contains(seen, c => c.G > 0.9f && c.B > 0.9f);
        Assert.Contains(seen, c => c.R > 0.95f && c.G < 0.1f);

        s.StepUntil(() => !game.IsPlaying, 3f);
        s.Host.Step(2);
        Assert.Equal(TimeBar.Short, fill.Color);
        // A single distinct colour over half a second means the pulse has stopped.
        Assert.Single(Colours(s, fill, seconds: 0.5f).Distinct());
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void The_memory_bar_pulses_once_its_game_is_short_of_time()
    {
        using var s = new MinigameSceneHost(SceneLists.Memory.Register, seed: 3);
        var game = s.Component<MemoryGameController>(MemoryGameScene.GameName);
        s.AdvanceUntil(() => !s.Dialogue.SceneObject.ActiveSelf);
        s.StepUntil(() => game.gameStarted, 8f);
        var fill = Fill(s);
        Assert.DoesNotContain(Colours(s, fill, seconds: 0.5f), c => c.G > 0.9f && c.B > 0.9f);

        // Puts the clock straight into the warning range, which saves stepping through the whole
        // game.
        game.time = 80f;
        var seen = Colours(s, fill, seconds: 1f);
        Assert.Contains(seen, c => c.G > 0.9f && c.B > 0.9f);
        Assert.Contains(seen, c => c.R > 0.95f && c.G < 0.1f);
    }

    private static UiImage Fill(MinigameSceneHost s) => s.Object("TimeBar").GetComponentsInChildren<UiImage>()[1];

    private static List<Color> Colours(MinigameSceneHost s, UiImage fill, float seconds)
    {
        var seen = new List<Color>();
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            s.Host.Step(1, 1f / 60f);
            seen.Add(fill.Color);
        }

        return seen;
    }
}
