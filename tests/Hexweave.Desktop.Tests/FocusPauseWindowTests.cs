using System.Globalization;
using Hexweave.Desktop.Tests.Harness;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>The game stands still while its window does not have the focus, in the real window.</summary>
public sealed class FocusPauseWindowTests : IClassFixture<XvfbDisplay>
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
        // Then the line must come to rest (two shots a second apart alike) and, once the focus is
        // back, move on again. Waiting for each, not for fixed times, keeps the test right at any
        // load: a line that typed on while away would have ended, and would never move again.
        Thread.Sleep(200);
        XDo("windowfocus", RootWindow());
        var stillAway = Until(game, "away", shot => true, (before, after) => SameLine(before, after));
        Assert.True(stillAway is not null, "the line went on typing while the window had no focus");
        XDo("windowfocus", window);
        var back = Until(game, "back", shot => !SameLine(stillAway!, shot), (_, _) => true);
        Assert.True(back is not null, "the line did not go on once the focus came back");
    }

    /// <summary>
    /// Takes shots a second apart until one passes <paramref name="shown"/> and it and the shot
    /// before it pass <paramref name="pair"/>; null when none does within half a minute.
    /// </summary>
    private Screenshot? Until(GameProcess game, string name, Func<Screenshot, bool> shown, Func<Screenshot, Screenshot, bool> pair)
    {
        Screenshot? last = null;
        for (var k = 0; k < 30; k++)
        {
            Thread.Sleep(1000);
            var shot = Capture(game, $"{name}-{k}");
            if (shown(shot) && last is not null && pair(last, shot))
            {
                return shot;
            }

            last = shot;
        }

        return null;
    }

    /// <summary>Whether the dialogue's text area shows the same pixels in both shots.</summary>
    private static bool SameLine(Screenshot a, Screenshot b)
    {
        // Samples every second pixel both ways, 25 rows of 440 points, and stops at the first
        // difference.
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
        // xwininfo prints the id in hexadecimal and this turns it into decimal: 0x50a becomes
        // 1290.
        return long.Parse(hex[2..], NumberStyles.HexNumber, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }
}
