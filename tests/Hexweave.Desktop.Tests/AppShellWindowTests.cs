/*
 * Runs the built game on a virtual X display and judges it by the colours of single pixels in its
 * screenshots. The banner test lets two runs go to a fixed frame count and reads the picture each
 * one leaves; the shell test keeps one game running, sends keys and clicks through xdotool, and
 * presses F12 whenever it wants a picture. Points on the canvas are measured from its centre, so
 * they pass through At to read a pixel and through Click to press a button. The fixed offsets
 * suppose a 1280 × 720 window.
 */
using System.Globalization;
using System.Numerics;
using Hexweave.Content.Menu;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Platform.Engine;
using L = Hexweave.Content.Layout.MainSceneLayout;
using S = Hexweave.Content.Layout.ShellLayout;

namespace Hexweave.Desktop.Tests;

/// <summary>The banner and the app shell in the real window.</summary>
public sealed class AppShellWindowTests : IClassFixture<XvfbDisplay>
{
    // The default banners' play buttons, in the art tool's colours.
    private static readonly Color[] DefaultAccents = [Color.From255(0xF4, 0xB9, 0x42), Color.From255(0xF7, 0xD1, 0xCD)];

    // The sample server's stars and hearts, and the tiles of an English device.
    private static readonly Color[] SampleAccents = [Color.From255(0xFF, 0xE6, 0x6D), Color.From255(0xFC, 0xB9, 0xB2), Color.From255(0xB7, 0xE4, 0xC7)];

    /// <summary>
    /// One display serves the whole class, as a class fixture. A SkipReason other than null means
    /// the tests cannot run here, so they check it before starting a game.
    /// </summary>
    private readonly XvfbDisplay display;

    public AppShellWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>The banner's rectangle in engine pixels at 1280 × 720: 640 × 100, centred across, in the strip under the menu.</summary>
    private static readonly (float Left, float Bottom) Banner = (320f, S.BannerStripLift + (S.BannerStripHeight / 2f) - 50f);

    /// <summary>
    /// Two runs are compared: the first must show a default accent without a banner warning, the
    /// second a sample accent after fetching from the local server. The second run gets its address
    /// from the command line alone, as noLink gives the variable no value in both.
    /// </summary>
    [SkippableFact]
    public void The_banner_sits_centred_under_the_menu_and_switches_to_the_server_configuration()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var noLink = new Dictionary<string, string?> { [BannerSettings.Variable] = null };
        using (var first = GameProcess.Run(display, ["--language", "English", "--frames", "90", "--screenshot", "{root}/default.png"], noLink))
        {
            Assert.Equal(0, first.ExitCode);
            var shot = Keep(first, "default.png", "hexweave-banner-default.png");
            AssertCentredBanner(shot, DefaultAccents);
            Assert.DoesNotContain("warning: Banners", first.StandardError, StringComparison.Ordinal);
        }

