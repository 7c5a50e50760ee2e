using System.Globalization;
using Hexweave.Desktop.Tests.Harness;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>The story's choices in the real window, turned from landscape to portrait while they are on screen.</summary>
public sealed class ScreenFitWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public ScreenFitWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void The_choices_follow_the_window_from_landscape_to_portrait()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Tools.Find("import") is null, WindowDriver.NeedsImport);
        using var game = GameProcess.Start(display, ["--language", "English", "--fps", "120"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(60));

        // As the other window tests do, a moment for the window to settle after its first frame.
        Thread.Sleep(500);
        var driver = new WindowDriver(display, game, window);

        var (sx, sy) = L.ToWindow(L.StartButton);
        driver.XDo("mousemove", "--window", window, Num(sx), Num(sy), "sleep", "0.1", "mousedown", "1", "sleep", "0.12", "mouseup", "1", "sleep", "0.2");
        driver.ReadToTheKeepersQuestions();

        // The pointer away from every control, so no button shows its hover tint.
        driver.XDo("mousemove", "--window", window, "4", "4", "sleep", "0.4");
        var landscape = driver.Until(WindowDriver.OptionsShown);
        // At the top left first: the tall window then lies wholly on the X screen, where a shot of it sees all of it.
        driver.XDo("windowmove", window, "0", "0");
        driver.XDo("windowsize", window, "720", "1280");
        var portrait = driver.Until(s => s.Width == 720 && s.Height == 1280 && PortraitRowShown(s));
        WindowClose.Request(display.Display!, ulong.Parse(window, CultureInfo.InvariantCulture));
        game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.Equal(0, game.ExitCode);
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
        var py = PortraitRowY;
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

    private static int PortraitRowY => (int)(640f - (L.OptionRow(0) - L.OptionsCentre + L.OptionsCentrePortrait).Y);

    private static bool PortraitRowShown(Screenshot shot) =>
        Screenshot.Near(shot.At((int)(360f - (L.OptionCell.X / 2f) + 12f), PortraitRowY), L.ButtonColour, tolerance: 14);

    private static void AssertButton(Screenshot shot, int x, int y, bool expected, string what)
    {
        var pixel = shot.At(x, y);
        Assert.True(Screenshot.Near(pixel, L.ButtonColour, tolerance: 14) == expected, $"{what} at ({x}, {y}) is {pixel}");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
