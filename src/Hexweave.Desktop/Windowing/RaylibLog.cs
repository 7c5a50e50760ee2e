using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Hexweave.Platform.Services;
using Raylib_cs;

namespace Hexweave.Desktop.Windowing;

/// <summary>
/// Hears raylib's own log: its errors go to the game's log, and while the window opens a failed
/// start of the window library ends the process with a clear message. Raylib carries on after
/// such a failure and calls OpenGL through null pointers, which kills the process with no word.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const string LibraryErrorPrefix = "GLFW: Error:";

    // The window library's start-up failures, as raylib words them.
    private static readonly string[] FailedStarts =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
    ];

    // The window library's codes for a display, interface or pixel format it cannot have: no
    // window comes of a start that reports one of these before the window exists.
    private static readonly int[] WindowRefusals =
    [
        0x10006, // the graphics interface is not there (no GLX)
        0x10007, // the interface version is not there
        0x10008, // the display or the window system failed
        0x10009, // no pixel format fits
        0x1000E, // no window system at all
    ];

    // Raylib logs from the sound thread too.
    private static readonly Lock Gate = new();
    private static Log? log;
    private static int exitCode;
    private static bool opening;

    /// <summary>Takes over raylib's log for <paramref name="target"/> and watches the window open.</summary>
    public static void BeginWindowOpen(Log target, int failureExitCode)
    {
        lock (Gate)
        {
            log = target;
            exitCode = failureExitCode;
            opening = true;
        }

        // The failures are warnings; other warnings are dropped, as before.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>The window is open: from now on only raylib's errors are heard.</summary>
    public static void EndWindowOpen()
    {
        lock (Gate)
        {
            opening = false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        var pattern = format == null ? string.Empty : new string(format);
        string? fatal = null;
        lock (Gate)
        {
            if (level >= (int)TraceLogLevel.Error)
            {
                log?.Error("raylib: " + Format(format, arguments, pattern));
            }
            else if (opening && pattern.StartsWith(LibraryErrorPrefix, StringComparison.Ordinal))
            {
                // Raylib goes on after some of these without a word of its own (a window the
                // library refused is used as if it were there), so they end the start here.
                var (code, description) = LibraryError(Format(format, arguments, pattern));
                if (Array.IndexOf(WindowRefusals, code) >= 0 && Raylib.GetWindowHandle() == null)
                {
                    fatal = $"The window could not be opened: {description.TrimEnd('.')}.";
                }
            }
            else if (opening && Array.IndexOf(FailedStarts, pattern) >= 0)
            {
                fatal = $"The window could not be opened: {pattern}.";
            }

            if (fatal is not null)
            {
                log?.Error(fatal);
            }
        }

        if (fatal is not null)
        {
            // No exception can cross raylib's frames, and returning would reach the crash.
            Environment.Exit(exitCode);
        }
    }

    /// <summary>The window library's error code and description from raylib's line about it.</summary>
    internal static (int Code, string Description) LibraryError(string line)
    {
        const string marker = " Description: ";
        var at = line.IndexOf(marker, StringComparison.Ordinal);
        if (!line.StartsWith(LibraryErrorPrefix, StringComparison.Ordinal) || at < 0)
        {
            return (0, line);
        }

        var codeText = line[LibraryErrorPrefix.Length..at].Trim();
        var code = int.TryParse(codeText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var c) ? c : 0;
        return (code, line[(at + marker.Length)..]);
    }

    private static string Format(sbyte* format, sbyte* arguments, string pattern)
    {
        if (format == null || !OperatingSystem.IsLinux())
        {
            return pattern;
        }

        try
        {
            const int size = 1024;
            var buffer = stackalloc byte[size];
            var length = VsnPrintf(buffer, size, format, arguments);
            return length < 0 ? pattern : Encoding.UTF8.GetString(buffer, Math.Min(length, size - 1));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return pattern;
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
