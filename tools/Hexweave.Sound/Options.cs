/*
 * Turns the command line into one record that steers the run, and supplies the output folder when
 * none was named. Parse leaves Folder null in that case, and Program then falls back to
 * DefaultFolder.
 */
namespace Hexweave.Sound;

/// <summary>What the tool was asked to do, from its command line.</summary>
public sealed record Options(string? Folder, IReadOnlyList<string> Only, bool Wav, bool LevelsOnly, string? Preview)
{
    public static Options Parse(string[] args)
    {
        var only = new List<string>();
        string? folder = null;
        string? preview = null;
        var wav = false;
        var levels = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard makes sure a value follows, and ++i consumes it so the loop does not
                // read it again as the folder. Repeating --only adds names; an empty list selects
                // every clip.
                case "--only" when i + 1 < args.Length:
                    only.Add(args[++i]);
                    break;
                case "--preview" when i + 1 < args.Length:
                    preview = Path.GetFullPath(args[++i]);
                    break;
                case "--levels":
                    levels = true;
                    break;
                case "--wav":
                    wav = true;
                    break;
                default:
                    folder = Path.GetFullPath(args[i]);
                    break;
            }
        }

        return new Options(folder, only, wav, levels, preview);
    }

    /// <summary>The content project's sounds folder, found from where the tool runs.</summary>
    public static string DefaultFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the program's own directory, not the working directory, until one holds the
        // solution file. Parent is null above the root, which ends the search.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Hexweave.slnx")))
        {
            dir = dir.Parent;
        }

        if (dir is null)
        {
            throw new InvalidOperationException("run from inside the repository or pass the output folder");
        }

        return Path.Combine(dir.FullName, "src", "Hexweave.Content", "Data", "Resources", "Sounds");
    }
}
