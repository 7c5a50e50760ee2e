/*
 * Starts the game's executable under Xvfb and checks it from outside, by its screenshots, log,
 * output streams and exit code. Drawing tests let the process run a few frames and compare pixels
 * with places worked out by `DemoLayout` or by a `TestHost` running the same scene. Input tests
 * start the process, wait for its window, send events through `XDo` and wait for the exit before
 * they read any result. `LoadShot` and `AssertColour` do the pixel work, in coordinates whose y
 * grows upwards.
 */
using System.Globalization;
using System.Numerics;
using Hexweave.Content.Scenes.Samples;
using Hexweave.Desktop.Fonts;
using Hexweave.Desktop.Games;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Desktop.Tests;

/// <summary>The real executable in a real window under Xvfb: what it draws, clicks, keys and closing.</summary>
public sealed class WindowTests : IClassFixture<XvfbDisplay>
{
    /// <summary>
    /// One display serves the whole class. xUnit runs the tests of a class one after another, so
    /// their windows do not share the screen.
    /// </summary>
    private readonly XvfbDisplay display;

    public WindowTests(XvfbDisplay display) => this.display = display;

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Draws_the_sprite_and_the_button_where_the_engine_places_them(int width, int height)
    {
        SkipWithoutDisplay();
        var expected = DemoLayout.For(width, height);
        using var game = GameProcess.Run(display, ["--game", "demo", "--frames", "6", "--width", Num(width), "--height", Num(height), "--screenshot", RootPlaceholder + "/shot.png"]);
        var shot = LoadShot(game);

        Assert.Equal((width, height), (shot.Width, shot.Height));
        var c = expected.SpriteCentre;
        var half = expected.SpriteHalfSize;
        AssertColour(shot, c.X, c.Y, DemoScene.SpriteColour, "sprite centre");
        // The centre alone would pass for a sprite drawn too large. A point at 1.6 half sizes lies
        // well outside the edge: for a half size of 50 it is 80 from the centre, 30 past the edge.
        AssertColour(shot, c.X - (half.X * 1.6f), c.Y, DemoScene.Background, "left of the sprite");
        AssertColour(shot, c.X, c.Y + (half.Y * 1.6f), DemoScene.Background, "above the sprite");

        var b = expected.Button;
        AssertColour(shot, b.X + 8f, b.Center.Y, DemoScene.ButtonColour, "button's left end");
        // Since y grows upwards, `b.Y` is the button's bottom edge and `b.YMax` its top.
        AssertColour(shot, b.XMax - 8f, b.Y + 6f, DemoScene.ButtonColour, "button's lower right corner");
        AssertColour(shot, b.Center.X, b.YMax + 8f, DemoScene.Background, "above the button");
        AssertColour(shot, b.XMax + 8f, b.Center.Y, DemoScene.Background, "right of the button");

        // With a font and a sound device at hand the game has nothing to warn about.
        Assert.DoesNotContain("warning:", game.StandardError, StringComparison.Ordinal);
        // A run that draws correctly and then fails while shutting down is caught here.
        Assert.Equal(0, game.ExitCode);
    }

