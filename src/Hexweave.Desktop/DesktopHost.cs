using System.Globalization;
using Hexweave.Content.Autoplay;
using Hexweave.Content.Menu;
using Hexweave.Content.Shell;
using Hexweave.Desktop.CommandLine;
using Hexweave.Desktop.Fonts;
using Hexweave.Desktop.Games;
using Hexweave.Desktop.Logging;
using Hexweave.Desktop.Rendering;
using Hexweave.Desktop.Text;
using Hexweave.Desktop.Windowing;
using Hexweave.Game.Story;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Os;
using Hexweave.Platform.Services;
using Hexweave.Platform.Storage;

namespace Hexweave.Desktop;

/// <summary>
/// The game in its desktop window: checks what was asked for, prepares the scene on another
/// thread while the window opens, then runs the frame loop (<see cref="FrameLoop"/>) until the
/// window closes or the game quits.
/// </summary>
internal sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private readonly Log log = new();
    private readonly HeldAudioOutput heldAudio = new();
    private readonly GameRuntime runtime;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
        runtime = new GameRuntime(log, options.Seed);
    }

    /// <summary>The window as asked for on the command line; the loop rests unless every frame is to be drawn (no cap).</summary>
    public static WindowSettings WindowSettingsOf(DesktopOptions options) =>
        new(options.Width, options.Height, options.VSync, options.FrameCap, Rest: options.FrameCap != 0);

    public int Play(Task<DisplayCheck> displayCheck)
    {
        // Every line goes to the log file; the terminal shows what needs the player's eye.
        using var logFile = new LogFileSink(verbose: options.Verbose);
        log.AddSink(new TerminalLogSink(options.Verbose));
        log.AddSink(logFile);
        if (RefuseChoice() is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return DesktopGame.ExitBadChoice;
        }

        // The app info settles the data directory (command line, then HEXWEAVE_DATA_DIR, then the
        // platform's place) and the system language (--language, else the locale).
        var appInfo = new AppInfo(log, new AppInfoOptions { DataDirectory = options.DataDirectory, Language = options.Language, Platform = PlatformGroup.Other });
        if (Startup.DataDirectoryGate.Refuse(appInfo.DataDirectory) is { } unusable)
        {
            return unusable;
        }

        // Before the log file, which a second copy would otherwise start afresh under the first.
        using var dataLock = DataDirectoryLock.TryAcquire(appInfo.DataDirectory, out var lockRefusal);
        if (dataLock is null)
        {
            Console.Error.WriteLine(lockRefusal);
            return DesktopGame.ExitAlreadyRunning;
        }

        return OpenAndRun(appInfo, logFile, dataLock, displayCheck);
    }

    /// <summary>What is wrong with the game, scene or autoplay asked for; null when nothing is.</summary>
    private string? RefuseChoice()
    {
        var game = options.Game ?? GameCatalog.Default;
        if (!GameCatalog.TryRegister(game, runtime.Scenes))
        {
            return $"Unknown game '{game}'. Choose one of: {string.Join(", ", GameCatalog.Names)}.";
        }

        var sceneName = SceneName;
        if (sceneName is null || runtime.Scenes.IndexOf(sceneName) < 0)
        {
            return $"Unknown scene '{sceneName}'. Scenes of '{game}': {string.Join(", ", runtime.Scenes.Scenes.Select(s => s.Name))}.";
        }

        if (options.Autoplay is not null && !string.Equals(game, GameCatalog.Default, StringComparison.OrdinalIgnoreCase))
        {
            return $"--autoplay plays the main story: it needs --game {GameCatalog.Default}.";
        }

        return null;
    }

    private string? SceneName => options.Scene ?? runtime.Scenes.Get(0)?.Name;

    private int OpenAndRun(AppInfo appInfo, LogFileSink logFile, DataDirectoryLock dataLock, Task<DisplayCheck> displayCheck)
    {
        // Opening the window is most of the start-up time and needs no game state, so meanwhile
        // another thread installs the content services, finds the font and loads the scene. Raylib
        // (window and sound) is called from this thread only: the scene's sounds are held until
        // the sound device opens here, after the first frame is shown.
        var settings = WindowSettingsOf(options);
        runtime.Screen.Width = settings.Width;
        runtime.Screen.Height = settings.Height;
        runtime.Audio = heldAudio;
        // The games' first-time cards, for a player; not for the self-playing route, nor where the
        // window tests that drive the games ask for them to stay away.
        runtime.Services.Set(new Hexweave.Content.Minigames.HintCardSettings
        {
            Enabled = options.Autoplay is null && Environment.GetEnvironmentVariable(DesktopGame.HintCardsVariable) != "off",
        });
        if (options.Effects is { } effects)
        {
            runtime.Services.Set(new EffectsForRun(effects));
        }

        var banners = BannerSettings.Resolve(options.BannerConfig, Environment.GetEnvironmentVariable);
        var preparation = Task.Run(() => new ScenePreparation(runtime, appInfo, banners, log, logFile).Run(SceneName!));
        GameWindow window;
        try
        {
            window = GameWindow.Open(settings, appInfo.DataDirectory, log, DesktopGame.ExitNoWindow, displayCheck);
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            preparation.GetAwaiter().GetResult();
            runtime.LoadScene("Closing", _ => { });
            return DesktopGame.ExitNoWindow;
        }

        var fontFile = preparation.GetAwaiter().GetResult();
        runtime.Services.Get<Files>()?.DataDirectoryRecreated += dataLock.Renew;
        using (window)
        {
            return RunWindow(window, fontFile);
        }
    }

    private int RunWindow(GameWindow window, FontFile? fontFile)
    {
        // The plain face is today's lookup without the game's own book face, found when first chosen.
        using var fonts = FontSet.Create(fontFile, log, runtime.Services.Get<Hexweave.Platform.Ui.FontChoice>(), () => FontLocator.Load(Environment.GetEnvironmentVariable, log));
        runtime.Services.Set<Hexweave.Platform.Ui.ITextMeasure>(new FontTextMeasure(fonts));
        using var textures = new TextureCache(log);
        var autoplay = options.Autoplay is { } goal ? new StoryAutoplay(runtime, goal, options.AutoplayRoute) : null;
        try
        {
            var loop = new FrameLoop(runtime, window, new FrameDrawing(runtime, window, fonts, textures), heldAudio, options, autoplay);
            var timer = loop.Run();
            if (autoplay?.Failure is { } stuck)
            {
                log.Error($"autoplay: {stuck}");
                return DesktopGame.ExitAutoplayStuck;
            }

            if (options.ReportTiming)
            {
                ReportTiming(timer, textures);
            }
        }
        finally
        {
            // Leave the scene first so that its sources stop before the device closes.
            runtime.LoadScene("Closing", _ => { });
            (heldAudio.Target as IDisposable)?.Dispose();
        }

        return 0;
    }

    private static void ReportTiming(FrameTimer timer, TextureCache textures)
    {
        static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));
        Line($"first-frame-ms {timer.FirstFrameSinceStart?.TotalMilliseconds ?? double.NaN:F1}");
        Line($"mean-frame-ms {timer.MeanFrameMilliseconds:F3}");
        Line($"cpu-frame-ms {timer.CpuFrameMilliseconds:F3}");
        Line($"bytes-per-frame {timer.BytesPerFrame:F0}");
        Line($"peak-memory-mib {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F1}");
        Line($"memory-mib {System.Diagnostics.Process.GetCurrentProcess().WorkingSet64 / 1048576.0:F1}");
        Line($"pictures-mib {textures.PeakHeldBytes / 1048576.0:F1}");
        Line($"shown-frames {timer.ShownFrames}");
        var keys = timer.KeyLatencies.Order().ToList();
        if (keys.Count > 0)
        {
            Line($"key-presses {keys.Count}");
            Line($"key-latency-ms-p50 {keys[(keys.Count - 1) / 2]:F1}");
            Line($"key-latency-ms-p95 {keys[(int)Math.Ceiling(keys.Count * 0.95) - 1]:F1}");
            Line($"key-latency-ms-max {keys[^1]:F1}");
        }
    }
}
