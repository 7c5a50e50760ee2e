using System.Globalization;
using Hexweave.Content.Autoplay;
using Hexweave.Content.Menu;
using Hexweave.Content.Shell;
using Hexweave.Desktop.Audio;
using Hexweave.Desktop.CommandLine;
using Hexweave.Desktop.Fonts;
using Hexweave.Desktop.Games;
using Hexweave.Desktop.Input;
using Hexweave.Desktop.Logging;
using Hexweave.Desktop.Rendering;
using Hexweave.Desktop.Text;
using Hexweave.Desktop.Windowing;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Os;
using Hexweave.Platform.Services;
using Hexweave.Platform.Storage;
using Hexweave.Platform.Ui;
using Raylib_cs;

namespace Hexweave.Desktop;

/// <summary>
/// The executable's game: opens the window, then each frame reads input into the engine, steps
/// it with the real frame duration, and draws the world and the canvases from the engine's data.
/// </summary>
public static class DesktopGame
{
    public const int ExitBadChoice = 2;
    public const int ExitNoWindow = 3;
    public const int ExitAlreadyRunning = 4;
    public const int ExitAutoplayStuck = 5;

    /// <summary>"off" keeps the games' first-time cards away (for automated runs).</summary>
    public const string HintCardsVariable = "HEXWEAVE_HINT_CARDS";

    public static int Run(DesktopOptions options)
    {
        if (options.Lint)
        {
            return LintMode.Run(options.LintPaths, Console.Out, options.Verbose);
        }

        // Beside everything up to the window, which waits for its answer.
        var displayCheck = DisplayCheck.Start(Environment.GetEnvironmentVariable);
        try
        {
            return Play(options, displayCheck);
        }
        finally
        {
            // The window closes the check's connection once it exists; this, one that never got that far.
            displayCheck.GetAwaiter().GetResult().Dispose();
        }
    }

