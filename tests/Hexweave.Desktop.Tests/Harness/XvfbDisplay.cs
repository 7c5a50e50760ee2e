using System.Diagnostics;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>
/// A private X server for the window tests: Xvfb on the first free display number, one for
/// each test class, so that the classes run side by side. When there is no Xvfb (or it will not start) the tests skip
/// and say why.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const int ScreenWidth = 1920;
    public const int ScreenHeight = 1440;

    // Classes that run side by side must not pick the same display number.
    private static readonly Lock Starting = new();

    private readonly Process? server;

    public XvfbDisplay()
        : this(string.Empty)
    {
    }

    private XvfbDisplay(string extraArguments)
    {
        lock (Starting)
        {
            (server, Display, SkipReason) = Start(extraArguments);
        }

        if (server is not null)
        {
            // The pointer starts in the middle of the screen; park it where no window is.
            Tools.Run("xdotool", ["mousemove", "0", "0"], this, TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>A server of its own with more arguments, e.g. <c>-extension GLX</c> for one without OpenGL.</summary>
    public static XvfbDisplay WithArguments(string extraArguments) => new(extraArguments);

    /// <summary>The DISPLAY value, or null when no server runs.</summary>
    public string? Display { get; }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public string? SkipReason { get; }

    public void Dispose()
    {
        if (server is not null)
        {
            Stop(server);
        }
    }

    private static (Process? Server, string? Display, string? SkipReason) Start(string extraArguments)
    {
        var xvfb = Tools.Find("Xvfb");
        if (xvfb is null)
        {
            return (null, null, "Xvfb is not installed (apt-get install xvfb); the window tests need an X server.");
        }

        if (Tools.Find("xdotool") is null)
        {
            return (null, null, "xdotool is not installed (apt-get install xdotool); the window tests drive the window with it.");
        }

        for (var display = 91; display < 160; display++)
        {
            if (IsTaken(display))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb, $":{display} -screen 0 {ScreenWidth}x{ScreenHeight}x24 -nolisten tcp -noreset {extraArguments}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            // A server that lost the race for this display to another program exits at once.
            var name = $":{display}";
            var waited = Stopwatch.StartNew();
            while (!process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(5))
            {
                if (Posix.CanConnect(name) && !process.WaitForExit(50))
                {
                    return (process, name, null);
                }

                Thread.Sleep(20);
            }

            Stop(process);
        }

        return (null, null, "Xvfb is installed but no X server could be started on displays :91 to :159.");
    }

    /// <summary>
    /// A display is taken while its lock names a live process. A lock left by a server that was
    /// killed outright is stale; the new server replaces it, and its socket.
    /// </summary>
    private static bool IsTaken(int display)
    {
        var lockFile = $"/tmp/.X{display}-lock";
        if (!File.Exists(lockFile))
        {
            return false;
        }

        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Posix.IsAlive(pid);
        }
        catch (IOException)
        {
            return true;
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            // A polite end lets Xvfb remove its lock file and socket; a kill would leave them.
            if (!process.HasExited && !(Posix.Terminate(process.Id) && process.WaitForExit(3000)))
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }
}
