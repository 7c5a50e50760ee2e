using Hexweave.Content.Scenes;
using Hexweave.Game.Minigames;

namespace Hexweave.Content.Tests.Minigames;

public class MemoryGameSceneTests
{
    [Theory]
    [InlineData("Russian", "Запомни картинки", "Все пары найдены! Игра выполнила блок Win.", "Сыграть ещё раз")]
    [InlineData("English", "Remember the pictures", "Every pair found! The game ran the Win block.", "Play again")]
    public void The_story_starts_the_game_and_a_full_game_played_by_clicks_reports_the_win(string language, string intro, string won, string again)
    {
        using var s = new MinigameSceneHost(MemoryGameScene.Register, language, seed: 3);
        var game = s.Component<MemoryGameController>(MemoryGameScene.GameName);
        Assert.StartsWith(intro, s.Line, StringComparison.Ordinal);
        Assert.Equal(16, game.GameField.Length);
        Assert.All(game.Sprites, Assert.NotNull);
        Assert.All(game.GameField, c => Assert.NotNull(c.CardBack));

        s.AdvanceUntil(() => !s.Dialogue.SceneObject.ActiveSelf);
        s.StepUntil(() => game.gameStarted, 8f);
        Assert.Contains("Sounds/flip", s.Played);

        // Every pair by clicks on the cards where they are drawn.
        var cards = game.GameField;
        foreach (var pair in Enumerable.Range(0, 16).GroupBy(i => cards[i].Image!.Sprite))
        {
            foreach (var i in pair)
            {
                s.Host.Click(cards[i].SceneObject.RectTransform!.ScreenRect.Center);
            }

            s.Host.Step(8);
        }

        s.StepUntil(() => s.Line == won, 3f);
        Assert.Contains("Sounds/match", s.Played);
        Assert.Contains("Sounds/win", s.Played);
        s.StepUntil(() => !game.SceneObject.ActiveSelf, 3f);
        Assert.InRange(game.Timer!.FillAmount, 0.8f, 1f);

        s.AdvanceUntil(() => s.Options.Length > 0);
        Assert.Equal([again], s.Options);
        s.ClickOption(again);
        s.Host.Step();
        Assert.True(game.SceneObject.ActiveSelf);
        Assert.False(game.gameStarted);
        Assert.InRange(game.time, 0f, 0.001f);
        Assert.Empty(s.Errors);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void Every_card_lies_inside_a_portrait_screen_clear_of_the_time_bar()
    {
        using var s = new MinigameSceneHost(MemoryGameScene.Register, width: 720, height: 1280);
        var game = s.Component<MemoryGameController>(MemoryGameScene.GameName);
        var bar = s.Object("TimeBar").RectTransform!.ScreenRect;
        foreach (var card in game.GameField)
        {
            var r = card.SceneObject.RectTransform!.ScreenRect;
            Assert.True(r.X >= 0f && r.XMax <= 720f && r.Y >= 0f && r.YMax < bar.Y, $"{card.SceneObject.Name} at {r}");
        }
    }
}
