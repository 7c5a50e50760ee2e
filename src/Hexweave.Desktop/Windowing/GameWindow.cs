using Hexweave.Desktop.CommandLine;
using Hexweave.Platform.Services;
using Raylib_cs;

namespace Hexweave.Desktop.Windowing;

/// <summary>
/// The native window: opens it, toggles fullscreen, shows and saves frames. Everything else
/// about a frame belongs to the loop.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Hexweave";

    private readonly Log log;
    private readonly string screenshotFolder;
    private readonly string scratchFolder = Directory.CreateTempSubdirectory("hexweave-raylib-").FullName;
    private readonly EndSignals endSignals = new();
    private bool open;

    private GameWindow(Log log, string screenshotFolder)
    {
        this.log = log;
        this.screenshotFolder = screenshotFolder;
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose() || endSignals.Received;

    /// <summary>Frames per second at most, as settled when the window opened (0: no cap).</summary>
    public int FrameCap { get; private set; }

    /// <summary>The X window on Linux (raylib hands out a pointer to its id there); 0 elsewhere.</summary>
    public static unsafe ulong X11Window
    {
        get
        {
            var handle = Raylib.GetWindowHandle();
            return OperatingSystem.IsLinux() && handle != null ? *(ulong*)handle : 0;
        }
    }

    /// <summary>The player cannot be watching: the window has lost the focus or is minimised.</summary>
    public bool OutOfSight => !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();

    /// <param name="displayCheck">The display check, started earlier (<see cref="DisplayCheck.Start"/>); its connection is closed once the window exists.</param>
    internal static GameWindow Open(WindowSettings settings, string screenshotFolder, Log log, int failureExitCode, Task<DisplayCheck> displayCheck)
    {
        using var display = displayCheck.GetAwaiter().GetResult();
        if (display.Problem is { } problem)
        {
            throw new InvalidOperationException($"The window could not be opened: {problem}.");
        }

        // The game reports what matters (no sound, a bad picture) itself, once.
        RaylibLog.BeginWindowOpen(log, failureExitCode);
        // No multisampling: the game draws axis-aligned quads, where it shows nothing, and under a
        // software renderer it doubles every frame's cost.
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);

        // Raylib answers F12 with a screenshot of its own (Ctrl+F12 with a recording), written
        // under the working directory it saw when the window opened. The game keeps its own copy
        // in the data directory, so raylib is shown a private temporary folder, removed once it is used.
        var window = new GameWindow(log, screenshotFolder);
        var previous = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(window.scratchFolder);
        try
        {
            Raylib.InitWindow(settings.Width, settings.Height, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
            RaylibLog.EndWindowOpen();
        }

        if (!Raylib.IsWindowReady())
        {
            window.RemoveScratch();
            window.endSignals.Dispose();
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }

        Raylib.SetWindowMinSize(WindowLimits.MinWidth, WindowLimits.MinHeight);

        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        window.FrameCap = settings.CapFor(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        Raylib.SetTargetFPS(window.FrameCap);
        window.open = true;
        return window;
    }

    /// <summary>Lowers the cap (vsync turned out not to pace the frames); the loop keeps it.</summary>
    public void FallBackToCap(int cap) => FrameCap = cap;

    /// <summary>Between a window and a borderless one that covers the screen.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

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

            // Written beside its name and moved over it, so nobody reads a half-written picture.
            var partial = Path.Combine(folder ?? ".", "." + Path.GetFileName(path) + ".partial.png");
            if (Raylib.ExportImage(image, partial))
            {
                File.Move(partial, path, overwrite: true);
                return true;
            }

            File.Delete(partial);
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

    /// <summary>Shows the frame.</summary>
    public void EndFrame()
    {
        Raylib.EndDrawing();

        // Raylib checks the key after it polls the next frame's input, so this sees what it saw.
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            RemoveScratch();
        }
    }

    private void RemoveScratch()
    {
        try
        {
            if (Directory.Exists(scratchFolder))
            {
                Directory.Delete(scratchFolder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A capture raylib is still writing stays behind in the temporary folder.
        }
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.CloseWindow();
            RemoveScratch();
        }

        endSignals.Dispose();
    }
}