        // Declared before the game, so it is disposed after it and can answer for as long as the
        // game runs.
        using var server = BannerServerProcess.Start();
        using var game = GameProcess.Run(display, ["--language", "English", "--banner-config", server.ConfigUrl, "--frames", "240", "--screenshot", "{root}/switched.png"], noLink);
        Assert.Equal(0, game.ExitCode);
        // The request lines and the stored file show that the new picture came by way of the
        // download, which the colour check alone could not tell.
        Assert.Contains("GET /banners.json?i=", server.Output, StringComparison.Ordinal);
        Assert.Contains("GET /pictures/stars.png -> 200", server.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "bannersConfig.json")));
        AssertCentredBanner(Keep(game, "switched.png", "hexweave-banner-switched.png"), SampleAccents);
        Assert.DoesNotContain("error:", game.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// Walks through six states and photographs each. 3000 frames at no more than 120 a second last
    /// at least 25 seconds, and the whole sequence of waits, keys and clicks has to fit into the
    /// run.
    /// </summary>
    [SkippableFact]
    public void Escape_runs_the_menu_then_toggles_the_back_screen_and_closes_the_log_in_the_story()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var game = GameProcess.Start(display, ["--language", "Russian", "--frames", "3000", "--fps", "120"], new Dictionary<string, string?> { [BannerSettings.Variable] = null });
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        Thread.Sleep(400);
        var shots = new List<Screenshot>();
        // Presses F12 and waits until there are more saved files than shots taken. With two shots
        // in the list it waits for a third file and loads saved[2], so calls must not overlap and
        // nothing else may press F12.
        void Shoot()
        {
            Thread.Sleep(250);
            Key(window, "F12");
            var waited = System.Diagnostics.Stopwatch.StartNew();
            string[] saved;
            while ((saved = Saved(game)).Length <= shots.Count)
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "no screenshot was saved");
                Thread.Sleep(50);
            }

            shots.Add(Screenshot.Load(saved[shots.Count]));
        }

        Key(window, "Escape");
        Shoot();                                  // 0: the menu, run again by the back key
        Click(window, L.StartButton);
        Thread.Sleep(300);
        Key(window, "Escape");
        Shoot();                                  // 1: the back-to-menu screen over the story
        Key(window, "Escape");
        Shoot();                                  // 2: the story again
        Click(window, S.FromTopRight(S.LogButtonFromCorner, S.BarButtonSize));
        Shoot();                                  // 3: the log
        Key(window, "Escape");
        Shoot();                                  // 4: the story again
        // Escape brings up the back screen once more, and only then is there a Yes button to
        // click.
        Key(window, "Escape");
        Click(window, S.YesButton);
        Shoot();                                  // 5: back at the menu

        // The pictures are kept before anything about them is asserted, so a failing run still
        // leaves them to look at.
        foreach (var (k, name) in shots.Select((s, k) => (k, $"hexweave-shell-{k}.png")))
        {
            Screenshot.Keep(Saved(game)[k], name);
        }

        // Each probe reads one pixel where its screen has a flat colour: the start button off its
        // centre, a point 12 pixels inside the confirm box's upper left corner, and a fixed window
        // pixel for the log.
        bool MenuShown(Screenshot s) => Screenshot.Near(At(s, L.StartButton + new Vector2(140f, 25f)), L.ButtonColour, 12);
        bool ConfirmShown(Screenshot s) => Screenshot.Near(At(s, new Vector2((-S.ConfirmBoxSize.X / 2f) + 12f, (S.ConfirmBoxSize.Y / 2f) - 12f)), S.ConfirmColour, 14);
        bool LogShown(Screenshot s) => Screenshot.Near(s.At(100, 80), S.LogColour, 12);
        // One row for each Shoot call, in order, as (menu, back screen, log). All false means the
        // plain story. A new Shoot needs a new row at the same place.
        var expected = new[] { (true, false, false), (false, true, false), (false, false, false), (false, false, true), (false, false, false), (true, false, false) };
        for (var k = 0; k < shots.Count; k++)
        {
            Assert.True(expected[k] == (MenuShown(shots[k]), ConfirmShown(shots[k]), LogShown(shots[k])), $"screenshot {k}: menu, back screen, log = {(MenuShown(shots[k]), ConfirmShown(shots[k]), LogShown(shots[k]))}");
        }
    }

    /// <summary>
    /// Samples the row through the banner's middle. The background is read at x = 312, just outside
    /// the left edge, and compared with x = 326 and x = 954, just inside both ends; a banner that
    /// is shifted or too narrow leaves one of them looking like background.
    /// </summary>
    private static void AssertCentredBanner(Screenshot shot, Color[] accents)
    {
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var middle = Banner.Bottom + 50f;

        // The card reaches both ends of its 640 pixels, and the picture's play button shows.
        var background = shot.AtEngine(Banner.Left - 8f, middle);
        foreach (var x in new[] { Banner.Left + 6f, Banner.Left + 634f })
        {
            var card = shot.AtEngine(x, middle);
            // The three channel differences are added up, and a sum below 30 counts as the same
            // colour.
            Assert.False(Math.Abs(card.R - background.R) + Math.Abs(card.G - background.G) + Math.Abs(card.B - background.B) < 30, $"the banner should cover x = {x}: {card} against {background}");
        }

        // The play button is looked for at x = 840. Any one of the accents will do, since the
        // banner on show may be any of the set.
        var button = shot.AtEngine(Banner.Left + 520f, Banner.Bottom + 50f);
        Assert.True(accents.Any(a => Screenshot.Near(button, a, 14)), $"the banner's play button should show, is {button}");
    }

    private static Screenshot Keep(GameProcess game, string name, string keptAs)
    {
        var path = Path.Combine(game.Root, name);
        Screenshot.Keep(path, keptAs);
        return Screenshot.Load(path);
    }

    /// <summary>
    /// Ordinal order by name is what lets Shoot take the file at index shots.Count as the newest.
    /// </summary>
    private static string[] Saved(GameProcess game) =>
        Directory.GetFiles(game.DataDirectory, "screenshot-*.png").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Moves the origin from the canvas centre to the corner: (0, 0) becomes (640, 360).
    /// </summary>
    private static (byte R, byte G, byte B) At(Screenshot shot, Vector2 canvasPoint) => shot.AtEngine(640f + canvasPoint.X, 360f + canvasPoint.Y);

    /// <summary>
    /// The key stays down for 0.1 s, about 12 frames at 120 a second, so the press is not over
    /// between two frames. The pause afterwards lets the game react before the next step.
    /// </summary>
    private void Key(string window, string key) =>
        XDo("keydown", "--window", window, key, "sleep", "0.1", "keyup", "--window", window, key, "sleep", "0.15");

    /// <summary>
    /// The pointer rests on the target before the button goes down, so the game has seen it there
    /// by the time of the press.
    /// </summary>
    private void Click(string window, Vector2 canvasPoint)
    {
        var (x, y) = L.ToWindow(canvasPoint);
        XDo("mousemove", "--window", window, Num(x), Num(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.12", "mouseup", "1", "sleep", "0.2");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A failed or overdue xdotool call fails the test here, with its output, rather than later as
    /// a puzzling colour.
    /// </summary>
    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }
}
