using Hexweave.Content.Look;
using Hexweave.Content.Tests.Scenes;
using Hexweave.Game.Reading;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;
using L = Hexweave.Content.Layout.MainSceneLayout;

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
            // Keyboard only: the first Down shows the focus on Start (no story to continue yet), then Endings, then Settings.
            first.Host.TapKey(Key.Down);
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
            Assert.Equal(ReadingLook.StoryTextSize * 0.85f, again.Dialogue.StoryText!.FontSize, 3);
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
            Assert.Equal(["Log", "Auto", "Skip"], new[] { "LogButton", "AutoButton", "SkipButton" }.Select(english.Caption));
        }
        finally
        {
            english.Dispose();
            Directory.Delete(disk + "-en", recursive: true);
        }
    }

    [Fact]
    public void Options_come_with_the_question_and_are_picked_by_keys_across_pages_the_log_opens_from_the_dialogue_and_the_title_shows_no_line()
    {
        using var game = new MainSceneHost(disk);

        // Return on the title shows the focus on Start, the next starts the story; that press does
        // not also show the first line whole.
        game.Host.TapKey(Key.Return);
        Assert.False(game.Dialogue.SceneObject.ActiveSelf);
        game.Host.TapKey(Key.Return);
        Assert.Equal("Сумерки. Дождь третий день подряд стучит по крышам Гексоплёта.", game.Line);
        Assert.True(game.Dialogue.IsTyping);

        // A button on the panel takes its own click: the line that waits stays.
        game.Host.StepSeconds(2f);
        game.Click(game.ScreenPoint("AutoButton"));
        Assert.Equal("Сумерки. Дождь третий день подряд стучит по крышам Гексоплёта.", game.Line);
        Assert.True(game.Find("Reading").GetComponent<DialoguePacer>()!.AutoAdvance);
        game.Host.TapKey(Key.A);
        Assert.False(game.Find("Reading").GetComponent<DialoguePacer>()!.AutoAdvance);
        for (var k = 0; k < 20 && game.Line != "Кто ты? И откуда знаешь про карту?"; k++)
        {
            game.Advance();
        }

        // Typed out, the question brings its options with no press in between; a digit picks one.
        game.Host.StepSeconds(1.5f);
        Assert.Equal(["Спросить, кто она такая", "Спросить дорогу к лавке карт"], game.Options);
        game.Host.TapKey(Key.D2);
        Assert.StartsWith("Прямо и налево", game.Line, StringComparison.Ordinal);
        for (var k = 0; k < 40 && game.Line != "Что ты хочешь узнать?"; k++)
        {
            game.Advance();
        }

        game.Host.StepSeconds(1.5f);
        Assert.Equal("1 / 2", game.PageLabel);

        // The shell's log button opens the log and does not move the dialogue on.
        game.Click(game.ScreenPoint("LogButton"));
        Assert.True(game.Find("LogScreen").ActiveSelf);
        var log = game.Find("LogText").GetComponent<UiText>()!.Text;
        Assert.StartsWith("Сумерки. Дождь", log, StringComparison.Ordinal);
        Assert.EndsWith("Хранитель: Что ты хочешь узнать?", log, StringComparison.Ordinal);
        Assert.Equal("Журнал", game.Find("LogTitle").GetComponent<UiText>()!.Text);

        // While the log is open the keys are its own: Right does not turn the menu's page.
        game.Host.TapKey(Key.Right);
        Assert.Equal("1 / 2", game.PageLabel);
        game.Host.TapKey(Key.L);
        Assert.False(game.Find("LogScreen").ActiveSelf);
        Assert.Equal("Что ты хочешь узнать?", game.Line);

        game.Host.TapKey(Key.Right);
        Assert.Equal("2 / 2", game.PageLabel);
        game.Host.TapKey(Key.D2);
        Assert.Equal("Эту карту не продают. Её находят. Или не находят.", game.Line);

        // Back at the question the asked one is gone; Left wraps round to the last page.
        for (var k = 0; k < 8 && game.Line != "Что ты хочешь узнать?"; k++)
        {
            game.Advance();
        }

        game.Advance();
        game.Host.StepSeconds(1.5f);
        game.Host.TapKey(Key.Left);
        Assert.Equal("2 / 2", game.PageLabel);
        Assert.Equal(["Что нарисовано на плакате?", "Давно вы держите лавку?", "Хватит вопросов, идём на поле"], game.Options);
        game.Host.TapKey(Key.D3);
        Assert.Equal("Бабушка писала о вас. Её звали Марта.", game.Line);
        Assert.Empty(game.Errors);
    }
}
