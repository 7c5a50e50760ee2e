using System.Diagnostics;
using Hexweave.Content.Autoplay;
using Hexweave.Desktop.Audio;
using Hexweave.Desktop.CommandLine;
using Hexweave.Desktop.Input;
using Hexweave.Desktop.Rendering;
using Hexweave.Desktop.Windowing;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Raylib_cs;

namespace Hexweave.Desktop;

/// <summary>
/// The window's frames: each reads input into the engine, steps it with the real frame duration,
/// and draws the world and the canvases. While nothing moves (<see cref="RestGate"/>) the loop
/// rests: it sleeps on the display until input or the next known change, steps the game and
/// draws only when the picture would change, so a still screen costs next to nothing.
/// </summary>
internal sealed class FrameLoop
{
    private readonly GameRuntime runtime;
    private readonly GameWindow window;
    private readonly FrameDrawing drawing;
    private readonly HeldAudioOutput heldAudio;
    private readonly DesktopOptions options;
    private readonly StoryAutoplay? autoplay;
    private readonly FrameTimer timer;
    private readonly RestGate gate;
    private VsyncCheck? vsync;
    private readonly Stopwatch sinceStep = new();
    private readonly Stopwatch sinceFrame = new();
    private readonly Stopwatch sinceFrameStart = new();
    private readonly List<ulong> keyTimes = new();
    private bool handedBack;
    private bool eventsUnread = true;
    private (int Width, int Height, bool OutOfSight) lastWindow;

    public FrameLoop(GameRuntime runtime, GameWindow window, FrameDrawing drawing, HeldAudioOutput heldAudio, DesktopOptions options, StoryAutoplay? autoplay)
    {
        this.runtime = runtime;
        this.window = window;
        this.drawing = drawing;
        this.heldAudio = heldAudio;
        this.options = options;
        this.autoplay = autoplay;
        timer = new FrameTimer(options.Frames);
        var settings = DesktopHost.WindowSettingsOf(options);
        gate = new RestGate(settings.Rest);

        // Only a cap that follows the display's refresh falls back when vsync does not pace.
        vsync = settings is { VSync: true, FrameCap: null } && window.FrameCap > WindowSettings.FallbackFrameCap ? new VsyncCheck() : null;
    }

    public FrameTimer Run()
    {
        using var input = new InputReader(X11InputWatch.TryOpen(Environment.GetEnvironmentVariable));
        var paceOn = Watch(input.Watch);

        sinceStep.Start();
        sinceFrame.Start();
        while (!window.CloseRequested && !runtime.QuitRequested)
        {
            OpenSoundAfterFirstFrame();
            var resting = gate.Resting;
            if (resting && !eventsUnread)
            {
                Sleep(input.Watch);
            }

            sinceFrameStart.Restart();
            var busy = Step(input);
            var last = IsLast();
            if (resting && !last && !busy && !gate.MustDraw(drawing.Dry(), busy: false))
            {
                timer.Rested(sinceFrame.Elapsed.TotalSeconds, window.FrameCap);
                sinceFrame.Restart();
                continue;
            }

            if (resting)
            {
                // The rest up to this frame counts as the frames the cap would have drawn in it.
                timer.Rested(Math.Max(0, sinceFrame.Elapsed.TotalSeconds - FrameSeconds), window.FrameCap);
            }

            gate.Drawn(Show(last), busy);
            if (AfterShown(last))
            {
                break;
            }

            if (paceOn is not null)
            {
                Pace(paceOn);
            }
        }

        return timer;
    }

    /// <summary>Points the display watch at the window; answers it when the loop keeps the cap itself on it.</summary>
    private X11InputWatch? Watch(X11InputWatch? watch)
    {
        if (watch is null)
        {
            return null;
        }

        watch.WatchWindow(GameWindow.X11Window);
        watch.KeepKeyPressTimes = options.ReportTiming;
        if (window.FrameCap <= 0)
        {
            return null;
        }

        // The loop keeps the cap itself, waiting on the display, so a press during the wait is answered at once.
        Raylib.SetTargetFPS(0);
        return watch;
    }

    private double FrameSeconds => window.FrameCap > 0 ? 1.0 / window.FrameCap : 0;

