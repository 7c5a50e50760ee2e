using System.Globalization;
using Hexweave.Content.Shell;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Core;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;
using Hexweave.Platform.Services;

namespace Hexweave.Content.Story;

/// <summary>
/// The story check run from the command line: loads every story, prints what is wrong (every
/// warning, parse error, summary that begins "Error:", and line, option or speaker name without
/// its English ("EN") translation) and a one-line summary; asked to list the commands, it first
/// prints each block's commands with their summaries.
/// </summary>
public static class StoryLint
{
    /// <summary>Checks the stories shipped beside the binaries.</summary>
    public static int Run(TextWriter output) => Run(output, ContentServices.StoriesRoot);

    /// <summary>Answers 0 when every story is clean, 1 when any has an error, 2 when there is no story to check.</summary>
    public static int Run(TextWriter output, string storiesDirectory, bool listCommands = false)
    {
        var warnings = new List<string>();
        var results = StoryLibrary.ParseAll(storiesDirectory, warnings);
        if (results.Count == 0)
        {
            output.WriteLine($"no {StoryLibrary.Extension} files in {storiesDirectory}");
            return 2;
        }

        var problems = new List<string>();
        var listing = listCommands ? output : TextWriter.Null;
        var sounds = SoundsBeside(storiesDirectory);
        foreach (var result in results)
        {
            foreach (var d in result.Diagnostics)
            {
                (d.Severity == DiagnosticSeverity.Error ? problems : warnings).Add(d.ToString());
            }

            if (result.Script is null)
            {
                continue;
            }

            foreach (var definition in result.Script.Graphs)
            {
                PrintGraph(listing, result.Script.File, definition, problems, sounds);
                problems.AddRange(UntranslatedTexts(result.Script.File, definition));
            }
        }

        if (listCommands)
        {
            output.WriteLine();
        }

        foreach (var line in warnings.Concat(problems))
        {
            output.WriteLine(line);
        }

        var found = problems.Count == 0 ? "no problems" : string.Create(CultureInfo.InvariantCulture, $"{problems.Count} problem(s)");
        var warned = warnings.Count == 0 ? string.Empty : string.Create(CultureInfo.InvariantCulture, $", {warnings.Count} warning(s)");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{results.Count} story file(s) in {Path.GetFullPath(storiesDirectory)}: {found}{warned}"));
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Each translatable text of the graph (a line, an option) and each speaker name it says that
    /// lacks its English translation. A speaker written only as a variable is left alone.
    /// </summary>
    public static IEnumerable<string> UntranslatedTexts(string file, GraphDefinition graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        var names = graph.Names.ToDictionary(n => n.Standard, StringComparer.Ordinal);
        foreach (var block in graph.Blocks)
        {
            foreach (var command in block.Commands)
            {
                var where = string.Create(CultureInfo.InvariantCulture, $"{file}({command.Span.StartLine}): {command.Info.Name} in block '{block.Name}' of graph '{graph.Name}'");
                if (command.Info.Translatable is { } field && Literal(command, field.Name) is { Length: > 0 } text && !command.Translations.ContainsKey(LanguageTable.English))
                {
                    yield return $"{where}: \"{text}\" has no English ({LanguageTable.English}) translation";
                }

                if (Literal(command, "who") is { Length: > 0 } who && !IsOnlyVariable(who)
                    && !(names.TryGetValue(who, out var name) && name.Translations.ContainsKey(LanguageTable.English)))
                {
                    yield return $"{where}: the speaker \"{who}\" has no English ({LanguageTable.English}) name; declare it with name \"{who}\" and an [{LanguageTable.English}] line";
                }
            }
        }
    }

    private static string? Literal(CommandDefinition command, string fieldName) =>
        command.Fields.FirstOrDefault(f => f.Field.Name == fieldName).Value is LiteralValue { Value: string text } ? text : null;

    private static bool IsOnlyVariable(string text) =>
        text.StartsWith("{$", StringComparison.Ordinal) && text.EndsWith('}') && text.IndexOf('}', StringComparison.Ordinal) == text.Length - 1;

    /// <summary>
    /// Sounds named in the stories come from the resources beside the stories' folder, so a
    /// misspelt path shows in a command's summary; without such a folder every path stands in as a clip.
    /// </summary>
    private static Func<string, Type, object?> SoundsBeside(string storiesDirectory)
    {
        var resources = Path.Combine(Path.GetFullPath(storiesDirectory), "..", "Resources");
        if (!Directory.Exists(resources))
        {
            return (path, type) => type == typeof(AudioClip) ? new AudioClip(path) : null;
        }

        var store = new ResourceStore(new Log(), resources);
        return (path, type) => type == typeof(AudioClip) ? store.LoadAudioClip(path) : null;
    }

    private static void PrintGraph(TextWriter output, string file, GraphDefinition definition, List<string> problems, Func<string, Type, object?> sounds)
    {
        // Summaries come from real command objects; scene references stand in as detached objects
        // of the named kind, since the scenes themselves are not built here.
        var holder = new SceneObject(definition.Name);
        var graph = holder.AddComponent<StoryGraph>();
        StoryLoader.Fill(graph, definition, scene: null, new StoryBindOptions { UsePlaceholders = true, AssetResolver = sounds });
        output.WriteLine($"graph {definition.Name}  ({file})");
        for (var b = 0; b < graph.Blocks.Count; b++)
        {
            var block = graph.Blocks[b];
            output.WriteLine($"  block {block.Name}");
            foreach (var command in block.Commands)
            {
                string summary;
                try
                {
                    summary = command.GetSummary();
                }
                catch (Exception ex)
                {
                    summary = $"Error: summary failed ({ex.GetType().Name}: {ex.Message})";
                }

                var indent = new string(' ', 4 + (2 * command.IndentLevel));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{indent}{command.SourceLine,4}  {command.GetType().Name}  {summary}"));
                if (summary.StartsWith("Error:", StringComparison.Ordinal))
                {
                    problems.Add($"{command.SourceFile}({command.SourceLine}): {command.GetType().Name} in block '{block.Name}' of graph '{definition.Name}': {summary}");
                }
            }
        }
    }
}
