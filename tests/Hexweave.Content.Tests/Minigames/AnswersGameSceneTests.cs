/*
 * Plays the question-and-answer minigame through its stand-alone scene, pressing Space through the
 * lines and clicking options by caption. The tests reach its three endings: three right answers
 * and the Next button win, three wrong ones use up the hearts, and four questions with only two
 * right end in the fast loss. Each outcome is read from the panel's line, the score, the hearts
 * and the controller's GameStarted flag. A separate layout test projects the board's corners to
 * the screen at three window sizes.
 */
using Hexweave.Content.Scenes;
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Minigames;

/// <summary>
/// Answers are given in a fixed order without reading the question, so a reordered question or
/// changed caption makes ClickOption throw, as its Single then finds no match.
/// </summary>
public class AnswersGameSceneTests
{
    [Fact]
    public void Answers_clicked_on_screen_score_lose_hearts_and_three_right_open_the_way_to_the_win()
    {
        using var s = new MinigameSceneHost(SceneLists.Answers.Register);
        var game = s.Component<GameController>(AnswersGameScene.GameName);
        var score = s.Component<UiText>("Score");
        // Destroyed children are left out, so the 388 are the cells still standing.
        Assert.Equal(388, s.Object("Cells").Children.Count(c => !c.IsDestroyed));
        Assert.Equal("Score: 0", score.Text);

        s.AdvanceUntil(() => s.Options.Length > 0);
        Assert.True(game.GameStarted);
        Assert.Equal(["Six", "Five", "Eight"], s.Options);
        s.ClickOption("Six");
        s.Host.Step();
        Assert.Equal("Correct!", s.Line);
        Assert.Equal("Score: 1", score.Text);

        s.AdvanceUntil(() => s.Options.Length > 0);
        s.ClickOption("A hundred");
        s.Host.Step();
        Assert.Equal("Wrong: one heart is lost.", s.Line);
        // Hearts go out from the end of the array: the first mistake darkens the third.
        Assert.Equal([true, true, false], game.Hearts.Select(h => h!.ActiveSelf));

        s.AdvanceUntil(() => s.Options.Length > 0);
        s.ClickOption("Mercury");
        s.AdvanceUntil(() => s.Options.Length > 0);
        // This is the third right answer of four, after Six and Mercury; the one mistake does not
        // bar the win.
        s.ClickOption("Eight");
        s.Host.Step();
        Assert.StartsWith("Correct! The way on", s.Line, StringComparison.Ordinal);

        var next = s.Object(AnswersGameScene.NextName);
        s.AdvanceUntil(() => next.ActiveSelf);
        Assert.Equal("Enough right answers: press \"Next\".", s.Line);
        Assert.Equal("Next", next.GetComponentInChildren<UiText>()!.Text);
        s.Host.Click(next.RectTransform!.ScreenRect.Center);
        s.Host.Step();
        Assert.Equal("A win: the bridge is crossed!", s.Line);
        Assert.False(next.ActiveSelf);
        Assert.False(game.GameStarted);

        // Play again is a new scene: lives and score start afresh.
        s.AdvanceUntil(() => s.Options.Length > 0);
        s.ClickOption("Play again");
        s.Host.Step(2);
        // The controller must be looked up again, because the earlier reference belongs to the
        // scene that was replaced.
        var fresh = s.Component<GameController>(AnswersGameScene.GameName);
        Assert.NotSame(game, fresh);
        Assert.Equal((0, 3f), (fresh.Score, fresh.Health));
        Assert.Empty(s.Errors);
        Assert.Empty(s.Warnings);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void The_board_stands_clear_of_the_panel_under_the_intro_and_the_questions(int width, int height)
    {
        using var s = new MinigameSceneHost(SceneLists.Answers.Register, width: width, height: height);
        // Steps one frame so the layout can follow the panel, then checks two opposite corners,
        // which bound the board as long as it is not tilted against the screen. Screen Y grows
        // upwards here, so clear of the panel means at or above its YMax, with half a pixel of
        // slack.
        void AssertClear()
        {
            s.Host.Step();
            var panel = s.Dialogue.SceneObject.RectTransform!.ScreenRect;
            var board = s.Object(AnswersGameScene.BoardName).Transform;
            // The half size is in the board's own space; TransformPoint below brings in its place
            // and scale.
            var half = s.Object(AnswersGameScene.BoardName).GetComponent<UprightFieldFit>()!.BoardSize / 2f;
            foreach (var corner in new[] { new System.Numerics.Vector3(-half, -half, 0f), new System.Numerics.Vector3(half, half, 0f) })
            {
                var p = s.Host.Runtime.MainCamera!.WorldToScreen(board.TransformPoint(corner));
                Assert.True(p.Y >= panel.YMax - 0.5f && p.Y <= height && p.X >= 0f && p.X <= width, $"the board's corner at {p}, the panel up to {panel.YMax}, on '{s.Line}'");
            }
        }

        // Line is empty while the panel is hidden, so this proves there is a panel to stand clear
        // of.
        Assert.NotEqual(string.Empty, s.Line);
        AssertClear();
        s.AdvanceUntil(() => s.Options.Length > 0);
        AssertClear();
    }

    [Fact]
    public void Three_wrong_answers_lose_in_russian_with_every_heart_gone()
    {
        using var s = new MinigameSceneHost(SceneLists.Answers.Register, "Russian");
        var game = s.Component<GameController>(AnswersGameScene.GameName);
        Assert.Equal("Счёт: 0", s.Component<UiText>("Score").Text);
        foreach (var wrong in new[] { "Пять", "Сто", "Марс" })
        {
            s.AdvanceUntil(() => s.Options.Length > 0);
            s.ClickOption(wrong);
            s.Host.Step();
        }

        // One more frame after the last answer lets the losing line replace the reply to it.
        s.Host.Step();
        Assert.Equal("Сердца кончились: игра проиграна.", s.Line);
        Assert.All(game.Hearts, h => Assert.False(h!.ActiveSelf));
        Assert.False(game.GameStarted);
        s.AdvanceUntil(() => s.Options.Length > 0);
        Assert.Equal(["Сыграть ещё раз"], s.Options);
        Assert.Empty(s.Errors);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void Two_right_answers_of_four_finish_with_the_fast_loss()
    {
        using var s = new MinigameSceneHost(SceneLists.Answers.Register);
        // Six and Eight are right, A hundred and Mars wrong. Two mistakes leave one heart, so the
        // game ends for too few right answers and not for lost hearts.
        foreach (var answer in new[] { "Six", "A hundred", "Mars", "Eight" })
        {
            s.AdvanceUntil(() => s.Options.Length > 0);
            s.ClickOption(answer);
            s.Host.Step();
        }

        s.AdvanceUntil(() => s.Line.StartsWith("Fewer than three", StringComparison.Ordinal));
        Assert.False(s.Component<GameController>(AnswersGameScene.GameName).GameStarted);
        Assert.False(s.Object(AnswersGameScene.NextName).ActiveSelf);
    }
}