    [SkippableFact]
    public void The_renderer_honours_order_pivot_flip_turn_parents_fill_aspect_and_alignment()
    {
        SkipWithoutDisplay();
        using var host = new TestHost(screenWidth: 1280, screenHeight: 720);
        host.LoadScene(GalleryScene.Build, GalleryScene.Name);
        // One step before any rectangle or camera position is read, so that the scene has run a
        // frame at this screen size.
        host.Step();
        var camera = host.Runtime.MainCamera!;
        // Turns a place in the scene into a screen point through the host's camera. The points fit
        // the real screenshot only while both screens have the same size.
        Vector2 World(float x, float y) => camera.WorldToScreen(new Vector3(x, y, 0f));
        RectF Rect(string name) => host.Runtime.Find(name)!.RectTransform!.ScreenRect;

        // No size is passed, so the game's default window has to match the host's 1280 by 720.
        using var game = GameProcess.Run(display, ["--game", "gallery", "--frames", "4", "--screenshot", RootPlaceholder + "/shot.png"]);
        var shot = LoadShot(game);
        var filled = Rect("Filled");
        var kept = Rect("Kept");
        var leftText = Rect("Left text");
        var rightText = Rect("Right text");
        // Most features are checked by a pair of points, one where the colour must be and one
        // where it must not, or one for each half of a picture. The half-filled image is read at a
        // quarter and three quarters of its width: for a box 200 wide starting at 100, that is x
        // 150 and 250.
        var checks = new (string What, Vector2 At, Color Expected)[]
        {
            ("higher sorting order on top", World(-5.7f, 2f), GalleryScene.Front),
            ("lower order where uncovered", World(-5.1f, 2f), GalleryScene.Back),
            ("corner pivot: body up and right", World(-2.5f, 1.5f), GalleryScene.Panel),
            ("corner pivot: nothing down and left", World(-3.3f, 0.7f), GalleryScene.Background),
            ("mirrored: right half on the left", World(0f, 2f), GalleryScene.Right),
            ("mirrored: left half on the right", World(2f, 2f), GalleryScene.Left),
            ("stretched twice as wide", World(2.9f, 2f), GalleryScene.Left),
            ("quarter turn: left half at the bottom", World(5f, 1.5f), GalleryScene.Left),
            ("quarter turn: right half at the top", World(5f, 2.5f), GalleryScene.Right),
            ("child placed through its parent", World(5f, -2f), GalleryScene.Front),
            ("child scaled by its parent", World(5.4f, -2f), GalleryScene.Background),
            ("filled half: shown part", new Vector2(filled.X + (filled.Width * 0.25f), filled.Center.Y), GalleryScene.Panel),
            ("filled half: hidden part", new Vector2(filled.X + (filled.Width * 0.75f), filled.Center.Y), GalleryScene.Background),
            ("kept aspect: picture in the middle", new Vector2(kept.X + (kept.Width * 0.25f), kept.Center.Y), GalleryScene.Left),
            ("kept aspect: empty band above", new Vector2(kept.Center.X, kept.YMax - 5f), GalleryScene.Background),
        };
        foreach (var (what, at, expected) in checks)
        {
            AssertColour(shot, at.X, at.Y, expected, what);
        }

        // Each caption's ink lies at the side it is aligned to.
        Assert.True(InkIn(shot, leftText, 0f, 0.4f) && !InkIn(shot, leftText, 0.6f, 1f), "left-aligned text is not on the left of its box");
        // The middle fifth, from 0.4 to 0.6, is in neither slice, so a caption may run into it
        // without failing.
        Assert.True(InkIn(shot, rightText, 0.6f, 1f) && !InkIn(shot, rightText, 0f, 0.4f), "right-aligned text is not on the right of its box");
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clicking_the_button_counts_the_click_and_retints_the_sprite(bool quick)
    {
        SkipWithoutDisplay();
        var expected = DemoLayout.For(1280, 720);
        // 200 frames at 120 a second last about 1.7 seconds, and the click has to land within
        // them. The frame limit also ends the process, so the test need not close the window.
        using var game = GameProcess.Start(display, ["--game", "demo", "--frames", "200", "--fps", "120", "--screenshot", RootPlaceholder + "/shot.png"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));

        // xdotool takes window coordinates with y down. A held click spans several frames; a
        // quick one presses and releases between two frames.
        var x = Num((int)expected.Button.Center.X);
        // The layout counts y from the bottom and xdotool from the top, so a centre at 200 is
        // clicked at 720 - 200 = 520.
        var y = Num(720 - (int)expected.Button.Center.Y);
        // Both ways wait 0.1 seconds after moving, about 12 frames, so the pointer is over the
        // button before it is pressed. The held click then lasts about 18 frames.
        if (quick)
        {
            XDo("mousemove", "--window", window, x, y, "sleep", "0.1", "click", "1");
        }
        else
        {
            XDo("mousemove", "--window", window, x, y, "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        }
        game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Contains("Demo button clicked (1)", game.LogText, StringComparison.Ordinal);
        // The first assertion would also pass if one click were counted twice, so a second count
        // must be absent.
        Assert.DoesNotContain("Demo button clicked (2)", game.LogText, StringComparison.Ordinal);
        var shot = LoadShot(game);
        AssertColour(shot, expected.SpriteCentre.X, expected.SpriteCentre.Y, DemoScene.ClickedSpriteColour, "sprite after the click");

        // The pointer still rests on the button: it shows the hover tint.
        var hover = DemoScene.ButtonColour * new Color(1.15f, 1.15f, 1.15f, 1f);
        // Read 8 pixels in from the left edge, away from the middle of the button.
        AssertColour(shot, expected.Button.X + 8f, expected.Button.Center.Y, hover, "hovered button");
    }

    [SkippableFact]
    public void The_scene_follows_the_window_when_it_is_resized()
    {
        SkipWithoutDisplay();
        // The expected layout is that of the new size, although the game starts without a size
        // argument and is resized while running.
        var expected = DemoLayout.For(720, 1280);
        using var game = GameProcess.Start(display, ["--game", "demo", "--frames", "200", "--fps", "120", "--screenshot", RootPlaceholder + "/shot.png"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        XDo("windowsize", window, "720", "1280");
        game.WaitForExit(TimeSpan.FromSeconds(30));

        var shot = LoadShot(game);
        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        AssertColour(shot, expected.SpriteCentre.X, expected.SpriteCentre.Y, DemoScene.SpriteColour, "sprite centre");
        AssertColour(shot, expected.Button.X + 8f, expected.Button.Center.Y, DemoScene.ButtonColour, "button's left end");
    }

    [SkippableFact]
    public void F11_fills_the_screen()
    {
        SkipWithoutDisplay();
        using var game = GameProcess.Start(display, ["--game", "demo", "--frames", "200", "--fps", "120", "--screenshot", RootPlaceholder + "/shot.png"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        // The key is held for 0.15 seconds, about 18 frames, so the press spans several frames.
        XDo("keydown", "--window", window, "F11", "sleep", "0.15", "keyup", "--window", window, "F11");
        game.WaitForExit(TimeSpan.FromSeconds(30));

        var shot = LoadShot(game);
        // The window starts smaller than the X screen, so a screenshot of exactly the screen's
        // size shows that the key took effect.
        Assert.Equal((XvfbDisplay.ScreenWidth, XvfbDisplay.ScreenHeight), (shot.Width, shot.Height));
    }

    [SkippableFact]
    public void F12_saves_a_screenshot_into_the_data_directory()
    {
        SkipWithoutDisplay();
        // No `--screenshot` is passed here, so the key press accounts for the file found below.
        // The unusual size shows that the picture is of this window.
        using var game = GameProcess.Start(display, ["--game", "demo", "--frames", "200", "--fps", "120", "--width", "800", "--height", "600"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));

        // A quick tap: down and up between two frames.
        XDo("key", "--window", window, "F12");
        game.WaitForExit(TimeSpan.FromSeconds(30));

        var saved = Directory.GetFiles(game.DataDirectory, "screenshot-*.png");
        // One tap must leave one file: none means that the press was missed, two that it was
        // handled twice.
        var file = Assert.Single(saved);
        var shot = Screenshot.Load(file);
        Assert.Equal((800, 600), (shot.Width, shot.Height));
        Assert.Empty(Directory.GetFiles(game.WorkingDirectory, "*.png"));
    }

    [SkippableFact]
    public void Closing_the_window_ends_the_game_cleanly()
    {
        SkipWithoutDisplay();
        // Without `--frames` the game has no frame limit to end it, so the exit awaited below has
        // to come from the close request.
        using var game = GameProcess.Start(display, ["--game", "demo"]);
        var window = game.WaitForWindow(display, TimeSpan.FromSeconds(15));
        // xdotool gives the window's id as decimal text, while the request takes it as a number.
        WindowClose.Request(display.Display!, ulong.Parse(window, CultureInfo.InvariantCulture));
        game.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.Equal(0, game.ExitCode);
        // Warnings go to standard error too, so even a single warning while closing fails the
        // test.
        Assert.Equal(string.Empty, game.StandardError.Trim());
    }

    [SkippableFact]
    public void Without_a_system_font_or_a_sound_device_the_game_reads_in_its_own_type_warns_once_and_still_draws()
    {
        SkipWithoutDisplay();
        var expected = DemoLayout.For(1280, 720);
        // The home and data folders are moved into the run's own folder, so fonts installed on the
        // machine do not decide the result. The ALSA path does the same for the machine's sound
        // setup.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "{root}/home",
            ["XDG_DATA_HOME"] = "{root}/home/data",
            ["XDG_DATA_DIRS"] = "{root}/nowhere",
            ["HEXWEAVE_FONT"] = null,
            ["ALSA_CONFIG_PATH"] = "{root}/no-such-alsa.conf",
        };
        using var game = GameProcess.Run(display, ["--game", "demo", "--frames", "6", "--screenshot", RootPlaceholder + "/shot.png"], environment);

        Assert.Equal(0, game.ExitCode);
        var warnings = game.StandardError.Split('\n').Where(l => l.StartsWith("warning:", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings, w => w.Contains("audio device", StringComparison.Ordinal));
        // Together with the line above, this means that the sound device's warning is the only
        // one: falling back to the packaged font must not warn.
        Assert.Single(warnings);
        // The log has to name the packaged font file, which shows that the game fell back to it
        // and did not merely go without text.
        Assert.Contains(Path.Combine("Data", "Fonts", FontLocator.PackagedFiles[0]), game.LogText, StringComparison.Ordinal);
        AssertColour(LoadShot(game), expected.SpriteCentre.X, expected.SpriteCentre.Y, DemoScene.SpriteColour, "sprite centre");
    }

    [SkippableFact]
    public void Plain_lines_go_to_the_log_file_and_to_the_terminal_only_with_verbose()
    {
        SkipWithoutDisplay();
        using var quiet = GameProcess.Run(display, ["--game", "demo", "--frames", "3"]);
        Assert.Equal(0, quiet.ExitCode);
        Assert.Contains("info: first frame shown", quiet.LogText, StringComparison.Ordinal);
        // The line just found in the log must not reach the terminal, and neither may anything
        // else in a quiet run.
        Assert.Equal(string.Empty, quiet.StandardOutput.Trim());

        using var verbose = GameProcess.Run(display, ["--game", "demo", "--frames", "3", "--verbose"]);
        Assert.Equal(0, verbose.ExitCode);
        Assert.Contains("first frame shown", verbose.StandardOutput, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_that_refuses_the_window_ends_the_start_with_a_clear_error()
    {
        SkipWithoutDisplay();

        // The display answers, but offers no OpenGL: the window library cannot make the window.
        using var noOpenGl = XvfbDisplay.WithArguments("-extension GLX");
        // This second X server can fail to start even when the shared one is running, so it needs
        // a skip of its own.
        Skip.If(noOpenGl.SkipReason is not null, noOpenGl.SkipReason);
        using var game = GameProcess.Run(noOpenGl, ["--game", "demo", "--frames", "3"]);

        // The exit code tells a script what happened, and the message tells the user. Both are
        // checked, because either could be lost while the other stays right.
        Assert.Equal(DesktopGame.ExitNoWindow, game.ExitCode);
        Assert.Contains("error: The window could not be opened: GLX", game.StandardError, StringComparison.Ordinal);
    }

    /// <summary>Stands for the run's own folder in arguments; the harness fills it in.</summary>
    private const string RootPlaceholder = "{root}";

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Call this only once the process has exited. The path matches the one that the tests pass
    /// after `RootPlaceholder`, and a missing file fails with the game's log and errors, which
    /// usually say why.
    /// </summary>
    private static Screenshot LoadShot(GameProcess game)
    {
        var path = Path.Combine(game.Root, "shot.png");
        Assert.True(File.Exists(path), $"no screenshot was saved\nlog:\n{game.LogText}\nstderr:\n{game.StandardError}");
        return Screenshot.Load(path);
    }

    private static void AssertColour(Screenshot shot, float x, float y, Color expected, string what)
    {
        var actual = shot.AtEngine(x, y);
        // The scene's colours run from 0 to 1 and the screenshot's from 0 to 255, so the message
        // scales the expected one: 0.2 is shown as 51.
        Assert.True(Screenshot.Near(actual, expected), $"{what} at ({x:F0}, {y:F0}) is {actual}, expected about ({expected.R * 255:F0}, {expected.G * 255:F0}, {expected.B * 255:F0})");
    }

    /// <summary>Whether any near-white pixel lies in a horizontal slice (fractions of the width) of a rectangle.</summary>
    private static bool InkIn(Screenshot shot, RectF rect, float from, float to)
    {
        // Steps one pixel at a time. For a box 200 wide starting at 100, the slice from 0.6 to 1
        // covers x from 220 up to, but not including, 300.
        for (var x = rect.X + (rect.Width * from); x < rect.X + (rect.Width * to); x++)
        {
            for (var y = rect.Y; y < rect.YMax; y++)
            {
                var (r, g, b) = shot.AtEngine(x, y);
                // All three channels must be bright, so a strongly coloured pixel does not count
                // as ink. The first match settles the answer.
                if (r > 200 && g > 200 && b > 200)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void XDo(params string[] arguments)
    {
        // All the arguments go to a single xdotool run, which carries out its commands in order,
        // so the sleeps between them count towards the ten-second limit.
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(10));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }

    /// <summary>
    /// Skipping works by throwing, which is why each test calls this before it starts a process.
    /// </summary>
    private void SkipWithoutDisplay() => Skip.If(display.SkipReason is not null, display.SkipReason);
}
