using System.Globalization;
using L = Hexweave.Content.Layout.MainSceneLayout;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>
/// Drives the game's window with xdotool and waits on what the window shows, never on a fixed
/// time, so that a test reads the same on a machine at any load.
/// </summary>
public sealed class WindowDriver(XvfbDisplay display, GameProcess game, string window)
{
    /// <summary>Why a test that looks at the window skips without ImageMagick.</summary>
    public const string NeedsImport = "ImageMagick's import is needed to look at the window (apt-get install imagemagick)";

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private int shots;

    public string Window => window;

    /// <summary>What the window shows now.</summary>
    public Screenshot Capture()
    {
        var path = Path.Combine(game.Root, $"driver-{shots++}.png");
        var (code, output) = Tools.Run("import", ["-window", window, path], display, TimeSpan.FromSeconds(30));
        Assert.True(code == 0, $"import failed: {output}");
        return Screenshot.Load(path);
    }

    /// <summary>Holds a key down a second at a time until the window shows what is asked; false after two minutes.</summary>
    public bool HoldUntil(string key, Func<Screenshot, bool> shown)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < Limit)
        {
            XDo("keydown", "--window", window, key, "sleep", "1", "keyup", "--window", window, key);
            if (shown(Capture()))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Looks at the window a few times a second until it shows what is asked: that shot, or the last one after two minutes.</summary>
    public Screenshot Until(Func<Screenshot, bool> shown)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var shot = Capture();
        while (!shown(shot) && clock.Elapsed < Limit)
        {
            Thread.Sleep(250);
            shot = Capture();
        }

        return shot;
    }

    public void Tap(string key) => XDo("keydown", "--window", window, key, "sleep", "0.1", "keyup", "--window", window, key);

    /// <summary>Whether the main scene's first option row is on screen (its left end shows the button colour).</summary>
    public static bool OptionsShown(Screenshot shot)
    {
        var row = L.OptionRow(0);
        var (_, y) = L.ToWindow(row);
        var x = (int)(640f + row.X - (L.OptionCell.X / 2f) + 12f);
        return Screenshot.Near(shot.At(x, y), L.ButtonColour, tolerance: 14);
    }

    /// <summary>
    /// From the menu's first screen, with the story started: Return held through the street's
    /// lines to its first choice, 2 for the way to the shop, Return held again to the keeper's
    /// questions, more than a page holds.
    /// </summary>
    public void ReadToTheKeepersQuestions()
    {
        Assert.True(HoldUntil("Return", OptionsShown), "the street's choice never came up");
        Tap("2");
        Assert.False(OptionsShown(Until(s => !OptionsShown(s))), "the way to the shop was not taken");
        Assert.True(HoldUntil("Return", OptionsShown), "the keeper's questions never came up");
    }

    public void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(30));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }

    public static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
