using System.Numerics;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;

namespace Hexweave.TestSupport;

/// <summary>
/// A headless game for tests: a fresh runtime with a seeded generator, a temporary data
/// directory, a captured log and recorded audio. Frames are stepped with exact durations and
/// input is scripted frame by frame.
/// </summary>
public sealed class TestHost : IDisposable
{
    public TestHost(int seed = 1, int screenWidth = 1280, int screenHeight = 720, string? dataDirectory = null)
    {
        // Single instances and caches of an earlier game in this process must not leak into this one.
        ProcessState.ResetAll();
        OwnsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "hexweave-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Runtime = new GameRuntime(new Log(), seed);
        Runtime.Log.AddSink(LogCapture);
        Runtime.Audio = AudioRecord;
        Runtime.Screen.Width = screenWidth;
        Runtime.Screen.Height = screenHeight;
    }

    public GameRuntime Runtime { get; }

    public string DataDirectory { get; }

    public bool OwnsDataDirectory { get; }

    public CaptureLogSink LogCapture { get; } = new();

    public RecordingAudioOutput AudioRecord { get; } = new();

    public InputState Input => Runtime.Input;

    public Scene Scene => Runtime.ActiveScene;

    /// <summary>The frame duration <see cref="Step"/> uses when none is given.</summary>
    public float DefaultFrame { get; set; } = 1f / 60f;

    /// <summary>Starts an empty loaded scene that the test fills; callbacks run as objects are added.</summary>
    public Scene NewScene(string name = "Test") => Runtime.LoadScene(name, _ => { });

    /// <summary>Builds a scene the way a scene load does: callbacks start once the build is done.</summary>
    public Scene LoadScene(Action<Scene> build, string name = "Test") => Runtime.LoadScene(name, build);

    public void Step(int frames = 1, float? frameSeconds = null)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(frameSeconds ?? DefaultFrame);
        }
    }

    /// <summary>Steps frames until the game time has advanced by at least the given seconds.</summary>
    public void StepSeconds(float seconds, float? frameSeconds = null)
    {
        var dt = frameSeconds ?? DefaultFrame;
        var frames = (int)MathF.Ceiling((seconds / dt) - 1e-4f);
        Step(Math.Max(frames, 0), dt);
    }

    /// <summary>Holds a key for one frame, then releases it on the next.</summary>
    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public void PointerDown(Vector2 screen, int button = 0)
    {
        Input.SetPointerPosition(screen);
        Input.SetPointerButton(button, true);
        Step();
    }

    public void PointerUp(Vector2 screen, int button = 0)
    {
        Input.SetPointerPosition(screen);
        Input.SetPointerButton(button, false);
        Step();
    }

    public void MovePointer(Vector2 screen)
    {
        Input.SetPointerPosition(screen);
        Step();
    }

    /// <summary>A press and a release at the same point, one frame each.</summary>
    public void Click(Vector2 screen, int button = 0)
    {
        PointerDown(screen, button);
        PointerUp(screen, button);
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        if (OwnsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
