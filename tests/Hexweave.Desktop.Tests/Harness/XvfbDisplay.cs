using System.Diagnostics;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>
/// A private X server for the window tests: Xvfb on the first free display number, started
/// once for the test collection. When there is no Xvfb (or it will not start) the tests skip
/// and say why.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const int ScreenWidth = 1920;
    public const int ScreenHeight = 1440;

    private readonly Process? server;

    public XvfbDisplay()
    {
        var xvfb = Tools.Find("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "Xvfb is not installed (apt-get install xvfb); the window tests need an X server.";
            return;
        }

        if (Tools.Find("xdotool") is null)
        {
            SkipReason = "xdotool is not installed (apt-get install xdotool); the window tests drive the window with it.";
            return;
        }

        for (var display = 91; display < 160 && server is null; display++)
        {
            if (File.Exists($"/tmp/.X{display}-lock") || File.Exists($"/tmp/.X11-unix/X{display}"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb, $":{display} -screen 0 {ScreenWidth}x{ScreenHeight}x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{display}";
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && !process.HasExited && waited.Elapsed < TimeSpan.FromSeconds(5))
            {
                Thread.Sleep(20);
            }

            if (File.Exists(socket) && !process.HasExited)
            {
                server = process;
                Display = $":{display}";
            }
            else
            {
                Stop(process);
            }
        }

        if (server is null)
        {
            SkipReason = "Xvfb is installed but no X server could be started on displays :91 to :159.";
            return;
        }

        // The pointer starts in the middle of the screen; park it where no window is.
        Tools.Run("xdotool", ["mousemove", "0", "0"], this, TimeSpan.FromSeconds(5));
    }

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

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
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

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
