namespace Hexweave.Desktop.CommandLine;

/// <summary>Where the game keeps its files: the command line wins, then the environment, then the platform's place.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "HEXWEAVE_DATA_DIR";

    public static string Resolve(string? fromCommandLine, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return Path.GetFullPath(fromCommandLine);
        }

        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment)
        {
            return Path.GetFullPath(fromEnvironment);
        }

        // LocalApplicationData is XDG_DATA_HOME (or ~/.local/share) on Linux, %LOCALAPPDATA% on Windows.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.GetTempPath();
        }

        return Path.Combine(root, "Hexweave");
    }
}
