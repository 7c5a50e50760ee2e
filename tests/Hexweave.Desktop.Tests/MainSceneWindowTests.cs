using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Hexweave.Content.Layout;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Shell;
using Hexweave.Content.Story;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Game.Story;
using Hexweave.Platform.Saving;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>
/// The real executable in a window: the player clicks through the menu into the story, reads on,
/// makes a choice, pages the keeper's questions and reaches the first game. The game's transcript
/// in its log file says when a line or a menu is on screen.
/// </summary>
public sealed partial class MainSceneWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public MainSceneWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void Click_into_the_story_read_on_choose_and_reach_the_ring_game()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var game = GameProcess.Start(display, ["--language", "Russian", "--fps", "120"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        Thread.Sleep(300);

        Click(window, L.StartButton);
        WaitFor(game, "Сумерки. Дождь третий день подряд");
        ReadUntil(game, window, "story options: Спросить, кто она такая | Спросить дорогу к лавке карт");
        Click(window, L.OptionRow(1));
        WaitFor(game, "Вея: Прямо и налево");

        // The keeper's questions fill two pages; the way on is on the second.
        ReadUntil(game, window, "story line: Хранитель: Закрыто.");
        ReadUntil(game, window, "story options: Где спрятана карта?");
        Click(window, L.NextPageButton);
        Click(window, L.OptionRow(3));
        WaitFor(game, "Ира: Бабушка писала о вас.");
        ReadUntil(game, window, "story line: Хранитель: Надевай плащ.");
        ReadUntil(game, window, "story line: Хранитель: Четыре мины — и поле победило. Не торопись.");

        // Typed out by now; the press goes on to the game.
        Thread.Sleep(2000);
        Press(window);
        Thread.Sleep(1500);

        // The ring board in front, the way back to the menu still there.
        XDo("key", "--window", window, "F12");
        var shotPath = WaitForScreenshot(game);
        Screenshot.Keep(shotPath, "hexweave-main-scene.png");
        WindowClose.Request(display.Display!, ulong.Parse(window, CultureInfo.InvariantCulture));
        game.WaitForExit(TimeSpan.FromSeconds(15));
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(3, SavedChapter(game.DataDirectory));

        var shot = Screenshot.Load(shotPath);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var menuAt = ShellLayout.FromTopRight(ShellLayout.MenuButtonFromCorner, ShellLayout.BarButtonSize);
        var menuButton = shot.AtEngine(640f + menuAt.X - 50f, 360f + menuAt.Y);
        Assert.True(Screenshot.Near(menuButton, L.ButtonColour, tolerance: 20), $"the menu button should be drawn, is {menuButton}");
        Assert.True(BrightShare(shot) > 0.15, "the ring's tiles should fill the middle of the screen");
        Assert.DoesNotContain("error:", game.StandardError, StringComparison.Ordinal);
    }

    /// <summary>Presses Space until the log shows the text: one press shows a line whole, the next goes on.</summary>
    private void ReadUntil(GameProcess game, string window, string text)
    {
        var watch = Stopwatch.StartNew();
        while (!game.LogText.Contains(text, StringComparison.Ordinal))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), $"the story did not reach '{text}'; the log ends:\n{Tail(game.LogText)}");
            var said = StoryLines(game.LogText);
            Press(window);
            var wait = Stopwatch.StartNew();
            while (StoryLines(game.LogText) == said && !game.LogText.Contains(text, StringComparison.Ordinal) && wait.Elapsed < TimeSpan.FromSeconds(1.2))
            {
                Thread.Sleep(50);
            }
        }

        Thread.Sleep(300);
    }

    private static void WaitFor(GameProcess game, string text)
    {
        var watch = Stopwatch.StartNew();
        while (!game.LogText.Contains(text, StringComparison.Ordinal))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"'{text}' did not come; the log ends:\n{Tail(game.LogText)}");
            Thread.Sleep(50);
        }
    }

    private static string WaitForScreenshot(GameProcess game)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (ScreenshotLine().Match(game.LogText) is { Success: true } m && File.Exists(m.Groups[1].Value.Trim()))
            {
                return m.Groups[1].Value.Trim();
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException("F12 saved no screenshot");
    }

    private static int StoryLines(string log) => Regex.Count(log, Regex.Escape(StoryTranscript.LinePrefix));

    private static string Tail(string log) => string.Join('\n', log.Split('\n').TakeLast(12));

    /// <summary>The share of bright pixels in the middle of the screen, where the board lies.</summary>
    private static double BrightShare(Screenshot shot)
    {
        var bright = 0;
        var all = 0;
        for (var y = 150; y < 450; y += 4)
        {
            for (var x = 440; x < 840; x += 4)
            {
                var (r, g, b) = shot.At(x, y);
                bright += (r + g + b) / 3 > 100 ? 1 : 0;
                all++;
            }
        }

        return (double)bright / all;
    }

    private static int SavedChapter(string dataDirectory)
    {
        // The save file's password is rebuilt the way the store builds it: configured pieces and the install number.
        var prefs = File.ReadAllText(Path.Combine(dataDirectory, "preferences.json"));
        var number = System.Text.Json.JsonDocument.Parse(prefs).RootElement.GetProperty("entries").GetProperty(SaveController.InstallNumberKey).GetProperty("text").GetString();
        var pieces = SavePasswordSettings.Load(Path.Combine(ContentServices.SettingsRoot, ContentServices.SavePasswordFile));
        var file = KeyValueSaveFile.Open("save.notSave", new SaveFileSettings
        {
            Password = pieces.SavePasswordPrefix + pieces.SavePasswordWord + number,
            Directory = dataDirectory,
        });
        return file.LoadInt("i_main_chapter");
    }

    [GeneratedRegex(@"Screenshot saved to (.+\.png)")]
    private static partial Regex ScreenshotLine();

    private void Press(string window) =>
        XDo("keydown", "--window", window, "space", "sleep", "0.1", "keyup", "--window", window, "space");

    private void Click(string window, Vector2 canvasPoint)
    {
        var (x, y) = L.ToWindow(canvasPoint);
        XDo("mousemove", "--window", window, Num(x), Num(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.12", "mouseup", "1", "sleep", "0.3");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }
}
