using System.Runtime.InteropServices;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>The few process and display calls the harness needs that .NET does not offer.</summary>
public static partial class Posix
{
    private const int SigTerm = 15;

    /// <summary>Asks a process to end, so that it can clean up (Xvfb removes its lock file and socket).</summary>
    public static bool Terminate(int pid) => kill(pid, SigTerm) == 0;

    /// <summary>Sends any signal (2 is Ctrl+C's SIGINT).</summary>
    public static bool Signal(int pid, int signal) => kill(pid, signal) == 0;

    public static bool IsAlive(int pid) => pid > 0 && Directory.Exists($"/proc/{pid}");

    /// <summary>Whether an X server answers on the display.</summary>
    public static bool CanConnect(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
        {
            return false;
        }

        _ = XCloseDisplay(connection);
        return true;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