    private void OpenSoundAfterFirstFrame()
    {
        if (timer.ShownFrames == 1 && heldAudio.Target is null)
        {
            // The first frame is on screen: the scene's music starts a frame late.
            heldAudio.HandOver(RaylibAudioOutput.Open(runtime.Log));
            runtime.Audio = heldAudio.Target!;
        }
    }

    /// <summary>Sleeps until input, a change to the window, the next known change or the idle step.</summary>
    private void Sleep(X11InputWatch? watch)
    {
        var wait = RestGate.SleepFor(runtime.Frames.SecondsToNextChange - sinceStep.Elapsed.TotalSeconds);
        if (Raylib.IsGamepadAvailable(0) && FrameSeconds > 0 && wait.TotalSeconds > FrameSeconds)
        {
            // A controller's buttons come through no connection to sleep on: look at them every frame.
            wait = TimeSpan.FromSeconds(FrameSeconds);
        }

        if (watch is not null)
        {
            watch.Wait(wait);
        }
        else
        {
            // Nothing to sleep on: look at the input often enough to answer it at once.
            Thread.Sleep(wait < RestGate.PollWithoutWatch ? wait : RestGate.PollWithoutWatch);
        }

        Raylib.PollInputEvents();
        eventsUnread = true;
    }

    /// <summary>
    /// Waits out the rest of the frame's time on the display. A press or a change to the window
    /// that comes meanwhile ends the wait at once; one that came before it is already raylib's,
    /// so it ends the wait without a second look at the events (which would drop raylib's queue).
    /// </summary>
    private void Pace(X11InputWatch watch)
    {
        if (vsync is not null)
        {
            vsync.Observe(sinceFrameStart.Elapsed.TotalSeconds, FrameSeconds);
            if (vsync.NotHonoured)
            {
                window.FallBackToCap(WindowSettings.FallbackFrameCap);
                runtime.Log.Info($"vsync does not pace the frames: capped at {window.FrameCap} a second");
                vsync = null;
            }
        }

        watch.Pump();
        while (!watch.UrgentPending)
        {
            var remaining = FrameSeconds - sinceFrameStart.Elapsed.TotalSeconds;
            if (remaining <= 0 || !watch.Wait(TimeSpan.FromSeconds(remaining)))
            {
                return;
            }

            watch.Pump();
            if (watch.UrgentPending)
            {
                Raylib.PollInputEvents();
                eventsUnread = true;
            }
        }
    }

    /// <summary>Steps the game; true when anything asks for the next frame to be drawn.</summary>
    private bool Step(InputReader input)
    {
        var seconds = (float)sinceStep.Elapsed.TotalSeconds;
        sinceStep.Restart();

        // The preparation stepped the first frame already, unless the window came out at another size.
        var (width, height) = (window.Width, window.Height);
        if (timer.ShownFrames == 0 && runtime.Screen.Width == width && runtime.Screen.Height == height)
        {
            return true;
        }

        runtime.Screen.Width = width;
        runtime.Screen.Height = height;
        input.Read(runtime.Input, height);
        input.Watch?.TakeKeyPressTimes(keyTimes);
        eventsUnread = false;
        autoplay?.Act();
        var outOfSight = window.OutOfSight;
        runtime.Paused = outOfSight;
        runtime.Step(FrameTimer.Clamp(seconds));
        if (runtime.Input.GetKeyDown(Key.F11))
        {
            GameWindow.ToggleFullscreen();
        }

        var changed = (width, height, outOfSight) != lastWindow;
        lastWindow = (width, height, outOfSight);
        var driven = autoplay is not null && !handedBack;
        return changed || driven || input.Stirred || runtime.Frames.Wanted;
    }

    /// <summary>Whether this is the run's last frame: a driven playthrough's frames are counted from where it hands the game back.</summary>
    private bool IsLast() =>
        (autoplay is null || handedBack) && options.Frames is { } frames && timer.CountedFrames + 1 >= frames;

    private ulong Show(bool last)
    {
        var signature = drawing.Show(
            last ? options.RecordFramePath : null,
            last ? options.ScreenshotPath : null,
            runtime.Input.GetKeyDown(Key.F12));
        eventsUnread = true;
        timer.FrameShown();
        timer.KeysShown(keyTimes);
        sinceFrame.Restart();
        return signature;
    }

    /// <summary>After a shown frame: true when the loop ends.</summary>
    private bool AfterShown(bool last)
    {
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
                return true;
            }
        }

        return last;
    }
}
