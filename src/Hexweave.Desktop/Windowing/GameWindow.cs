using Hexweave.Desktop.CommandLine;
using Hexweave.Platform.Services;
using Raylib_cs;

namespace Hexweave.Desktop.Windowing;

/// <summary>
/// The native window: opens it, answers the window keys (F11 fullscreen, F12 screenshot) and
/// saves frames. Everything else about a frame belongs to the loop.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Hexweave";

    private readonly Log log;
    private readonly string screenshotFolder;
    private bool open;

    private GameWindow(Log log, string screenshotFolder)
    {
        this.log = log;
        this.screenshotFolder = screenshotFolder;
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public static GameWindow Open(DesktopOptions options, string screenshotFolder, Log log)
    {
        // The game reports what matters (no sound, a bad picture) itself, once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        Raylib.SetWindowMinSize(WindowLimits.MinWidth, WindowLimits.MinHeight);

        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.FrameCap);
        return new GameWindow(log, screenshotFolder) { open = true };
    }

    /// <summary>Handles the window's own keys; call once a frame after input is polled.</summary>
    public void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>True when the player asked for a screenshot this frame.</summary>
    public static bool ScreenshotRequested => Raylib.IsKeyPressed(KeyboardKey.F12);

    /// <summary>Saves what has been drawn so far this frame; call before the frame is shown.</summary>
    public bool SaveFrame(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (Raylib.ExportImage(image, path))
            {
                return true;
            }

            log.Warning($"Could not save the screenshot to {path}.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save the screenshot to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves a screenshot under a fresh time-stamped name in the data directory.</summary>
    public string? SaveScreenshotToDataDirectory()
    {
        var path = ScreenshotNames.Next(screenshotFolder, DateTime.Now, File.Exists);
        if (SaveFrame(path))
        {
            log.Info($"Screenshot saved to {path}");
            return path;
        }

        return null;
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.CloseWindow();
        }
    }
}
