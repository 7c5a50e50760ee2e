/*
 * Tests the quiz controller's scoring, lives, hearts and board through a small scene built by the
 * nested Quiz fixture. Tests call the controller's answer methods directly, then read the blocks
 * recorded by OutcomeStory and the state of the scene objects. Answer blocks start within the
 * call, while hearts and the loss follow only when a frame is stepped, so the place of each
 * Host.Step matters.
 */
using System.Numerics;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Tests.Minigames;

public class GameControllerTests
{
    /// <summary>
    /// OutcomeStory makes an empty block for each name, so starting one has no effect beyond being
    /// recorded. A block that a new assertion expects should be added here.
    /// </summary>
    private static readonly string[] Blocks = ["Right", "CanNext", "Wrong", "ShowNext", "FastLose", "Lose", "Paizuri-Win"];

    private sealed class Quiz : IDisposable
    {
        public Quiz(bool started = true, float health = 3f)
        {
            Host = new TestHost();
            // The controller is fully wired inside this callback, before the first frame runs. The
            // properties marked null! get their values here.
            Host.LoadScene(scene =>
            {
                Story = new OutcomeStory(scene, Blocks);
                // The template is made outside the scene and has no parent, so it does not add to
                // the children counted under Board.
                var template = new SceneObject("Cell");
                var field = scene.CreateObject("Board");
                var obj = scene.CreateObject("Answers");
                Hearts = [.. Enumerable.Range(0, 3).Select(k => scene.CreateObject("Heart" + k))];
                Next = scene.CreateObject("Next");
                // Hidden at the start, so that a visible button later can only be the controller's
                // doing.
                Next.SetActive(false);
                Game = obj.AddComponent<GameController>();
                Game.Flowchart = Story.Graph;
                Game.Hearts = Hearts;
                Game.Health = health;
                Game.GameButton = template;
                Game.GameField = field.Transform;
                Game.NextButton = Next;
                Game.GameStarted = started;
            });
            // One frame lets the controller set the hearts from the given health before a test
            // looks at them.
            Host.Step();
        }

        public TestHost Host { get; }

        public GameController Game { get; private set; } = null!;

        public OutcomeStory Story { get; private set; } = null!;

        public SceneObject?[] Hearts { get; private set; } = [];

        public SceneObject Next { get; private set; } = null!;

        public IEnumerable<bool> HeartsShown => Hearts.Select(h => h!.ActiveSelf);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_board_keeps_388_live_copies_on_a_0_38_lattice_less_the_stepped_corner()
    {
        using var q = new Quiz();
        var board = q.Host.Runtime.ActiveScene.Find("Board")!;
        // The full grid is 20 × 20 = 400, and the corner takes 6 + 4 + 2 = 12 away, leaving 388.
        // Destroyed copies are filtered out in case they are still listed as children.
        Assert.Equal(388, board.Children.Count(c => !c.IsDestroyed));

        var empty = new HashSet<(int, int)>();
        foreach (var (row, columns) in new[] { (0, 6), (1, 4), (2, 2) })
        {
            for (var column = 0; column < columns; column++)
            {
                // Stored as (column, row) to match GameButtons[i, j], where i runs along x and j
                // along y.
                empty.Add((column, row));
            }
        }

        for (var i = 0; i < 20; i++)
        {
            for (var j = 0; j < 20; j++)
            {
                var copy = q.Game.GameButtons[i, j]!;
                Assert.Equal(empty.Contains((i, j)), copy.IsDestroyed);
                if (!copy.IsDestroyed)
                {
                    Assert.Same(board, copy.Parent);
                }

                // Checked for destroyed copies too, as they keep their array slot and position.
                // Copy [3, 2], for example, sits at (1.14, 0.76).
                Assert.Equal(new Vector3(0.38f * i, 0.38f * j, 0f), copy.Transform.LocalPosition);
            }
        }
    }

