using System.Runtime.InteropServices;

namespace Hexweave.Desktop.Windowing;

/// <summary>
/// Looks for a display server before raylib is asked for a window: raylib crashes the process
/// when none answers, and a clear message is better than a crash. The check's connection stays
/// open until disposed, after the window exists: an X server whose only client leaves resets
/// itself (Xvfb does), and a connection the window library makes during that reset is dropped.
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    private nint connection;

    private DisplayCheck(string? problem, nint connection)
    {
        Problem = problem;
        this.connection = connection;
    }

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Runs the check on the pool: loading the X library and connecting take milliseconds that
    /// the rest of the start-up can use; the window waits for the answer before it opens.
    /// </summary>
    public static Task<DisplayCheck> Start(Func<string, string?> environment) => Task.Run(() => Run(environment));

    public static DisplayCheck Run(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayCheck(null, 0);
        }

        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return new DisplayCheck(null, 0);
        }

        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayCheck("there is no display (DISPLAY is not set)", 0);
        }

        try
        {
            var connection = XOpenDisplay(display);
            return connection == 0
                ? new DisplayCheck($"the X display '{display}' does not answer", 0)
                : new DisplayCheck(null, connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 to ask, let raylib try.
            return new DisplayCheck(null, 0);
        }
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            _ = XCloseDisplay(connection);
            connection = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
