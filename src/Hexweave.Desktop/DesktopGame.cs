using Hexweave.Desktop.Audio;
using Hexweave.Desktop.CommandLine;
using Hexweave.Desktop.Fonts;
using Hexweave.Desktop.Games;
using Hexweave.Desktop.Input;
using Hexweave.Desktop.Rendering;
using Hexweave.Desktop.Windowing;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Services;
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

    public static int Run(DesktopOptions options)
    {
        if (options.Lint)
        {
            return LintMode.Run(options.LintPaths, Console.Out);
        }

        var log = new Log();
        log.AddSink(new ConsoleLogSink());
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

        var dataDirectory = DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(dataDirectory);
        if (options.Language is { } language)
        {
            log.Info($"Language: {language}");
        }

        GameWindow window;
        try
        {
            window = GameWindow.Open(options, dataDirectory, log);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitNoWindow;
        }

        using (window)
        {
            using var fonts = FontSet.Load(log, Environment.GetEnvironmentVariable);
            using var textures = new TextureCache(log);
            var audio = RaylibAudioOutput.Open(log);
            runtime.Audio = audio;
            try
            {
                runtime.Screen.Width = window.Width;
                runtime.Screen.Height = window.Height;
                runtime.LoadScene(sceneName);
                var timer = RunFrames(runtime, window, new WorldRenderer(textures), new CanvasRenderer(textures, fonts), options);
                if (options.ReportTiming)
                {
                    Console.WriteLine($"first-frame-ms {timer.FirstFrameSinceStart?.TotalMilliseconds ?? double.NaN:F1}");
                    Console.WriteLine($"mean-frame-ms {timer.MeanFrameMilliseconds:F3}");
                }
            }
            finally
            {
                // Leave the scene first so that its sources stop before the device closes.
                runtime.LoadScene("Closing", _ => { });
                (audio as IDisposable)?.Dispose();
            }
        }

        return 0;
    }

    private static FrameTimer RunFrames(GameRuntime runtime, GameWindow window, WorldRenderer world, CanvasRenderer canvases, DesktopOptions options)
    {
        var timer = new FrameTimer();
        while (!window.CloseRequested && !runtime.QuitRequested)
        {
            window.HandleWindowKeys();
            runtime.Screen.Width = window.Width;
            runtime.Screen.Height = window.Height;
            InputReader.Read(runtime.Input, window.Height);
            runtime.Step(FrameTimer.Clamp(Raylib.GetFrameTime()));

            var last = options.Frames is { } frames && timer.ShownFrames + 1 >= frames;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(QuadBatch.ToRaylib(runtime.MainCamera?.BackgroundColor ?? Hexweave.Platform.Engine.Color.Black));
            QuadBatch.Prepare();
            world.Draw(runtime);
            canvases.Draw(runtime);
            if (GameWindow.ScreenshotRequested)
            {
                window.SaveScreenshotToDataDirectory();
            }

            if (last && options.ScreenshotPath is { } path)
            {
                window.SaveFrame(path);
            }

            window.EndFrame();
            timer.FrameShown();
            if (timer.ShownFrames == 1)
            {
                // Scripts and the window tests wait for this line before they drive the window.
                runtime.Log.Info($"first frame shown ({window.Width}x{window.Height})");
            }
            if (last)
            {
                break;
            }
        }

        return timer;
    }
}