    [Fact]
    public void The_first_two_correct_answers_are_right_and_the_third_and_later_can_go_on()
    {
        using var q = new Quiz();
        for (var k = 0; k < 4; k++)
        {
            q.Game.CorrectAnswer();
        }

        Assert.Equal(["Right", "Right", "CanNext", "CanNext"], q.Story.Blocks);
        Assert.Equal(4, q.Game.Score);
        q.Host.Step();
        Assert.True(q.Game.GameStarted);
    }

    [Theory]
    [InlineData(2, "FastLose", false)]
    [InlineData(3, "ShowNext", true)]
    public void Finishing_the_answers_shows_the_next_button_from_three_correct_or_stops_the_game(int score, string block, bool running)
    {
        using var q = new Quiz();
        q.Game.Score = score;
        q.Game.FinishAnswer();
        Assert.Equal([block], q.Story.Blocks);
        Assert.Equal(running, q.Next.ActiveSelf);
        Assert.Equal(running, q.Game.GameStarted);

        // Runs in both rows, so the closing block must start even when the game was already
        // stopped by the fast loss.
        q.Game.NextLevel();
        Assert.Equal([block, "Paizuri-Win"], q.Story.Blocks);
        Assert.False(q.Game.GameStarted);
    }

    [Fact]
    public void The_third_wrong_answer_says_wrong_at_once_and_lose_at_the_next_frame_with_every_heart_hidden()
    {
        using var q = new Quiz();
        Assert.Equal([true, true, true], q.HeartsShown);
        q.Game.WrongAnswer();
        // Hearts are refreshed by the frame, not by the call. Health is now 2, which hides the
        // heart at index 2.
        q.Host.Step();
        Assert.Equal([true, true, false], q.HeartsShown);
        q.Game.WrongAnswer();
        // Two wrong answers within one frame bring health to 0, yet no loss is recorded until the
        // next step.
        q.Game.WrongAnswer();
        Assert.Equal(["Wrong", "Wrong", "Wrong"], q.Story.Blocks);

        q.Host.Step();
        Assert.Equal(["Wrong", "Wrong", "Wrong", "Lose"], q.Story.Blocks);
        Assert.Equal([false, false, false], q.HeartsShown);
        Assert.False(q.Game.GameStarted);
        // Health stays at 0 over these frames, so a single "Lose" shows that stopping the game
        // also stops the loss test.
        q.Host.Step(3);
        Assert.Single(q.Story.Blocks, b => b == "Lose");
    }

    [Fact]
    public void Lives_running_out_while_stopped_lose_only_once_the_game_is_started()
    {
        using var q = new Quiz(started: false);
        q.Game.CorrectAnswer();
        for (var k = 0; k < 3; k++)
        {
            q.Game.WrongAnswer();
        }

        q.Host.Step(3);
        Assert.Equal(["Right", "Wrong", "Wrong", "Wrong"], q.Story.Blocks);
        Assert.Equal((1, 0f), (q.Game.Score, q.Game.Health));
        // Answers still change score and health while stopped, but the hearts stay as they were,
        // all shown at health 0.
        Assert.Equal([true, true, true], q.HeartsShown);

        q.Game.SceneObject.SendMessage("StartGame");
        Assert.True(q.Game.GameStarted);
        q.Host.Step();
        Assert.Equal("Lose", q.Story.Blocks.Last());
        Assert.Equal([false, false, false], q.HeartsShown);
    }

    [Theory]
    [InlineData(2.5f, new[] { true, true, true })]
    [InlineData(0.5f, new[] { true, false, false })]
    [InlineData(2f, new[] { true, true, false })]
    public void Hearts_show_by_float_comparison_with_the_lives(float health, bool[] shown)
    {
        // The rows fit the rule that heart k shows while health is greater than k: 2.5 exceeds 0,
        // 1 and 2, whereas 2 does not exceed 2. Any fraction above 0 keeps the first heart and
        // does not lose.
        using var q = new Quiz(health: health);
        Assert.Equal(shown, q.HeartsShown);
        Assert.Empty(q.Story.Executed);
    }
}
