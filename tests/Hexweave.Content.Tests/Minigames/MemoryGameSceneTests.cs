/*
 * Plays the picture-pairs game, once from inside the main story and otherwise in its stand-alone
 * scene. A round runs from an intro line through a preview with the cards face up to play with
 * them face down, and the tests follow it by the panel, the cards' pictures and gameStarted. The
 * full game is played by clicks at the places where the cards are drawn, up to the win and the
 * replay. The layout tests compare screen rectangles of cards, dialogue panel and time bar.
 */
using Hexweave.Content.Scenes;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Tests.Minigames;

public class MemoryGameSceneTests
{
    [Fact]
    public void Played_from_the_story_for_the_first_time_the_preview_shows_every_card_then_turns_every_one_down()
    {
        // A fresh folder stands for a player with no saved data. The host is declared inside the
        // try, so it is disposed before the finally block deletes the folder under it.
        var disk = Path.Combine(Path.GetTempPath(), "hexweave-memory-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new MainSceneHost(disk);
            game.Find("StartButton").GetComponent<UiButton>()!.OnClick.Invoke();
            game.Host.Step(2);

            // Switched on and dealt in one call, as the story does it.
            game.Find(MainSceneGames.StationsName).GetComponent<MinigameStations>()!.Play("Memory");
            var memory = game.Find(MemoryGameScene.GameName).GetComponent<MemoryGameController>()!;
            game.Host.StepSeconds(2f);
            // Face up means the picture is active and the background is the white sprite. Both are
            // checked, since a card could change one without the other.
            Assert.All(memory.GameField, c => Assert.True(c.Image!.SceneObject.ActiveSelf && c.Background!.Sprite == c.CardWhite, $"{c.Name} is not face up in the preview"));
            // Six seconds after the deal the preview must be over and play begun.
            game.Host.StepSeconds(4f);
            Assert.True(memory.gameStarted);
            Assert.All(memory.GameField, c => Assert.True(!c.Image!.SceneObject.ActiveSelf && c.Background!.Sprite == c.CardBack, $"{c.Name} is not face down in play"));
        }
        finally
        {
            Directory.Delete(disk, recursive: true);
        }
    }

    [Theory]
    [InlineData("Russian", "Запомни картинки", "Все пары найдены — победа!", "Сыграть ещё раз")]
    [InlineData("English", "Remember the pictures", "Every pair found: you won!", "Play again")]
    public void The_story_starts_the_game_and_a_full_game_played_by_clicks_reports_the_win(string language, string intro, string won, string again)
    {
        using var s = new MinigameSceneHost(SceneLists.Memory.Register, language, seed: 3);
        var game = s.Component<MemoryGameController>(MemoryGameScene.GameName);
        Assert.StartsWith(intro, s.Line, StringComparison.Ordinal);
        Assert.Equal(16, game.GameField.Length);
        Assert.All(game.Sprites, Assert.NotNull);
        Assert.All(game.GameField, c => Assert.NotNull(c.CardBack));

        s.AdvanceUntil(() => !s.Dialogue.SceneObject.ActiveSelf);
        // Closing the intro only starts the preview; play follows by itself, so frames are stepped
        // here without any key press.
        s.StepUntil(() => game.gameStarted, 8f);
        Assert.Contains("Sounds/flip", s.Played);

        // Every pair by clicks on the cards where they are drawn.
        var cards = game.GameField;
        // Cards with the same sprite form a pair. GroupBy reads the sprites in full before the
        // first group is handed out, so the clicks cannot disturb the pairing.
        foreach (var pair in Enumerable.Range(0, 16).GroupBy(i => cards[i].Image!.Sprite))
        {
            foreach (var i in pair)
            {
                s.Host.Click(cards[i].SceneObject.RectTransform!.ScreenRect.Center);
            }

            // Eight frames let the game settle this pair before the next one is clicked.
            s.Host.Step(8);
        }

        s.StepUntil(() => s.Line == won, 3f);
        Assert.Contains("Sounds/match", s.Played);
        Assert.Contains("Sounds/win", s.Played);
        s.StepUntil(() => !game.SceneObject.ActiveSelf, 3f);
        // Eight pairs at eight frames each make 64 frames, about a second of play, so the bar must
        // still be nearly full.
        Assert.InRange(game.Timer!.FillAmount, 0.8f, 1f);

        s.AdvanceUntil(() => s.Options.Length > 0);
        Assert.Equal([again], s.Options);
        s.ClickOption(again);
        s.Host.Step();
        Assert.True(game.SceneObject.ActiveSelf);
        // The replay shows the board again with its time back at zero, but play waits for the
        // intro and preview once more.
        Assert.False(game.gameStarted);
        Assert.InRange(game.time, 0f, 0.001f);
        Assert.Empty(s.Errors);
        Assert.Empty(s.Warnings);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void While_a_line_is_up_every_card_stands_between_its_panel_and_the_time_bar_and_in_play_they_are_full_size(int width, int height)
    {
        using var s = new MinigameSceneHost(SceneLists.Memory.Register, width: width, height: height);
        var game = s.Component<MemoryGameController>(MemoryGameScene.GameName);
        var bar = s.Object("TimeBar").RectTransform!.ScreenRect;
        var panel = s.Dialogue.SceneObject.RectTransform!.ScreenRect;
        Assert.NotEqual(string.Empty, s.Line);
        foreach (var card in game.GameField)
        {
            var r = card.SceneObject.RectTransform!.ScreenRect;
            // Screen Y grows upwards: a card's lower edge must clear the panel's top, and its
            // upper edge must stay under the bar's lower edge.
            Assert.True(r.Y >= panel.YMax && r.YMax <= bar.Y, $"{card.SceneObject.Name} at {r} under the panel to {panel.YMax} or the bar from {bar.Y}");
        }

        s.AdvanceUntil(() => s.Line.Length == 0);
        // With the panel gone, one more frame lets the cards take their full size.
        s.Host.Step();
        // CardSize is in layout units, and the scale factor turns it into the screen pixels that
        // ScreenRect reports.
        var side = MemoryGameScene.CardSize * game.SceneObject.RectTransform!.ScaleFactor;
        Assert.All(game.GameField, card => Assert.Equal(side, card.SceneObject.RectTransform!.ScreenRect.Width, 1));
    }

    [Fact]
    public void Every_card_lies_inside_a_portrait_screen_clear_of_the_time_bar()
    {
        using var s = new MinigameSceneHost(SceneLists.Memory.Register, width: 720, height: 1280);
        var game = s.Component<MemoryGameController>(MemoryGameScene.GameName);
        var bar = s.Object("TimeBar").RectTransform!.ScreenRect;
        foreach (var card in game.GameField)
        {
            var r = card.SceneObject.RectTransform!.ScreenRect;
            // The bounds are the window's own width and floor; the top limit is the bar, which the
            // cards may not even touch.
            Assert.True(r.X >= 0f && r.XMax <= 720f && r.Y >= 0f && r.YMax < bar.Y, $"{card.SceneObject.Name} at {r}");
        }
    }
}
