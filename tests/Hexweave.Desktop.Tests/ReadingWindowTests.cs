using System.Globalization;
using System.Numerics;
using Hexweave.Content.Scenes.Main;
using Hexweave.Desktop.Tests.Harness;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>The settings screen and a choice menu played by keyboard, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReadingWindowTests
{
    private readonly XvfbDisplay display;

    public ReadingWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData("Russian")]
    [InlineData("English")]
    public void The_settings_screen_shows_every_row_and_the_focus_stays_on_the_row_last_pointed_at(string language)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var shot = Play(language, $"settings-{language}", frames: 480, window =>
        {
            Click(window, L.SettingsButton);
            Click(window, L.TextSizeRow);
            XDo("mousemove", "--window", window, "5", "5", "sleep", "0.3");
        });

        // The focus frame runs along the top edge of the clicked row, and of no other; the box is behind the rows.
        var edge = new Vector2(0f, (L.ToggleSize.Y / 2f) - 2f);
        Assert.True(IsFocusFrame(shot, L.TextSizeRow + edge), "the clicked row should carry the focus frame");
        Assert.False(IsFocusFrame(shot, L.Toggles[0] + edge), "only one row has the focus");
        Assert.True(Screenshot.Near(At(shot, new Vector2(-265f, 15f)), L.PanelColour, tolerance: 40), $"the settings box should be drawn, is {At(shot, new Vector2(-265f, 15f))}");
    }

    [SkippableFact]
    public void Arrow_keys_move_a_clearly_visible_focus_over_the_options()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var shot = Play("Russian", "choices", frames: 3000, window =>
        {
            Click(window, L.StartButton);
            XDo("mousemove", "--window", window, "5", "5");

            // Held, Return runs through the street's lines to its two options; 2 picks the way to
            // the shop, and Return held again runs on to the keeper's questions, four to a page.
            XDo("keydown", "--window", window, "Return", "sleep", "6", "keyup", "--window", window, "Return", "sleep", "1.5");
            XDo("keydown", "--window", window, "2", "sleep", "0.1", "keyup", "--window", window, "2", "sleep", "0.3");
            XDo("keydown", "--window", window, "Return", "sleep", "7", "keyup", "--window", window, "Return", "sleep", "1.5");

            // The first Down shows the focus on the first option, the next two move it to the third.
            for (var press = 0; press < 3; press++)
            {
                XDo("keydown", "--window", window, "Down", "sleep", "0.1", "keyup", "--window", window, "Down", "sleep", "0.2");
            }
        });

        var edge = new Vector2(0f, (L.OptionCell.Y / 2f) - 2f);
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

    /// <summary>Plays for a number of frames at 120 a second (the driving must be done by then) and answers the last frame.</summary>
    private Screenshot Play(string language, string name, int frames, Action<string> drive)
    {
        using var game = GameProcess.Start(display, ["--language", language, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fps", "120", "--screenshot", "{root}/shot.png"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        Thread.Sleep(500);
        drive(window);
        game.WaitForExit(TimeSpan.FromSeconds(180));
        Assert.Equal(0, game.ExitCode);
        var path = Path.Combine(game.Root, "shot.png");

        // Kept beside the temporary files for a look at what the player saw.
        File.Copy(path, Path.Combine(Screenshot.KeptFolder, $"hexweave-reading-{name}.png"), overwrite: true);
        Assert.DoesNotContain("error:", game.StandardError, StringComparison.Ordinal);
        return Screenshot.Load(path);
    }

    private void Click(string window, Vector2 canvasPoint)
    {
        var (x, y) = L.ToWindow(canvasPoint);
        XDo("mousemove", "--window", window, Num(x), Num(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.12", "mouseup", "1", "sleep", "0.2");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }
}
