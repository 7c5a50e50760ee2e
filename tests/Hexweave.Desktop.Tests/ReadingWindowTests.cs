using System.Globalization;
using System.Numerics;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Story;
using Hexweave.Desktop.Tests.Harness;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>The settings screen and a choice menu played by keyboard, in the real window.</summary>
public sealed class ReadingWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public ReadingWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData("Russian")]
    [InlineData("English")]
    public void The_settings_screen_shows_every_row_and_the_focus_stays_on_the_row_last_pointed_at(string language)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Tools.Find("import") is null, WindowDriver.NeedsImport);
        var edge = new Vector2(0f, (L.ToggleSize.Y / 2f) - 2f);
        var shot = Play(language, $"settings-{language}", driver =>
        {
            Click(driver, L.SettingsButton);
            Click(driver, L.TextSizeRow);
            driver.XDo("mousemove", "--window", driver.Window, "5", "5");
            return driver.Until(s => IsFocusFrame(s, L.TextSizeRow + edge));
        });

        // The focus frame runs along the top edge of the clicked row, and of no other; the box is behind the rows.
        Assert.True(IsFocusFrame(shot, L.TextSizeRow + edge), "the clicked row should carry the focus frame");
        Assert.False(IsFocusFrame(shot, L.Toggles[0] + edge), "only one row has the focus");
        Assert.True(Screenshot.Near(At(shot, new Vector2(-265f, 15f)), L.PanelColour, tolerance: 40), $"the settings box should be drawn, is {At(shot, new Vector2(-265f, 15f))}");
    }

    [SkippableFact]
    public void Arrow_keys_move_a_clearly_visible_focus_over_the_options()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Tools.Find("import") is null, WindowDriver.NeedsImport);
        var edge = new Vector2(0f, (L.OptionCell.Y / 2f) - 2f);
        var shot = Play("Russian", "choices", driver =>
        {
            Click(driver, L.StartButton);
            driver.XDo("mousemove", "--window", driver.Window, "5", "5");
            driver.ReadToTheKeepersQuestions();

            // The first Down shows the focus on the first option, the next two move it to the third.
            // A repeat of the held Return that came after the options may have shown it already.
            Thread.Sleep(500);
            if (!IsFocusFrame(driver.Capture(), L.OptionRow(0) + edge))
            {
                driver.Tap("Down");
                driver.Until(s => IsFocusFrame(s, L.OptionRow(0) + edge));
            }

            driver.Tap("Down");
            driver.Until(s => IsFocusFrame(s, L.OptionRow(1) + edge));
            driver.Tap("Down");
            return driver.Until(s => IsFocusFrame(s, L.OptionRow(2) + edge));
        });

        Assert.True(IsFocusFrame(shot, L.OptionRow(2) + edge), "the third option should carry the focus frame");
        Assert.False(IsFocusFrame(shot, L.OptionRow(0) + edge), "the first option should have lost the focus");

        // Focused, the option shows its lit colour; the others their resting one.
        var lit = At(shot, L.OptionRow(2) + new Vector2(-200f, 0f));
        var resting = At(shot, L.OptionRow(1) + new Vector2(-200f, 0f));
        Assert.True(lit.B > resting.B + 40, $"the focused option should be much brighter: {lit} against {resting}");
    }

    private static bool IsFocusFrame(Screenshot shot, Vector2 canvasPoint) =>
        Screenshot.Near(At(shot, canvasPoint), ReadingUi.FocusColour, tolerance: 30);

    private static (byte R, byte G, byte B) At(Screenshot shot, Vector2 canvasPoint) => shot.AtEngine(640f + canvasPoint.X, 360f + canvasPoint.Y);

    /// <summary>Plays until the driving answers the shot to look at, then closes the window as a player would.</summary>
    private Screenshot Play(string language, string name, Func<WindowDriver, Screenshot> drive)
    {
        using var game = GameProcess.Start(display, ["--language", language, "--fps", "120"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(60));

        // As the other window tests do, a moment for the window to settle after its first frame.
        Thread.Sleep(500);
        var shot = drive(new WindowDriver(display, game, window));
        WindowClose.Request(display.Display!, ulong.Parse(window, CultureInfo.InvariantCulture));
        game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.Equal(0, game.ExitCode);

        // Kept beside the temporary files for a look at what the player saw.
        var last = Directory.GetFiles(game.Root, "driver-*.png").OrderBy(f => File.GetLastWriteTimeUtc(f)).Last();
        Screenshot.Keep(last, $"hexweave-reading-{name}.png");
        Assert.DoesNotContain("error:", game.StandardError, StringComparison.Ordinal);
        return shot;
    }

    private static void Click(WindowDriver driver, Vector2 canvasPoint)
    {
        var (x, y) = L.ToWindow(canvasPoint);
        driver.XDo("mousemove", "--window", driver.Window, Num(x), Num(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.12", "mouseup", "1", "sleep", "0.2");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
