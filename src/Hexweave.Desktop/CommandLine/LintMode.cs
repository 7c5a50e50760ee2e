using Hexweave.Content.Shell;
using Hexweave.Content.Story;

namespace Hexweave.Desktop.CommandLine;

/// <summary>The --lint mode: checks story scripts without opening a window.</summary>
public static class LintMode
{
    /// <summary>Checks each folder (the game's own stories when none is given); the worst result wins.</summary>
    public static int Run(IReadOnlyList<string> folders, TextWriter output, bool listCommands = false)
    {
        var worst = 0;
        foreach (var folder in folders.Count == 0 ? [ContentServices.StoriesRoot] : folders)
        {
            worst = Math.Max(worst, StoryLint.Run(output, folder, listCommands));
        }

        return worst;
    }
}
