using System.Globalization;
using Hexweave.Desktop.Tests.Minigames;
using Hexweave.Platform.Engine;

namespace Hexweave.Desktop.Tests.Keyboard;

/// <summary>
/// A game played by keys in a headless run, which keeps the keys and pauses it took so that the
/// real window can be sent the same ones afterwards. Only keys that docs/controls.md lists.
/// </summary>
public sealed class KeyRun(TestHost host)
{
    /// <summary>Game seconds a key press takes in the window (down, up and a pause), mirrored headless.</summary>
    public const float KeySeconds = 0.16f;

    private static readonly Dictionary<Key, string> Names = new()
    {
        [Key.Return] = "Return",
        [Key.Space] = "space",
        [Key.Up] = "Up",
        [Key.Down] = "Down",
        [Key.Left] = "Left",
        [Key.Right] = "Right",
        [Key.M] = "m",
        [Key.D1] = "1",
        [Key.D2] = "2",
        [Key.D3] = "3",
    };

    private readonly List<(string? Key, double Seconds)> steps = [];

    public TestHost Host => host;

    /// <summary>Seconds the window needs for the whole run.</summary>
    public double Seconds => steps.Sum(s => s.Key is null ? s.Seconds : KeySeconds);

    public int Keys => steps.Count(s => s.Key is not null);

    public void Press(Key key)
    {
        host.TapKey(key);
        host.StepSeconds(KeySeconds - (2f * host.DefaultFrame));
        steps.Add((Names[key], 0));
    }

    public void Press(Key key, int times)
    {
        for (var n = 0; n < times; n++)
        {
            Press(key);
        }
    }

    public void Wait(double seconds)
    {
        host.StepSeconds((float)seconds);
        steps.Add((null, seconds));
    }

    /// <summary>Sends the same keys and pauses to the window.</summary>
    public void Play(MinigameWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        foreach (var (key, seconds) in steps)
        {
            if (key is null)
            {
                MinigameWindow.Sleep(seconds);
            }
            else
            {
                window.PressKey(key, KeySeconds / 2);
            }
        }
    }

    /// <summary>Frames for the window at 120 a second: the run and a margin either side.</summary>
    public int Frames(double margin = 8) => (int)((Seconds + margin) * 120);

    public override string ToString() => string.Join(' ', steps.Select(s => s.Key ?? ("wait " + s.Seconds.ToString(CultureInfo.InvariantCulture))));
}
