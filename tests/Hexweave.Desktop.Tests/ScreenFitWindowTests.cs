using System.Globalization;
using Hexweave.Desktop.Tests.Harness;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>The story's choices in the real window, turned from landscape to portrait while they are on screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenFitWindowTests
{
    private readonly XvfbDisplay display;

    public ScreenFitWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void The_choices_follow_the_window_from_landscape_to_portrait()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var game = GameProcess.Start(display, ["--language", "English", "--frames", "3000", "--fps", "120", "--screenshot", "{root}/portrait.png"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        Thread.Sleep(500);

        var (sx, sy) = L.ToWindow(L.StartButton);
        XDo("mousemove", "--window", window, Num(sx), Num(sy), "sleep", "0.1", "mousedown", "1", "sleep", "0.12", "mouseup", "1", "sleep", "0.2");
        // Held, Return runs through the street's lines to its first choice; 2 takes the way to the
        // shop, and Return held again runs on to the keeper's questions, more than a page holds.
        XDo("keydown", "--window", window, "Return", "sleep", "6", "keyup", "--window", window, "Return", "sleep", "1.5");
        XDo("keydown", "--window", window, "2", "sleep", "0.1", "keyup", "--window", window, "2", "sleep", "0.3");
        XDo("keydown", "--window", window, "Return", "sleep", "7", "keyup", "--window", window, "Return", "sleep", "1.5");

        // The pointer away from every control, so no button shows its hover tint.
        XDo("mousemove", "--window", window, "4", "4", "sleep", "0.4", "keydown", "--window", window, "F12", "sleep", "0.1", "keyup", "--window", window, "F12", "sleep", "0.4");
        XDo("windowsize", window, "720", "1280");
        game.WaitForExit(TimeSpan.FromSeconds(180));
        Assert.Equal(0, game.ExitCode);

        var landscape = Screenshot.Load(Assert.Single(Directory.GetFiles(game.DataDirectory, "screenshot-*.png")));
        var portrait = Screenshot.Load(Path.Combine(game.Root, "portrait.png"));
        File.Copy(Path.Combine(game.Root, "portrait.png"), Path.Combine(Screenshot.KeptFolder, "hexweave-choices-portrait.png"), overwrite: true);
        Assert.Equal((1280, 720), (landscape.Width, landscape.Height));
        Assert.Equal((720, 1280), (portrait.Width, portrait.Height));

        // Landscape: the first choice spans the right half, nothing of it on the left.
        var row = L.OptionRow(0);
        var (_, rowY) = L.ToWindow(row);
        var half = L.OptionCell.X / 2f;
        AssertButton(landscape, (int)(640f + row.X - half + 12f), rowY, true, "landscape row's left end");
        AssertButton(landscape, (int)(640f + row.X + half - 12f), rowY, true, "landscape row's right end");
        AssertButton(landscape, 100, rowY, false, "left of the landscape row");

        // Portrait: the same row over the middle, both ends inside the window, and the next-page button too.
        var portraitRow = row - L.OptionsCentre + L.OptionsCentrePortrait;
        var py = (int)(640f - portraitRow.Y);
        AssertButton(portrait, (int)(360f - half + 12f), py, true, "portrait row's left end");
        AssertButton(portrait, (int)(360f + half - 12f), py, true, "portrait row's right end");
        var next = L.NextPageButton - L.OptionsCentre + L.OptionsCentrePortrait;
        AssertButton(portrait, (int)(360f + next.X + (L.PageControlSize.X / 2f) - 8f), (int)(640f - next.Y - 16f), true, "next-page button");

        // The dialogue panel reaches across the narrow window along its bottom.
        foreach (var x in new[] { 30, 690 })
        {
            var (r, g, b) = portrait.At(x, 1260);
            Assert.True(r < 40 && g < 40 && b < 50, $"the dialogue panel should be dark at ({x}, 1260), is {(r, g, b)}");
        }

        Assert.DoesNotContain("error:", game.StandardError, StringComparison.Ordinal);
    }

    private static void AssertButton(Screenshot shot, int x, int y, bool expected, string what)
    {
        var pixel = shot.At(x, y);
        Assert.True(Screenshot.Near(pixel, L.ButtonColour, tolerance: 14) == expected, $"{what} at ({x}, {y}) is {pixel}");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }
}
