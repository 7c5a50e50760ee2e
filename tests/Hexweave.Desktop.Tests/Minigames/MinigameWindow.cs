using System.Globalization;
using System.Numerics;
using Hexweave.Content.Shell;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Platform.Engine;

namespace Hexweave.Desktop.Tests.Minigames;

/// <summary>
/// One minigame in the real window, driven as a player would: keys and clicks through xdotool at
/// points given in the engine's screen pixels, F12 screenshots to look at afterwards.
/// </summary>
public sealed class MinigameWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly XvfbDisplay display;

    private MinigameWindow(XvfbDisplay display, GameProcess game, string window)
    {
        this.display = display;
        Game = game;
        Window = window;
    }

    public GameProcess Game { get; }

    public string Window { get; }

    /// <summary>Starts the game; it runs the given frames, then saves its last one as final.png and exits.</summary>
    public static MinigameWindow Start(XvfbDisplay display, string game, int seed, int frames, params string[] more)
    {
        string[] arguments = ["--game", game, "--seed", Num(seed), "--language", "English", "--frames", Num(frames), "--fps", "120", "--screenshot", "{root}/final.png", .. more];
        var process = GameProcess.Start(display, arguments);
        return new MinigameWindow(display, process, process.WaitForWindow(display, TimeSpan.FromSeconds(20)));
    }

    /// <summary>A headless run of the same scene list and seed, to learn where things will be.</summary>
    public static TestHost Headless(Action<SceneList> register, int seed)
    {
        var host = new TestHost(seed, Width, Height);
        ContentServices.Install(host.Runtime, host.DataDirectory, "English");
        register(host.Runtime.Scenes);
        host.Runtime.LoadScene(0);
        host.Step(2);
        return host;
    }

    /// <summary>Reads the opening line out: Space shows it whole, the next Space moves on.</summary>
    public void SkipLine()
    {
        PressKey("space");
        Sleep(0.4);
        PressKey("space");
        Sleep(0.4);
    }

    public void PressKey(string key, double pause = 0.15)
    {
        var wait = pause.ToString(CultureInfo.InvariantCulture);
        XDo("keydown", "--window", Window, key, "sleep", wait, "keyup", "--window", Window, key, "sleep", wait);
    }

    /// <summary>Saves a screenshot into the data directory; they come back in order from <see cref="Shots"/>.</summary>
    public void Snap()
    {
        XDo("keydown", "--window", Window, "F12", "sleep", "0.3", "keyup", "--window", Window, "F12", "sleep", "0.3");
    }

    /// <summary>A press and a release at one point, held long enough for a slow frame to see both.</summary>
    public void Click(Vector2 engine)
    {
        var (x, y) = ToWindow(engine);
        XDo("mousemove", "--window", Window, x, y, "sleep", "0.15", "mousedown", "1", "sleep", "0.06", "mouseup", "1", "sleep", "0.2");
    }

    /// <summary>Presses at one point, moves to another in small steps and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        var (x, y) = ToWindow(from);
        var steps = new List<string> { "mousemove", "--window", Window, x, y, "sleep", "0.15", "mousedown", "1", "sleep", "0.2" };
        for (var k = 1; k <= 10; k++)
        {
            var (px, py) = ToWindow(Vector2.Lerp(from, to, k / 10f));
            steps.AddRange(["mousemove", "--window", Window, px, py, "sleep", "0.04"]);
        }

        steps.AddRange(["sleep", "0.2", "mouseup", "1", "sleep", "0.2"]);
        XDo([.. steps]);
    }

    public static void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>Waits for the game to end and answers its F12 screenshots in order, then its last frame.</summary>
    public List<Screenshot> Shots(int expected, string name)
    {
        Game.WaitForExit(TimeSpan.FromSeconds(60));
        var saved = Directory.GetFiles(Game.DataDirectory, "screenshot-*.png").Order(StringComparer.Ordinal).ToList();
        Assert.True(saved.Count == expected, $"expected {expected} F12 screenshots, found {saved.Count}\nstdout:\n{Game.StandardOutput}\nstderr:\n{Game.StandardError}");
        var final = Path.Combine(Game.Root, "final.png");
        Assert.True(File.Exists(final), $"no last frame\nstderr:\n{Game.StandardError}");
        KeepForLooking(saved.Append(final), name);
        return [.. saved.Append(final).Select(Screenshot.Load)];
    }

    /// <summary>The mean colour of a square patch around a point in engine pixels.</summary>
    public static Vector3 Mean(Screenshot shot, Vector2 centre, int half = 24)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var dy = -half; dy <= half; dy += 2)
        {
            for (var dx = -half; dx <= half; dx += 2)
            {
                var (r, g, b) = shot.AtEngine(centre.X + dx, centre.Y + dy);
                sum += new Vector3(r, g, b);
                count++;
            }
        }

        return sum / count;
    }

    /// <summary>How many pixels of a square patch differ clearly between two screenshots.</summary>
    public static int Differing(Screenshot a, Screenshot b, Vector2 centre, int half)
    {
        var count = 0;
        for (var dy = -half; dy <= half; dy++)
        {
            for (var dx = -half; dx <= half; dx++)
            {
                var p = a.AtEngine(centre.X + dx, centre.Y + dy);
                var q = b.AtEngine(centre.X + dx, centre.Y + dy);
                count += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60 ? 1 : 0;
            }
        }

        return count;
    }

    public void Dispose() => Game.Dispose();

    private static (string X, string Y) ToWindow(Vector2 engine) =>
        (Num((int)MathF.Round(engine.X)), Num(Height - (int)MathF.Round(engine.Y)));

    /// <summary>HEXWEAVE_WINDOW_SHOTS names a folder that keeps the screenshots of a run, to look at.</summary>
    private static void KeepForLooking(IEnumerable<string> shots, string name)
    {
        if (Environment.GetEnvironmentVariable("HEXWEAVE_WINDOW_SHOTS") is not { Length: > 0 } folder)
        {
            return;
        }

        Directory.CreateDirectory(folder);
        var k = 0;
        foreach (var shot in shots)
        {
            File.Copy(shot, Path.Combine(folder, $"{name}-{k++}.png"), overwrite: true);
        }
    }

    private void XDo(params string[] arguments)
    {
        var (code, output) = Tools.Run("xdotool", arguments, display, TimeSpan.FromSeconds(20));
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)} failed: {output}");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
