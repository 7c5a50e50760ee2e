using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>What parsing a story file gave: the script (only when there is no error) and every finding.</summary>
public sealed class StoryParseResult
{
    public StoryParseResult(StoryScript? script, IReadOnlyList<Diagnostic> diagnostics)
    {
        Script = script;
        Diagnostics = diagnostics;
    }

    /// <summary>The whole script, or null when any error was found: a script is never half-loaded.</summary>
    public StoryScript? Script { get; }

    public IReadOnlyList<Diagnostic> Diagnostics { get; }

    public bool Success => Script is not null;

    public IEnumerable<Diagnostic> Errors => Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error);
}

/// <summary>
/// Parses story scripts. Parsing never throws for anything in the text: every problem becomes a
/// diagnostic, all problems of a file are reported together, and any error withholds the script.
/// </summary>
public static class StoryParser
{
    /// <summary>Lists and tuples inside one another; a story needs two or three, and each level costs stack here and in the binders.</summary>
    public const int MaxValueNesting = 32;

    /// <summary>If inside if in one block; the log panel and the runner indent by it, and no story comes near.</summary>
    public const int MaxBranchNesting = 64;

    /// <summary>Story files beyond this size are refused unread; the game's longest story is far below it.</summary>
    public const long MaxFileSize = 4L * 1024 * 1024;

    public static StoryParseResult ParseFile(string path, CommandRegistry? registry = null)
    {
        string text;
        try
        {
            text = Storage.BoundedFile.ReadAllText(path, MaxFileSize);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var bag = new DiagnosticBag();
            bag.Report(DiagnosticCatalog.FileUnreadable, new SourceSpan(path, 1, 1, 1, 1), $"Cannot read the story file: {ex.Message}");
            return new StoryParseResult(null, bag.Items);
        }

        return Parse(text, path, registry);
    }

    public static StoryParseResult Parse(string text, string fileName, CommandRegistry? registry = null)
    {
        var diagnostics = new DiagnosticBag();
        var statements = ParseStatements(text ?? string.Empty, fileName, diagnostics);
        var checker = new StoryChecker(fileName, registry ?? CommandRegistry.Shared, diagnostics);
        var script = checker.Check(statements);
        return new StoryParseResult(diagnostics.HasErrors ? null : script, diagnostics.Items);
    }

    private static List<StatementSyntax> ParseStatements(string text, string fileName, DiagnosticBag diagnostics)
    {
        var statements = new List<StatementSyntax>();
        var parser = new StoryLineParser(fileName, diagnostics);
        var tokens = new List<Token>();
        var lineNumber = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            lineNumber++;
            var line = text.Substring(start, end - start);
            if (line.Length > 0 && line[^1] == '\r')
            {
                line = line.Substring(0, line.Length - 1);
            }

            if (lineNumber == 1 && line.Length > 0 && line[0] == '\uFEFF')
            {
                line = string.Concat(" ", line.AsSpan(1));
            }

            tokens.Clear();
            StoryLexer.Tokenize(fileName, lineNumber, line, tokens, diagnostics);
            var statement = parser.Parse(tokens, lineNumber, line.Length);
            if (statement is not null)
            {
                statements.Add(statement);
            }

            start = end + 1;
        }

        return statements;
    }
}
