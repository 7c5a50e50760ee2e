using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Definitions;

/// <summary>A parsed, checked story file: graphs ready to be loaded into a scene any number of times.</summary>
public sealed class StoryScript
{
    public StoryScript(string file, IReadOnlyList<GraphDefinition> graphs)
    {
        File = file;
        Graphs = graphs;
    }

    public string File { get; }

    public IReadOnlyList<GraphDefinition> Graphs { get; }

    public GraphDefinition? FindGraph(string name) => Graphs.FirstOrDefault(g => g.Name == name);
}

public sealed class GraphDefinition
{
    public GraphDefinition(string name, SourceSpan span)
    {
        Name = name;
        Span = span;
    }

    public string Name { get; }

    public SourceSpan Span { get; }

    public string? SaveProfile { get; set; }

    public string? StartBlock { get; set; }

    public List<VariableDefinition> Variables { get; } = new();

    public List<BlockDefinition> Blocks { get; } = new();

    /// <summary>The speaker names of the file the graph is in, with their translations.</summary>
    public List<NameDefinition> Names { get; } = new();

    // Lookups by name, caught up with the lists as they grow: a script of many blocks or
    // variables must not cost a scan per declaration.
    private readonly NameIndex<VariableDefinition> variableIndex = new(v => v.Name);
    private readonly NameIndex<BlockDefinition> blockIndex = new(b => b.Name);

    public VariableDefinition? FindVariable(string name) => variableIndex.Find(Variables, name);

    public BlockDefinition? FindBlock(string name) => blockIndex.Find(Blocks, name);

    /// <summary>The first item of each name; rebuilt when the list shrank or was reordered under it.</summary>
    private sealed class NameIndex<T>(Func<T, string> nameOf)
        where T : class
    {
        private readonly Dictionary<string, T> byName = new(StringComparer.Ordinal);
        private readonly List<T> seen = new();

        public T? Find(List<T> items, string name)
        {
            if (items.Count < seen.Count || (seen.Count > 0 && !ReferenceEquals(items[seen.Count - 1], seen[^1])))
            {
                byName.Clear();
                seen.Clear();
            }

            for (var i = seen.Count; i < items.Count; i++)
            {
                byName.TryAdd(nameOf(items[i]), items[i]);
                seen.Add(items[i]);
            }

            return byName.GetValueOrDefault(name);
        }
    }
}

/// <summary>A speaker name as say's who: writes it, and its translations by language code.</summary>
public sealed class NameDefinition
{
    public NameDefinition(string standard, SourceSpan span)
    {
        Standard = standard;
        Span = span;
    }

    public string Standard { get; }

    public SourceSpan Span { get; }

    public Dictionary<string, string> Translations { get; } = new(StringComparer.Ordinal);
}

public sealed record VariableDefinition(string Name, StoryVariableKind Kind, BoundValue? Initial, SourceSpan Span);

public sealed class BlockDefinition
{
    public BlockDefinition(string name, SourceSpan span)
    {
        Name = name;
        Span = span;
    }

    public string Name { get; }

    public SourceSpan Span { get; }

    public string Description { get; set; } = string.Empty;

    public List<CommandDefinition> Commands { get; } = new();
}

/// <summary>A command as the script wrote it: its class and the values of the fields it set.</summary>
public sealed class CommandDefinition
{
    public CommandDefinition(CommandInfo info, SourceSpan span)
    {
        Info = info;
        Span = span;
    }

    public CommandInfo Info { get; }

    public SourceSpan Span { get; }

    public List<(CommandField Field, BoundValue Value)> Fields { get; } = new();

    public string? LineId { get; set; }

    /// <summary>Translations of the command's translatable text, by language code.</summary>
    public Dictionary<string, string> Translations { get; } = new(StringComparer.Ordinal);
}