    private static int Play(DesktopOptions options, Task<DisplayCheck> displayCheck)
    {
        // Every line goes to the log file; the terminal shows what needs the player's eye.
        using var logFile = new LogFileSink(verbose: options.Verbose);
        var log = new Log();
        log.AddSink(new TerminalLogSink(options.Verbose));
        log.AddSink(logFile);
        var runtime = new GameRuntime(log, options.Seed);
        var game = options.Game ?? GameCatalog.Default;
        if (!GameCatalog.TryRegister(game, runtime.Scenes))
        {
            Console.Error.WriteLine($"Unknown game '{game}'. Choose one of: {string.Join(", ", GameCatalog.Names)}.");
            return ExitBadChoice;
        }

        var sceneName = options.Scene ?? runtime.Scenes.Get(0)?.Name;
        if (sceneName is null || runtime.Scenes.IndexOf(sceneName) < 0)
        {
            Console.Error.WriteLine($"Unknown scene '{sceneName}'. Scenes of '{game}': {string.Join(", ", runtime.Scenes.Scenes.Select(s => s.Name))}.");
            return ExitBadChoice;
        }

        if (options.Autoplay is not null && !string.Equals(game, GameCatalog.Default, StringComparison.OrdinalIgnoreCase))
        {
            Console.Error.WriteLine($"--autoplay plays the main story: it needs --game {GameCatalog.Default}.");
            return ExitBadChoice;
        }

        // The app info settles the data directory (command line, then HEXWEAVE_DATA_DIR, then the
        // platform's place) and the system language (--language, else the locale).
        var appInfo = new AppInfo(log, new AppInfoOptions { DataDirectory = options.DataDirectory, Language = options.Language, Platform = PlatformGroup.Other });
        var dataDirectory = appInfo.DataDirectory;
        if (Startup.DataDirectoryGate.Refuse(dataDirectory) is { } unusable)
        {
            return unusable;
        }

        // Before the log file, which a second copy would otherwise start afresh under the first.
        using var dataLock = DataDirectoryLock.TryAcquire(dataDirectory, out var refusal);
        if (dataLock is null)
        {
            Console.Error.WriteLine(refusal);
            return ExitAlreadyRunning;
        }

        // Opening the window is most of the start-up time and needs no game state, so meanwhile
        // another thread installs the content services, finds the font and loads the scene. Raylib
        // (window and sound) is called from this thread only: the scene's sounds are held until
        // the sound device opens here, after the first frame is shown.
        runtime.Screen.Width = options.Width;
        runtime.Screen.Height = options.Height;
        var banners = BannerSettings.Resolve(options.BannerConfig, Environment.GetEnvironmentVariable);
        var heldAudio = new HeldAudioOutput();
        runtime.Audio = heldAudio;
        // The games' first-time cards, for a player; not for the self-playing route, nor where the
        // window tests that drive the games ask for them to stay away.
        runtime.Services.Set(new Hexweave.Content.Minigames.HintCardSettings
        {
            Enabled = options.Autoplay is null && Environment.GetEnvironmentVariable(HintCardsVariable) != "off",
        });
        var preparation = Task.Run(() => Prepare(runtime, appInfo, banners, sceneName, log, logFile));
        GameWindow window;
        try
        {
            window = GameWindow.Open(options, dataDirectory, log, ExitNoWindow, displayCheck);
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            preparation.GetAwaiter().GetResult();
            runtime.LoadScene("Closing", _ => { });
            return ExitNoWindow;
        }

        var fontFile = preparation.GetAwaiter().GetResult();
        runtime.Services.Get<Files>()?.DataDirectoryRecreated += dataLock.Renew;
        var autoplay = options.Autoplay is { } goal ? new StoryAutoplay(runtime, goal) : null;
        using (window)
        {
            using var fonts = FontSet.Create(fontFile, log, runtime.Services.Get<FontChoice>(), () => FontLocator.Load(Environment.GetEnvironmentVariable, log));
            runtime.Services.Set<Hexweave.Platform.Ui.ITextMeasure>(new FontTextMeasure(fonts));
            using var textures = new TextureCache(log);
            try
            {
                var timer = RunFrames(runtime, window, new WorldRenderer(textures), new CanvasRenderer(textures, fonts), fonts, textures, heldAudio, options, autoplay);
                if (autoplay?.Failure is { } stuck)
                {
                    log.Error($"autoplay: {stuck}");
                    return ExitAutoplayStuck;
                }

                if (options.ReportTiming)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame-ms {timer.FirstFrameSinceStart?.TotalMilliseconds ?? double.NaN:F1}"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mean-frame-ms {timer.MeanFrameMilliseconds:F3}"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes-per-frame {timer.BytesPerFrame:F0}"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak-memory-mib {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F1}"));
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pictures-mib {textures.PeakHeldBytes / 1048576.0:F1}"));
                }
            }
            finally
            {
                // Leave the scene first so that its sources stop before the device closes.
                runtime.LoadScene("Closing", _ => { });
                (heldAudio.Target as IDisposable)?.Dispose();
            }
        }

        return 0;
    }

    private static FontFile? Prepare(GameRuntime runtime, AppInfo appInfo, BannerSettings banners, string sceneName, Log log, LogFileSink logFile)
    {
        // After the lock, so a second copy never starts the file afresh under the first; the
        // lines logged until then wait for it.
        if (logFile.Open(appInfo.DataDirectory) is { } why && logFile.Failure is null)
        {
            log.Warning($"The log file could not be written in {appInfo.DataDirectory} ({why}); only warnings and errors are shown.");
        }

        var font = Task.Run(() => FontLocator.Load(Environment.GetEnvironmentVariable, log));

        // The content adds its own settings (the save password) to the platform services.
        runtime.Services.Set(appInfo);
        runtime.Services.Set(banners);
        // Pictures are decoded when first drawn, those of the first screen ahead: the menu's start pays only for the menu's.
        var settings = new PlatformServiceSettings { Resources = new ResourceStoreSettings { DecodeOnFirstUse = true, DecodeAhead = true } };
        ContentServices.Install(runtime, appInfo.DataDirectory, settings: settings);

        // Pure engine work: the scene's objects, its story and its save file; no window or sound call.
        runtime.LoadScene(sceneName);
        PictureWarmUp.DecodeShown(runtime.ActiveScene);

        // The first frame's step too (its starts and its layout), at the size the window is asked for.
        runtime.Step(0f);
        return font.GetAwaiter().GetResult();
    }

    private static FrameTimer RunFrames(GameRuntime runtime, GameWindow window, WorldRenderer world, CanvasRenderer canvases, FontSet fonts, TextureCache textures, HeldAudioOutput heldAudio, DesktopOptions options, StoryAutoplay? autoplay)
    {
        var timer = new FrameTimer();
        var handedBack = false;
        using var input = new InputReader(X11ButtonWatch.TryOpen(Environment.GetEnvironmentVariable));
        while (!window.CloseRequested && !runtime.QuitRequested)
        {
            if (timer.ShownFrames == 1)
            {
                // The first frame is on screen: the scene's music starts a frame late.
                heldAudio.HandOver(RaylibAudioOutput.Open(runtime.Log));
                runtime.Audio = heldAudio.Target!;
            }

            // The preparation stepped the first frame already, unless the window came out at another size.
            var stepped = timer.ShownFrames == 0 && runtime.Screen.Width == window.Width && runtime.Screen.Height == window.Height;
            if (!stepped)
            {
                runtime.Screen.Width = window.Width;
                runtime.Screen.Height = window.Height;
                input.Read(runtime.Input, window.Height);
                autoplay?.Act();
                runtime.Paused = window.OutOfSight;
                runtime.Step(FrameTimer.Clamp(Raylib.GetFrameTime()));
            }

            if (runtime.Input.GetKeyDown(Key.F11))
            {
                GameWindow.ToggleFullscreen();
            }

            // A driven playthrough's frames are counted from where it hands the game back.
            var last = (autoplay is null || handedBack) && options.Frames is { } frames && timer.CountedFrames + 1 >= frames;
            Raylib.BeginDrawing();
            if (last && options.RecordFramePath is not null)
            {
                FrameRecorder.Active = new FrameRecorder();
            }

            var clear = QuadBatch.ToRaylib(WorldRenderer.ClearColour(runtime));
            FrameRecorder.Active?.Clear(clear);
            Raylib.ClearBackground(clear);
            QuadBatch.Prepare();
            world.Draw(runtime);
            canvases.Draw(runtime);
            if (runtime.Input.GetKeyDown(Key.F12))
            {
                window.SaveScreenshotToDataDirectory();
            }

            if (FrameRecorder.Active is { } recorder)
            {
                FrameRecorder.Active = null;
                recorder.Save(options.RecordFramePath!, window.Width, window.Height, fonts.FilePath, textures.FindById);
            }

            if (last && options.ScreenshotPath is { } path)
            {
                window.SaveFrame(path);
            }

            window.EndFrame();
            textures.EndFrame();
            timer.FrameShown();
            if (timer.ShownFrames == 1)
            {
                // Scripts and the window tests wait for this line before they drive the window.
                runtime.Log.Info($"first frame shown ({window.Width}x{window.Height})");
            }

            if (autoplay is { Finished: true } && !handedBack)
            {
                handedBack = true;
                runtime.Log.Info($"autoplay reached {autoplay.Goal} after {timer.ShownFrames} frames");
                timer.Rebase();
                if (autoplay.Failure is not null)
                {
                    break;
                }
            }

            if (last)
            {
                break;
            }
        }

        return timer;
    }
}
