using System.Diagnostics;
using System.Globalization;
using Hexweave.Desktop.Games;
using Hexweave.Desktop.Tests.Harness;

namespace Hexweave.Desktop.Tests;

/// <summary>A long dialogue line typing in the real window: what is typed stays where the whole line puts it.</summary>
public sealed class TypingWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public TypingWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void No_word_changes_line_while_a_long_line_types(int width, int height)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        // A long line of long words, typed slowly enough that a screenshot catches a word half typed at a line's end.
        using var game = GameProcess.Start(display, ["--game", "gallery", "--scene", TypingScene.Name, "--width", Num(width), "--height", Num(height), "--fps", "120"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        // Shots until a dozen are saved, however long a loaded machine takes over each.
        var typing = Stopwatch.StartNew();
        while (Directory.GetFiles(game.DataDirectory, "screenshot-*.png").Length < 12 && typing.Elapsed < TimeSpan.FromMinutes(1))
        {
            XDo("keydown", "--window", window, "F12", "sleep", "0.04", "keyup", "--window", window, "F12", "sleep", "0.04");
        }

        // Space shows the whole line at once; the last screenshot is the line as it ends up.
        XDo("keydown", "--window", window, "space", "sleep", "0.15", "keyup", "--window", window, "space", "sleep", "0.3");
        XDo("keydown", "--window", window, "F12", "sleep", "0.15", "keyup", "--window", window, "F12", "sleep", "0.5");
        WindowClose.Request(display.Display!, ulong.Parse(window, CultureInfo.InvariantCulture));
        game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.Equal(0, game.ExitCode);

        var files = Directory.GetFiles(game.DataDirectory, "screenshot-*.png").Order(StringComparer.Ordinal).ToList();
        var whole = Screenshot.Load(files[^1]);
        var wholeInk = Ink(whole);
        var shots = files.SkipLast(1).Select(Screenshot.Load).ToList();

        // Kept beside the temporary files for a look at the line half typed.
        Screenshot.Keep(files[files.Count / 2], $"hexweave-typing-{width}x{height}.png");
        var midway = 0;
        foreach (var (shot, n) in shots.Select((s, n) => (s, n)))
        {
            // Every letter shown midway is a letter of the whole line in the same place.
            var stray = Stray(shot, whole);
            Assert.True(stray <= 4, $"shot {n} of {shots.Count} at {width}x{height}: {stray} pixels of text where the whole line has none");
            if (Ink(shot) < wholeInk * 0.95)
            {
                midway++;
            }
        }

        Assert.True(midway >= 10, $"only {midway} of {shots.Count} screenshots caught the line typing");
    }

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }

    private static bool IsInk((byte R, byte G, byte B) p) => p.R + p.G + p.B > 540;

    private static bool IsBackground((byte R, byte G, byte B) p) => p.R + p.G + p.B < 240;

    private static int Ink(Screenshot shot)
    {
        var n = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                n += IsInk(shot.At(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    private static int Stray(Screenshot midway, Screenshot whole)
    {
        var n = 0;
        for (var y = 0; y < midway.Height; y++)
        {
            for (var x = 0; x < midway.Width; x++)
            {
                n += IsInk(midway.At(x, y)) && IsBackground(whole.At(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
