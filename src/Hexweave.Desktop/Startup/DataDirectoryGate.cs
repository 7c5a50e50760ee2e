using System.Runtime.InteropServices;

namespace Hexweave.Desktop.Startup;

/// <summary>
/// Checks the data directory before anything is written there or the window opens, so that each
/// way it can be unusable gets its own message and exit code instead of a stack trace or a
/// wrong "already running". The codes are listed in the README.
/// </summary>
public static partial class DataDirectoryGate
{
    public const int ExitCannotCreate = 6;
    public const int ExitIsAFile = 7;
    public const int ExitCannotWrite = 8;
    public const int ExitReadOnly = 9;

    private const int WriteAndSearch = 2 | 1;
    private const int ReadOnlyFileSystem = 30;
    private const int PermissionDenied = 13;

    /// <summary>The exit code and message when the directory cannot hold the game's files, or null.</summary>
    public static (int Code, string Message)? Problem(string dataDirectory)
    {
        var full = Path.GetFullPath(dataDirectory);
        if (File.Exists(full))
        {
            return (ExitIsAFile, $"The data directory '{full}' is a file, not a folder. Move the file away, or start the game with another --data-dir.");
        }

        if (!Directory.Exists(full))
        {
            try
            {
                Directory.CreateDirectory(full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (ExitCannotCreate, $"The data directory '{full}' cannot be created ({e.Message}). Check the folders above it, or start the game with another --data-dir.");
            }
        }

        return WriteProblem(full);
    }

    /// <summary>Says the problem on standard error and answers its exit code, or null when the directory is usable.</summary>
    public static int? Refuse(string dataDirectory, TextWriter? terminal = null)
    {
        if (Problem(dataDirectory) is not { } problem)
        {
            return null;
        }

        (terminal ?? Console.Error).WriteLine("error: " + problem.Message);
        return problem.Code;
    }

    private static (int Code, string Message)? WriteProblem(string full)
    {
        if (OperatingSystem.IsWindows() || access(full, WriteAndSearch) == 0)
        {
            return null;
        }

        return Marshal.GetLastPInvokeError() switch
        {
            ReadOnlyFileSystem => (ExitReadOnly, $"The data directory '{full}' is on a read-only file system; the game cannot keep its saves there. Start it with another --data-dir."),
            PermissionDenied => (ExitCannotWrite, $"The data directory '{full}' cannot be written by this user. Give the user write permission on it, or start the game with another --data-dir."),
            var other => (ExitCannotWrite, $"The data directory '{full}' cannot be written ({Marshal.GetPInvokeErrorMessage(other)}). Start the game with another --data-dir."),
        };
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int access(string path, int mode);
}
