using Hexweave.Platform.Services;

namespace Hexweave.Desktop.Fonts;

/// <summary>
/// Finds the TTF to read in: the one the environment names, else the reading type shipped in the
/// game's Data/Fonts folder, else a face on the system known to have Latin and Cyrillic glyphs,
/// looked for in the usual fontconfig folders in order of preference.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "HEXWEAVE_FONT";

    /// <summary>The reading type the game ships (a book face with both scripts), in its Data/Fonts folder.</summary>
    public static readonly IReadOnlyList<string> PackagedFiles = ["PTSerif-Regular.ttf"];

    /// <summary>Faces with both scripts, best first.</summary>
    public static readonly IReadOnlyList<string> PreferredFiles =
    [
        "DejaVuSans.ttf",
        "NotoSans-Regular.ttf",
        "LiberationSans-Regular.ttf",
        "FreeSans.ttf",
        "Ubuntu-R.ttf",
        "OpenSans-Regular.ttf",
        "arial.ttf",
    ];

    public static IReadOnlyList<string> SearchFolders(Func<string, string?> environment)
    {
        var folders = new List<string>();
        var home = environment("HOME");
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome))
        {
            folders.Add(Path.Combine(dataHome, "fonts"));
        }
        else if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
        }

        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".fonts"));
        }

        var dataDirs = environment("XDG_DATA_DIRS");
        foreach (var dir in string.IsNullOrEmpty(dataDirs) ? ["/usr/local/share", "/usr/share"] : dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            folders.Add(Path.Combine(dir, "fonts"));
        }

        folders.Add("/usr/X11R6/lib/X11/fonts");
        if (environment("WINDIR") is { Length: > 0 } windows)
        {
            folders.Add(Path.Combine(windows, "Fonts"));
        }

        folders.Add("/System/Library/Fonts");
        folders.Add("/Library/Fonts");
        return folders.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// The font file to use, with the bytes it checked (every size is rasterised from them): the
    /// first candidate, best first, that passes the structure check; a damaged one is skipped with
    /// a warning. Null when no sound candidate is installed.
    /// </summary>
    public static FontFile? Load(Func<string, string?> environment, Log? log = null, string? packagedFolder = null)
    {
        foreach (var candidate in Candidates(environment, packagedFolder))
        {
            if (FontFileCheck.Read(candidate, out var bytes) is not { } problem)
            {
                return new FontFile(candidate, bytes!);
            }

            log?.Warning($"The font '{candidate}' is not used: {problem}.");
        }

        return null;
    }

    /// <summary>Font files worth trying, best first: the one the environment names, the game's own, then the known installed faces.</summary>
    public static IEnumerable<string> Candidates(Func<string, string?> environment, string? packagedFolder = null)
    {
        if (environment(EnvironmentVariable) is { Length: > 0 } chosen && File.Exists(chosen))
        {
            yield return chosen;
        }

        foreach (var name in packagedFolder is null ? [] : PackagedFiles)
        {
            var packaged = Path.Combine(packagedFolder!, name);
            if (File.Exists(packaged))
            {
                yield return packaged;
            }
        }

        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in SearchFolders(environment))
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                var files = Directory.EnumerateFiles(folder, "*.ttf", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive });
                foreach (var file in files)
                {
                    found.TryAdd(Path.GetFileName(file), file);
                }
            }
            catch (IOException)
            {
                // A folder that vanishes while we look is simply skipped.
            }
        }

        foreach (var name in PreferredFiles)
        {
            if (found.TryGetValue(name, out var path))
            {
                yield return path;
            }
        }
    }
}

/// <summary>A font file that passed the structure check, and its bytes as checked.</summary>
public sealed record FontFile(string Path, byte[] Bytes);
