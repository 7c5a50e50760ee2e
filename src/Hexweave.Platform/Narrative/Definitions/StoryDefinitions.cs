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

    private readonly NameIndex<VariableDefinition> variablesByName = new(static v => v.Name);
    private readonly NameIndex<BlockDefinition> blocksByName = new(static b => b.Name);

    /// <summary>The first variable declared with this name.</summary>
    public VariableDefinition? FindVariable(string name) => variablesByName.Find(Variables, name);

    /// <summary>The first block declared with this name.</summary>
    public BlockDefinition? FindBlock(string name) => blocksByName.Find(Blocks, name);
}

/// <summary>
/// Finds a list's first item by name. The lists only grow, so the index takes in what was added
/// since it last looked: every reference in a file is checked by name, and a search through the
/// list made parsing quadratic.
/// </summary>
internal sealed class NameIndex<T>
    where T : class
{
    private readonly Dictionary<string, T> byName = new(StringComparer.Ordinal);
    private readonly Func<T, string> nameOf;
    private int seen;

    public NameIndex(Func<T, string> nameOf) => this.nameOf = nameOf;

    public T? Find(List<T> list, string name)
    {
        for (; seen < list.Count; seen++)
        {
            byName.TryAdd(nameOf(list[seen]), list[seen]);
        }

        return byName.GetValueOrDefault(name);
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
