/*
 * Plays the story from a fresh host to a chosen goal and checks the state the game is left in.
 * PlayUntilFinished is the shared driver: it alternates the autoplay's action with one frame of
 * uneven length until the autoplay reports it is finished, then asserts that nothing failed. The
 * tests add their own block listeners before calling it and inspect scene objects, story variables
 * or tiles afterwards. Two further tests cover only the parsing of routes and goals and start no
 * game.
 */
using Hexweave.Content.Autoplay;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Game.Hex;

namespace Hexweave.Content.Tests.Autoplay;

/// <summary>
/// The driven playthrough, run headless on the real main scene with uneven frames as a window
/// gives them: each goal is reached through input alone, and the game is left where it says.
/// </summary>
public sealed class StoryAutoplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees files another
    /// one left here.
    /// </summary>
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    private static StoryAutoplay PlayUntilFinished(MainSceneHost game, AutoplayGoal goal, IReadOnlyList<string>? route = null)
    {
        // Collected only for the failure message, which shows the last ten blocks started.
        var blocks = new List<string>();
        foreach (var g in game.Host.Scene.AllObjects().Select(o => o.GetComponent<Hexweave.Platform.Narrative.StoryGraph>()).OfType<Hexweave.Platform.Narrative.StoryGraph>())
        {
            g.BlockStarted += b => blocks.Add(g.SceneObject.Name + "." + b.Name);
        }

        var autoplay = new StoryAutoplay(game.Host.Runtime, goal, route);
        // The cap turns a stuck playthrough into a failed assertion instead of an endless loop.
        // Seven frames add up to about 0.164 s, so 200,000 of them are roughly 78 minutes of game
        // time.
        for (var frame = 0; frame < 200_000 && !autoplay.Finished; frame++)
        {
            autoplay.Act();
            game.Host.Step(1, FrameSeconds(frame));
        }

        Assert.True(autoplay.Finished, $"still at {autoplay.Step}");
        Assert.True(autoplay.Failure is null, autoplay.Failure + " " + string.Join(", ", blocks.TakeLast(10)));
        Assert.Empty(game.Errors);
        return autoplay;
    }

    // Uneven, and now and then as long as a loaded machine makes them.
    private static float FrameSeconds(int frame) => (frame % 7) switch { 0 => 0.07f, 1 or 2 => 1f / 30f, _ => 1f / 144f };

    private static List<HexCell> Tiles(MainSceneHost game, string field) =>
        game.Find(field).GetComponentsInChildren<HexCell>().Where(t => !t.SceneObject.IsDestroyed).ToList();

    [Theory]
    [InlineData("Russian")]
    [InlineData("English")]
    public void The_whole_story_is_played_to_the_endings_screen(string language)
    {
        using var game = new MainSceneHost(folder.Path, language, seed: 5);
        var chapters = new List<string>();
        game.Graph.BlockStarted += b => chapters.Add(b.Name);
        PlayUntilFinished(game, AutoplayGoal.Ending);
        Assert.True(game.Find("EndingsScreen").ActiveInHierarchy);
        Assert.True(game.Graph.GetBooleanVariable("EndWeaver"));
        // Distinct keeps the first occurrence, so chapters 1 to 8 must first start in exactly this
        // order; a repeated start is ignored.
        Assert.Equal(Enumerable.Range(1, 8).Select(n => $"Chapter{n}"), chapters.Where(b => b.StartsWith("Chapter", StringComparison.Ordinal)).Distinct());
    }

    [Fact]
    public void A_route_of_lost_games_and_other_choices_is_played_to_its_own_ending()
    {
        using var game = new MainSceneHost(folder.Path, "English", seed: 5);
        var blocks = new List<string>();
        game.Graph.BlockStarted += b => blocks.Add(b.Name);
        Assert.True(StoryAutoplay.TryParseRoute("2,1,2,2,fast,2,lose,2,lose,2,1,lose,2,1,2,1,1,2,1", out var route, out _));
        PlayUntilFinished(game, AutoplayGoal.Ending, route);
        Assert.True(game.Find("EndingsScreen").ActiveInHierarchy);
        Assert.True(game.Graph.GetBooleanVariable("EndWanderer"));
        string[] taken = ["C1Way", "C2Keep", "C3Alone", "FieldFastLost", "C3Around", "ChartLost", "C4Leave", "MemoryLose", "C5Press", "PuzzleLose", "C7Wait", "RiddlesLost", "C7Ford", "EndingWanderer"];
        // Blocks outside the list are ignored, but each listed one must start, and first starts
        // must follow the listed order.
        Assert.Equal(taken, blocks.Where(taken.Contains).Distinct());
    }

    [Theory]
    [InlineData("1,2,win,hit,lose,fast", true)]
    [InlineData(" 3 , win ", true)]
    [InlineData("0", false)]
    [InlineData("1,draw", false)]
    [InlineData("", false)]
    public void Routes_are_read_as_option_numbers_and_outcomes(string text, bool valid)
    {
        Assert.Equal(valid, StoryAutoplay.TryParseRoute(text, out _, out var fault));
        Assert.Equal(valid, fault.Length == 0);
    }

    [Fact]
    public void The_ring_goal_leaves_a_game_in_progress_and_the_finder_goal_a_second_board()
    {
        // The block disposes the first host before the second is built, as hosts share
        // process-wide instances.
        using (var game = new MainSceneHost(folder.Path, seed: 7))
        {
            PlayUntilFinished(game, AutoplayGoal.Ring);
            var ring = Tiles(game, HexRingMinesweeperScene.FieldName);
            Assert.True(game.Find(HexRingMinesweeperScene.GameName).ActiveSelf);
            // Together these three mean begun, not yet cleared and not lost: a tile is open, a
            // safe one is still closed, and no mine is open.
            Assert.Contains(ring, t => t.isRevealed);
            Assert.Contains(ring, t => !t.isMine && !t.isRevealed);
            Assert.DoesNotContain(ring, t => t.isMine && t.isRevealed);
        }

        using var other = new TempDirectory();
        using var again = new MainSceneHost(other.Path, seed: 7);
        PlayUntilFinished(again, AutoplayGoal.Finder);
        Assert.True(again.Find(HexSecretFinderScene.GameName).ActiveSelf);
        Assert.False(again.Find(HexRingMinesweeperScene.GameName).ActiveSelf);
        Assert.Equal(2, Tiles(again, HexSecretFinderScene.FieldName).Count(t => t.isRevealed));
    }

    [Theory]
    [InlineData("ending", AutoplayGoal.Ending)]
    [InlineData("RING", AutoplayGoal.Ring)]
    [InlineData("finder", AutoplayGoal.Finder)]
    [InlineData("menu", null)]
    [InlineData("1", null)]
    public void Goals_are_read_by_name(string text, AutoplayGoal? expected)
    {
        // A null expectation means the text is refused, so a bare number does not count as a goal,
        // while letter case does not matter.
        Assert.Equal(expected, StoryAutoplay.TryParseGoal(text, out var goal) ? goal : null);
    }
}
