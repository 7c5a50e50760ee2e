/*
 * Tests the command line at two levels. Parse runs the parser in this process with a handler that
 * only records the options, which is enough for values, defaults and error texts. The other tests
 * start the executable without a display and look at its exit code and output, which covers
 * unknown games and scenes, linting and the lock on the data directory.
 */
using System.CommandLine;
using Hexweave.Desktop.CommandLine;
using Hexweave.Desktop.Tests.Harness;

namespace Hexweave.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Compares the whole options object, so a value that lands in the wrong property fails too.
    /// LintPaths is copied from the result and is therefore not checked here.
    /// </summary>
    [Fact]
    public void Options_reach_the_game()
    {
        var (code, options, _) = Parse(
            "--scene", "Demo", "--game", "demo", "--data-dir", "/tmp/hw", "--language", "EN", "--banner-config", "https://example.org/b.json", "--seed", "7",
            "--frames", "12", "--screenshot", "shot.png", "--width", "720", "--height", "1280", "--no-vsync", "--fps", "0");

        Assert.Equal(0, code);
        Assert.Equal(
            new DesktopOptions
            {
                Scene = "Demo",
                Game = "demo",
                DataDirectory = "/tmp/hw",
                Language = "EN",
                BannerConfig = "https://example.org/b.json",
                Seed = 7,
                Frames = 12,
                ScreenshotPath = "shot.png",
                Width = 720,
                Height = 1280,
                VSync = false,
                FrameCap = 0,
                LintPaths = options!.LintPaths,
            },
            options);
    }

    /// <summary>
    /// FrameCap is null when --fps is absent, which keeps it apart from the 0 that --fps 0 gives.
    /// </summary>
    [Fact]
    public void Defaults_open_a_landscape_window_with_vsync_and_a_cap()
    {
        var (_, options, _) = Parse();
        Assert.Equal((1280, 720, true, (int?)null, (int?)null), (options!.Width, options.Height, options.VSync, options.FrameCap, options.Frames));
    }

    /// <summary>
    /// --lint takes several paths, and the option that follows must end the list and not be read as
    /// a path.
    /// </summary>
    [Fact]
    public void Lint_takes_story_paths()
    {
        var (code, options, _) = Parse("--lint", "stories/a.story", "stories/b", "--verbose");
        Assert.Equal(0, code);
        Assert.True(options!.Lint);
        Assert.True(options.Verbose);
        Assert.Equal(["stories/a.story", "stories/b"], options.LintPaths);
    }

    /// <summary>
    /// Arguments are split at spaces, so no value here may contain one. Null options show that the
    /// handler did not run: bad input must be stopped before the game would start.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames must be a positive number")]
    [InlineData("--frames many", "--frames expects a whole number, e.g. --frames 60; 'many' is not one")]
    [InlineData("--height 7.5", "--height expects a whole number")]
    [InlineData("--width 100", "--width must be between")]
    [InlineData("--fps -1", "--fps must be 0 or more")]
    [InlineData("stray.story", "only taken with --lint")]
    [InlineData("--banner-config file:///etc/passwd", "--banner-config must be an http or https address")]
    [InlineData("--banner-config banners.json", "--banner-config must be an http or https address")]
    public void Bad_input_prints_usage_and_fails(string arguments, string mentioned)
    {
        var (code, options, output) = Parse(arguments.Split(' '));
        Assert.NotEqual(0, code);
        Assert.Null(options);
        Assert.Contains(mentioned, output, StringComparison.Ordinal);
        Assert.Contains("Usage:", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_names_every_option()
    {
        var (code, _, output) = Parse("--help");
        Assert.Equal(0, code);
        // The last entry is no option: the help text must also mention the log file.
        foreach (var option in new[] { "--scene", "--data-dir", "--language", "--seed", "--frames", "--screenshot", "--lint", "--game", "--verbose", "hexweave.log" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The cases stop at different stages: the parser, the choice of game or scene, and the opening
    /// of the window. A plain --frames 3 passes the first two, so without a display it ends with
    /// ExitNoWindow.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, 1, "Usage:")]
    [InlineData(new[] { "--game", "chess" }, DesktopGame.ExitBadChoice, "Unknown game 'chess'")]
    [InlineData(new[] { "--scene", "Nowhere" }, DesktopGame.ExitBadChoice, "Unknown scene 'Nowhere'")]
    [InlineData(new[] { "--frames", "3" }, DesktopGame.ExitNoWindow, "window could not be opened")]
    public void The_executable_refuses_what_it_cannot_do(string[] arguments, int exitCode, string message)
    {
        // No display is given, so nothing here may depend on a window opening.
        using var game = GameProcess.Run(display: null, arguments);
        Assert.Equal(exitCode, game.ExitCode);
        // Both streams are joined because the test does not care which of them carries the
        // message.
        Assert.Contains(message, game.StandardOutput + game.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without paths the game's own stories are checked, and blocks are listed only with --verbose.
    /// The broken story has a say with nothing after it, which must give exit code 1 and name the
    /// file.
    /// </summary>
    [Fact]
    public void Lint_checks_the_games_stories_or_the_folders_given()
    {
        using (var own = GameProcess.Run(display: null, ["--lint"]))
        {
            Assert.Equal(0, own.ExitCode);
            Assert.EndsWith(": no problems", own.StandardOutput.Trim(), StringComparison.Ordinal);
            Assert.DoesNotContain("block ", own.StandardOutput, StringComparison.Ordinal);
        }

        using (var listed = GameProcess.Run(display: null, ["--lint", "--verbose"]))
        {
            Assert.Equal(0, listed.ExitCode);
            Assert.Contains("block Chapter1", listed.StandardOutput, StringComparison.Ordinal);
        }

        using var folder = new TempDirectory();
        File.WriteAllText(folder.File("broken.story"), "graph Main start: Start\n\nblock Start\n  say\n");
        using var broken = GameProcess.Run(display: null, ["--lint", folder.Path]);
        Assert.Equal(1, broken.ExitCode);
        Assert.Contains("broken.story", broken.StandardOutput, StringComparison.Ordinal);
    }

    [Fact]
    public void Lint_reports_values_nested_beyond_the_limit_instead_of_overflowing()
    {
        // In a child process: without the limit the parser's recursion ends the process.
        using var folder = new TempDirectory();
        // The first bracket stands in column 8, after two spaces and "wait ". Column 40 is thus
        // the 33rd bracket, which puts the limit at 32 levels.
        var deep = new string('(', 60_000) + "1" + new string(')', 60_000);
        File.WriteAllText(folder.File("deep.story"), $"graph Main start: Start\n\nblock Start\n  wait {deep}\n  wait [[[[1]]]]\n");
        using var lint = GameProcess.Run(display: null, ["--lint", folder.Path]);
        Assert.Equal(1, lint.ExitCode);
        // The line and column of the first bracket past the limit.
        Assert.Contains("deep.story(4,40-4,41): error HW0015", lint.StandardOutput, StringComparison.Ordinal);
        // One report for the whole run of brackets, and none for the next line, whose four levels
        // are within the limit.
        Assert.Single(lint.StandardOutput.Split('\n'), l => l.Contains("HW0015", StringComparison.Ordinal));
    }

    /// <summary>
    /// The test itself holds the lock, so the child process is the second copy. It has no display
    /// either, so ExitAlreadyRunning shows that the lock is tried before a window is opened.
    /// </summary>
    [Fact]
    public void A_second_copy_on_the_same_data_directory_says_so_and_exits()
    {
        using var folder = new TempDirectory();
        using var first = Hexweave.Platform.Storage.DataDirectoryLock.TryAcquire(folder.Path, out _);
        Assert.NotNull(first);
        // Written before the second copy starts and compared at the end: a refused copy must not
        // empty or add to the running copy's log.
        File.WriteAllText(folder.File("hexweave.log"), "the first copy's log");

        using var second = GameProcess.Run(display: null, ["--data-dir", folder.Path, "--frames", "1"]);

        Assert.Equal(DesktopGame.ExitAlreadyRunning, second.ExitCode);
        Assert.Contains("Another copy of the game is already running", second.StandardError, StringComparison.Ordinal);
        Assert.Equal("the first copy's log", File.ReadAllText(folder.File("hexweave.log")));
    }

    /// <summary>
    /// Options stay null unless the parser accepts the arguments and calls the handler, which
    /// returns 0. Output and errors go to one writer, so callers can search both at once.
    /// </summary>
    private static (int Code, DesktopOptions? Options, string Output) Parse(params string[] args)
    {
        DesktopOptions? seen = null;
        var output = new StringWriter();
        var code = GameCommandLine.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = output });
        return (code, seen, output.ToString());
    }
}
