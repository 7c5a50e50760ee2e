/*
 * Declares the command line, checks the values given and turns a parse into DesktopOptions. Build
 * makes one GameOptions, attaches its validators, registers its options and argument on the root
 * command, and sets an action that calls Read and hands the result to the caller's run function.
 * Custom parsers turn text into values and report text that does not parse, while validators look
 * at the raw tokens again to check ranges and choices. The same GameOptions instance must serve
 * registration and reading, because values are looked up by option object.
 */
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
        var o = new GameOptions();
        // The validators sit on the option objects themselves, so this is done once per instance;
        // a second call would report each range error twice.
        o.AddValidators();
        var root = new RootCommand("Hexweave: a story-driven game with minigames.");
        foreach (var option in o.All)
        {
            root.Options.Add(option);
        }

        // The argument is not an Option, so All cannot carry it and it is registered separately.
        root.Arguments.Add(o.LintPaths);
        // LintPaths accepts any number of words, so it also collects mistyped options and stray
        // text that the parser would otherwise refuse. Without --lint such words are errors:
        // "--sceen intro" puts "--sceen" first and is reported as an unknown option, while a lone
        // "intro" is reported as an unexpected argument. Only the first extra word is named.
        root.Validators.Add(r =>
        {
            if (!r.GetValue(o.Lint) && r.GetValue(o.LintPaths) is { Length: > 0 } extra)
            {
                r.AddError(extra[0].StartsWith('-')
                    ? $"Unknown option '{extra[0]}'."
                    : $"Unexpected argument '{extra[0]}' (story paths are only taken with --lint).");
            }
        });

        // Read is called inside the action, once a parse result exists, and whatever run returns
        // becomes the exit code.
        root.SetAction(result => run(o.Read(result)));
        return root;
    }

    /// <summary>
    /// Null means both "not given" and "not recognised". The validator on Effects uses it to refuse
    /// a bad word, so by the time Read converts the value, null can only mean that the option was
    /// left out. Case is ignored, so "ON" counts as true.
    /// </summary>
    private static bool? EffectsOf(string? value) => value?.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    /// <summary>
    /// Records the error and returns null so that it can stand as the failing branch of the
    /// Autoplay parser's conditional. The accepted names are taken from the enum, so a new goal
    /// appears in the message by itself.
    /// </summary>
    private static AutoplayGoal? Refuse(ArgumentResult result)
    {
        result.AddError($"--autoplay must be one of: {string.Join(", ", Enum.GetNames<AutoplayGoal>().Select(n => n.ToLowerInvariant()))}.");
        return null;
    }

    // Validators also run on a value that does not parse; that one already has its own error.
    private static int? IntOf(OptionResult result) =>
        result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>A whole number, or an error in plain words that names the option and shows one.</summary>
    private static int WholeNumber(ArgumentResult result, string example)
    {
        // Anything but exactly one token becomes empty text, which fails the parse below and so
        // takes the same error path.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        // The invariant culture keeps the result the same on every system. A leading sign is
        // accepted, so "-5" passes here and is left to the range validators; "60.5", "1,000" and
        // numbers too big for an int fail.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        // For "--seed abc" the message reads "--seed expects a whole number, e.g. --seed 42; 'abc'
        // is not one."
        var name = (result.Parent as OptionResult)?.Option.Name ?? "the option";
        result.AddError($"{name} expects a whole number, e.g. {name} {example}; '{text}' is not one.");
        // The zero only satisfies the return type, as the recorded error fails the parse. The
        // range validators read the token and not this value, so they add no second complaint.
        return 0;
    }

    /// <summary>The options and the one argument of the command line, their checks, and how they read into <see cref="DesktopOptions"/>.</summary>
    private sealed class GameOptions
    {
        public readonly Option<string?> Scene = new("--scene") { Description = "Name of the scene to open first (default: the first scene of the game's list)." };
        public readonly Option<string?> Game = new("--game") { Description = $"Which scene list to play: {string.Join(", ", GameCatalog.Names)} (default: {GameCatalog.Default})." };
        public readonly Option<string?> DataDir = new("--data-dir") { Description = $"Folder for saves, preferences, downloads, screenshots and the log file {LogFileSink.FileName} (the run before's as {LogFileSink.PreviousFileName}); else HEXWEAVE_DATA_DIR, else the platform's place." };
        public readonly Option<string?> Language = new("--language") { Description = "The language to take as the system's, by name or locale, e.g. English or ru-RU." };
        public readonly Option<string?> BannerConfig = new("--banner-config") { Description = $"Address (http or https) of the banner configuration asked for a newer one at start (else {BannerSettings.Variable}; default: none, the built-in banners stay)." };
        /// <summary>
        /// Nullable, so that leaving the seed out stays distinct from asking for seed 0.
        /// </summary>
        public readonly Option<int?> Seed = new("--seed") { Description = "Seed of the shared random generator, for repeatable runs.", CustomParser = r => WholeNumber(r, "42") };
        public readonly Option<int?> Frames = new("--frames") { Description = "Run this many frames, then exit.", CustomParser = r => WholeNumber(r, "60") };
        public readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last drawn frame to this PNG file." };
        public readonly Option<int> Width = new("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => DesktopOptions.DefaultWidth, CustomParser = r => WholeNumber(r, "1280") };
        public readonly Option<int> Height = new("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => DesktopOptions.DefaultHeight, CustomParser = r => WholeNumber(r, "720") };
        public readonly Option<bool> NoVsync = new("--no-vsync") { Description = "Do not wait for the display's refresh." };
        /// <summary>
        /// Null and 0 differ: null leaves the default pace, while 0 removes the cap and also turns
        /// off the window loop's resting.
        /// </summary>
        public readonly Option<int?> FrameCap = new("--fps") { Description = "Frames per second at most (default: the display's refresh, 60 without vsync); 0 for no cap, drawing every frame even while nothing moves.", CustomParser = r => WholeNumber(r, "60") };
        /// <summary>
        /// Kept as text, so that the validator can refuse other words in its own terms; EffectsOf
        /// makes the bool in Read.
        /// </summary>
        public readonly Option<string?> Effects = new("--effects") { HelpName = "on|off", Description = "The effects (rain, drifting lights and the like) for this run only, whatever the settings say; never saved." };
        public readonly Option<bool> Timing = new("--timing") { Description = "Print at exit the time to the first frame, the mean frame's wall and CPU time, the bytes allocated per frame, the peak and last resident memory, the frames shown and how long key presses took to show." };
        public readonly Option<string?> RecordFrame = new("--record-frame") { Description = "Write the last drawn frame's draw calls and pictures into this folder, for the window benchmark's bare program to replay." };
        public readonly Option<AutoplayGoal?> Autoplay = new("--autoplay")
        {
            Description = "Play the main story by itself, winning every game, up to ring (the ring board in progress), finder (the finder board in progress) or ending (the endings screen), then hand it back; --frames counts the frames after that (for the benchmark).",
            CustomParser = r => StoryAutoplay.TryParseGoal(r.Tokens.Count == 1 ? r.Tokens[0].Value : string.Empty, out var goal) ? goal : Refuse(r),
        };

        public readonly Option<bool> Verbose = new("--verbose") { Description = $"Show every log line in the terminal, not only warnings and errors (all of them go to {LogFileSink.FileName} in the data directory); with --lint, list every command." };
        public readonly Option<bool> Lint = new("--lint") { Description = "Check the story scripts, print what is wrong and a one-line summary, then exit." };
        public readonly Argument<string[]> LintPaths = new("story-folders") { Description = "Folders of story scripts for --lint (default: the game's own).", Arity = ArgumentArity.ZeroOrMore };

        /// <summary>
        /// Build registers exactly what is listed here, so a new option field must be added to this
        /// array as well as to Read.
        /// </summary>
        public Option[] All => [Scene, Game, DataDir, Language, BannerConfig, Seed, Frames, Screenshot, Width, Height, NoVsync, FrameCap, Effects, Timing, RecordFrame, Autoplay, Verbose, Lint];

        public void AddValidators()
        {
            // A null from IntOf does not match the pattern, so an absent option passes and an
            // unreadable one keeps its single error. Zero is refused as well as negatives.
            Frames.Validators.Add(r =>
            {
                if (IntOf(r) is <= 0)
                {
                    r.AddError("--frames must be a positive number.");
                }
            });
            BannerConfig.Validators.Add(r =>
            {
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
                // The text must be absolute and have one of two schemes: a bare "banners.json"
                // fails the first test, and a file address fails the second.
                if (text is not null && !(Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
                {
                    r.AddError("--banner-config must be an http or https address.");
                }
            });
            // Both sizes share one inclusive range: 319 is refused, 320 and 16384 pass. A default
            // size brings no token, so IntOf gives null and the check does not apply.
            foreach (var size in new[] { Width, Height })
            {
                size.Validators.Add(r =>
                {
                    if (IntOf(r) is < WindowLimits.MinWidth or > 16384)
                    {
                        r.AddError($"{r.Option.Name} must be between {WindowLimits.MinWidth} and 16384.");
                    }
                });
            }

            FrameCap.Validators.Add(r =>
            {
                // Zero stays legal here, unlike for --frames, because it means no cap.
                if (IntOf(r) is < 0)
                {
                    r.AddError("--fps must be 0 or more.");
                }
            });
            Effects.Validators.Add(r =>
            {
                // The token count is tested first because EffectsOf also gives null for a missing
                // value, which is no error.
                if (r.Tokens.Count == 1 && EffectsOf(r.Tokens[0].Value) is null)
                {
                    r.AddError("--effects must be on or off.");
                }
            });
        }

        /// <summary>
        /// Most values are copied as parsed. VSync is the opposite of the --no-vsync flag, the
        /// effects word becomes a nullable bool, and missing lint paths become an empty list, which
        /// LintMode takes as the game's own stories.
        /// </summary>
        public DesktopOptions Read(ParseResult result) => new()
        {
            Scene = result.GetValue(Scene),
            Game = result.GetValue(Game),
            DataDirectory = result.GetValue(DataDir),
            Language = result.GetValue(Language),
            BannerConfig = result.GetValue(BannerConfig),
            Seed = result.GetValue(Seed),
            Frames = result.GetValue(Frames),
            ScreenshotPath = result.GetValue(Screenshot),
            Width = result.GetValue(Width),
            Height = result.GetValue(Height),
            VSync = !result.GetValue(NoVsync),
            FrameCap = result.GetValue(FrameCap),
            Effects = EffectsOf(result.GetValue(Effects)),
            ReportTiming = result.GetValue(Timing),
            RecordFramePath = result.GetValue(RecordFrame),
            Autoplay = result.GetValue(Autoplay),
            Verbose = result.GetValue(Verbose),
            Lint = result.GetValue(Lint),
            LintPaths = result.GetValue(LintPaths) ?? [],
        };
    }
}
