using System.Globalization;
using Hexweave.Desktop.Tests.Harness;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>The game stands still while its window does not have the focus, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class FocusPauseWindowTests
{
    private readonly XvfbDisplay display;

    public FocusPauseWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void The_typing_line_stops_while_the_window_is_unfocused_and_goes_on_when_it_comes_back()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(Tools.Find("import") is null || Tools.Find("xwininfo") is null, "ImageMagick's import and xwininfo are needed");
        using var game = GameProcess.Start(display, ["--language", "English", "--fps", "60"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        Thread.Sleep(500);
        var (x, y) = L.ToWindow(L.StartButton);
        XDo("mousemove", "--window", window, Num(x), Num(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.12", "mouseup", "1");

        // The first line takes more than a second to type; the focus goes to the root window midway.
        Thread.Sleep(200);
        XDo("windowfocus", RootWindow());
        Thread.Sleep(300);
        var away = Capture(game, "away");
        Thread.Sleep(1000);
        var stillAway = Capture(game, "still-away");
        XDo("windowfocus", window);
        Thread.Sleep(1500);
        var back = Capture(game, "back");

        Assert.True(SameLine(away, stillAway), "the line went on typing while the window had no focus");
        Assert.False(SameLine(stillAway, back), "the line did not go on once the focus came back");
    }

    /// <summary>Whether the dialogue's text area shows the same pixels in both shots.</summary>
    private static bool SameLine(Screenshot a, Screenshot b)
    {
        for (var py = 570; py < 620; py += 2)
        {
            for (var px = 200; px < 1080; px += 2)
            {
                if (a.At(px, py) != b.At(px, py))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private Screenshot Capture(GameProcess game, string name)
    {
        var path = Path.Combine(game.Root, name + ".png");
        var (code, output) = Tools.Run("import", ["-window", "root", path], display, TimeSpan.FromSeconds(15));
        Assert.True(code == 0, $"import failed: {output}");
        return Screenshot.Load(path);
    }

    private string RootWindow()
    {
        var (code, output) = Tools.Run("xwininfo", ["-root"], display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, output);
        var line = output.Split('\n').First(l => l.Contains("Window id:", StringComparison.Ordinal));
        var hex = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).First(w => w.StartsWith("0x", StringComparison.Ordinal));
        return long.Parse(hex[2..], NumberStyles.HexNumber, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }
}
