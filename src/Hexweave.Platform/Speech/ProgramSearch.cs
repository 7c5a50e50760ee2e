namespace Hexweave.Platform.Speech;

/// <summary>Finds a program by name in the folders of a PATH-style list, as a shell would, without one.</summary>
public static class ProgramSearch
{
    public static string? Find(string program, string? searchPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        if (string.IsNullOrEmpty(searchPath) || program.Contains(Path.DirectorySeparatorChar) || program.Contains('/'))
        {
            return null;
        }

        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only absolute folders: a relative entry would find a program in whatever folder the game runs from.
            if (!Path.IsPathRooted(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, program);
            if (IsExecutableFile(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return false;
            }

            return OperatingSystem.IsWindows() || (info.UnixFileMode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
