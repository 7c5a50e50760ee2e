namespace Hexweave.Desktop.CommandLine;

/// <summary>The --lint mode: checks story scripts without opening a window.</summary>
public static class LintMode
{
    public static int Run(IReadOnlyList<string> paths, TextWriter output)
    {
        // STUB: the story checker lives in Hexweave.Content and is not there yet; until it lands
        // this reports nothing and succeeds so that scripts calling --lint keep working.
        output.WriteLine(paths.Count == 0 ? "lint: no story checker yet; nothing checked." : $"lint: no story checker yet; {paths.Count} path(s) not checked.");
        return 0;
    }
}
