using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Hexweave.Content.Autoplay;
using Hexweave.Content.Menu;
using Hexweave.Desktop.Games;
using Hexweave.Desktop.Logging;

namespace Hexweave.Desktop.CommandLine;

/// <summary>Builds the command line; the action receives the parsed options and returns the exit code.</summary>
public static class GameCommandLine
{
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Name of the scene to open first (default: the first scene of the game's list)." };
        var game = new Option<string?>("--game") { Description = $"Which scene list to play: {string.Join(", ", GameCatalog.Names)} (default: {GameCatalog.Default})." };
        var dataDir = new Option<string?>("--data-dir") { Description = $"Folder for saves, preferences, downloads, screenshots and the log file {LogFileSink.FileName} (the run before's as {LogFileSink.PreviousFileName}); else HEXWEAVE_DATA_DIR, else the platform's place." };
        var language = new Option<string?>("--language") { Description = "The language to take as the system's, by name or locale, e.g. English or ru-RU." };
        var bannerConfig = new Option<string?>("--banner-config") { Description = $"Address (http or https) of the banner configuration asked for a newer one at start (else {BannerSettings.Variable}; default: none, the built-in banners stay)." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the shared random generator, for repeatable runs." };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last drawn frame to this PNG file." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => DesktopOptions.DefaultWidth };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => DesktopOptions.DefaultHeight };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh." };
        var frameCap = new Option<int>("--fps") { Description = "Frames per second at most; 0 for no cap.", DefaultValueFactory = _ => DesktopOptions.DefaultFrameCap };
        var timing = new Option<bool>("--timing") { Description = "Print the time to the first frame, the mean frame cost, the bytes allocated per frame and the peak memory at exit." };
        var recordFrame = new Option<string?>("--record-frame") { Description = "Write the last drawn frame's draw calls and pictures into this folder, for the window benchmark's bare program to replay." };
        var autoplay = new Option<AutoplayGoal?>("--autoplay")
        {
            Description = "Play the main story by itself, winning every game, up to ring (the ring board in progress), finder (the finder board in progress) or ending (the endings screen), then hand it back; --frames counts the frames after that (for the benchmark).",
            CustomParser = r => StoryAutoplay.TryParseGoal(r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty, out var goal) ? goal : Refuse(r),
        };
        var verbose = new Option<bool>("--verbose") { Description = $"Show every log line in the terminal, not only warnings and errors (all of them go to {LogFileSink.FileName} in the data directory); with --lint, list every command." };
        var lint = new Option<bool>("--lint") { Description = "Check the story scripts, print what is wrong and a one-line summary, then exit." };
        var lintPaths = new Argument<string[]>("story-folders") { Description = "Folders of story scripts for --lint (default: the game's own).", Arity = ArgumentArity.ZeroOrMore };

        frames.Validators.Add(r =>
        {
            if (IntOf(r) is <= 0)
            {
                r.AddError("--frames must be a positive number.");
            }
        });
        bannerConfig.Validators.Add(r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
            if (text is not null && !(Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
            {
                r.AddError("--banner-config must be an http or https address.");
            }
        });
        foreach (var size in new[] { width, height })
        {
            size.Validators.Add(r =>
            {
                if (IntOf(r) is < WindowLimits.MinWidth or > 16384)
                {
                    r.AddError($"{r.Option.Name} must be between {WindowLimits.MinWidth} and 16384.");
                }
            });
        }

        frameCap.Validators.Add(r =>
        {
            if (IntOf(r) < 0)
            {
                r.AddError("--fps must be 0 or more.");
            }
        });

        var root = new RootCommand("Hexweave: a story-driven game with minigames.")
        {
            scene, game, dataDir, language, bannerConfig, seed, frames, screenshot, width, height, noVsync, frameCap, timing, recordFrame, autoplay, verbose, lint, lintPaths,
        };
        root.Validators.Add(r =>
        {
            if (!r.GetValue(lint) && r.GetValue(lintPaths) is { Length: > 0 } extra)
            {
                r.AddError(extra[0].StartsWith('-')
                    ? $"Unknown option '{extra[0]}'."
                    : $"Unexpected argument '{extra[0]}' (story paths are only taken with --lint).");
            }
        });

        root.SetAction(result => run(new DesktopOptions
        {
            Scene = result.GetValue(scene),
            Game = result.GetValue(game),
            DataDirectory = result.GetValue(dataDir),
            Language = result.GetValue(language),
            BannerConfig = result.GetValue(bannerConfig),
            Seed = result.GetValue(seed),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            VSync = !result.GetValue(noVsync),
            FrameCap = result.GetValue(frameCap),
            ReportTiming = result.GetValue(timing),
            RecordFramePath = result.GetValue(recordFrame),
            Autoplay = result.GetValue(autoplay),
            Verbose = result.GetValue(verbose),
            Lint = result.GetValue(lint),
            LintPaths = result.GetValue(lintPaths) ?? [],
        }));
        return root;
    }

    private static AutoplayGoal? Refuse(ArgumentResult result)
    {
        result.AddError($"--autoplay must be one of: {string.Join(", ", Enum.GetNames<AutoplayGoal>().Select(n => n.ToLowerInvariant()))}.");
        return null;
    }

    // Validators also run on a value that does not parse; that one already has its own error.
    private static int? IntOf(OptionResult result) =>
        result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
