using Hexweave.Content.Scenes;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Game.Reading;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Scenes.MainSceneLayout;

namespace Hexweave.Content.Tests.Reading;

/// <summary>The reader's comforts in the real main scene: settings rows, keyboard play, the log, the panel's presence.</summary>
public sealed class ReadingMainSceneTests : IDisposable
{
    private readonly string disk = Path.Combine(Path.GetTempPath(), "hexweave-reading-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(disk, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Text_speed_and_size_set_on_the_settings_screen_survive_a_restart_and_read_in_either_language()
    {
        using (var first = new MainSceneHost(disk))
        {
            // Keyboard only: the first Down shows the focus on Start, the second moves it to Settings.
            first.Host.TapKey(Key.Down);
            first.Host.TapKey(Key.Down);
            first.Host.TapKey(Key.Return);
            Assert.True(first.Find("SettingsScreen").ActiveSelf);
            Assert.Equal("Скорость текста: обычно", first.Caption("TextSpeedButton"));
            Assert.Equal("Размер текста: обычный", first.Caption("TextSizeButton"));
            first.Click(L.TextSpeedRow);
            first.Click(L.TextSizeRow);
            first.Click(L.TextSizeRow);
            Assert.Equal("Скорость текста: быстро", first.Caption("TextSpeedButton"));
            Assert.Equal("Размер текста: мелкий", first.Caption("TextSizeButton"));
            Assert.Empty(first.Errors);
        }

        using (var again = new MainSceneHost(disk))
        {
            again.Click(L.SettingsButton);
            Assert.Equal("Скорость текста: быстро", again.Caption("TextSpeedButton"));
            Assert.Equal("Размер текста: мелкий", again.Caption("TextSizeButton"));
            Assert.Equal(80f, again.Dialogue.CharactersPerSecond);
            Assert.Equal(24f * 0.85f, again.Dialogue.StoryText!.FontSize, 3);
        }

        // The language is chosen once per install; a fresh disk in English shows the rows in English.
        using var english = new MainSceneHost(disk + "-en", language: "English");
        try
        {
            english.Click(L.SettingsButton);
            Assert.Equal("Text speed: normal", english.Caption("TextSpeedButton"));
            english.Click(L.TextSizeRow);
            Assert.Equal("Text size: large", english.Caption("TextSizeButton"));
            english.Click(L.BackButton);
            english.Click(L.StartButton);
            Assert.Equal(["Log", "Auto", "Skip"], new[] { ReadingUi.LogButtonName, "AutoButton", "SkipButton" }.Select(english.Caption));
        }
        finally
        {
            english.Dispose();
            Directory.Delete(disk + "-en", recursive: true);
        }
    }

    [Fact]
    public void Options_come_with_the_question_and_are_picked_by_keys_across_pages_the_log_opens_from_the_panel_and_the_title_shows_no_line()
    {
        using var game = new MainSceneHost(disk);

        // Return on the title shows the focus on Start, the next starts the story; that press does
        // not also show the first line whole.
        game.Host.TapKey(Key.Return);
        Assert.False(game.Dialogue.SceneObject.ActiveSelf);
        game.Host.TapKey(Key.Return);
        Assert.Equal("Добрый вечер. Я Вея, хранительница этого места.", game.Line);
        Assert.True(game.Dialogue.IsTyping);

        // A button on the panel takes its own click: the line that waits stays.
        game.Host.StepSeconds(2f);
        game.Click(game.ScreenPoint("AutoButton"));
        Assert.Equal("Добрый вечер. Я Вея, хранительница этого места.", game.Line);
        Assert.True(game.Find("Reading").GetComponent<DialoguePacer>()!.AutoAdvance);
        game.Host.TapKey(Key.A);
        Assert.False(game.Find("Reading").GetComponent<DialoguePacer>()!.AutoAdvance);
        game.Advance();
        game.Advance();
        Assert.Equal("Куда пойдём этим вечером?", game.Line);

        // Typed out, the question brings its options with no press in between.
        game.Host.StepSeconds(1.5f);
        Assert.Equal(["К старой мельнице", "К маяку", "На ночной рынок", "В библиотеку"], game.Options);

        // The log button on the panel opens the log and does not move the dialogue on.
        game.Click(game.ScreenPoint(ReadingUi.LogButtonName));
        Assert.True(game.Find("LogScreen").ActiveSelf);
        var log = game.Find("LogText").GetComponent<UiText>()!.Text;
        Assert.StartsWith("Вея: Добрый вечер.", log);
        Assert.EndsWith("Вея: Куда пойдём этим вечером?", log);
        Assert.Equal("Журнал", game.Find("LogTitle").GetComponent<UiText>()!.Text);

        // While the log is open the keys are its own: Right does not turn the menu's page.
        game.Host.TapKey(Key.Right);
        Assert.Equal("1 / 3", game.PageLabel);
        game.Host.TapKey(Key.L);
        Assert.False(game.Find("LogScreen").ActiveSelf);
        Assert.Equal("Куда пойдём этим вечером?", game.Line);

        game.Host.TapKey(Key.Right);
        Assert.Equal("2 / 3", game.PageLabel);
        game.Host.TapKey(Key.D2);
        Assert.Equal("С моста видно оба берега и ни одного конца реки.", game.Line);

        game.Advance();
        game.Advance();
        game.Host.StepSeconds(1.5f);
        game.Host.TapKey(Key.Left);
        Assert.Equal("3 / 3", game.PageLabel);
        game.Host.TapKey(Key.Return);
        Assert.Equal("До завтра. Я буду ждать.", game.Line);
        game.Advance();

        Assert.True(game.Find("MenuScreen").ActiveSelf);
        Assert.False(game.Dialogue.SceneObject.ActiveSelf);
        Assert.Empty(game.Errors);
    }
}
