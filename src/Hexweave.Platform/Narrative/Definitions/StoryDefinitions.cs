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

    public VariableDefinition? FindVariable(string name) => Variables.FirstOrDefault(v => v.Name == name);

    public BlockDefinition? FindBlock(string name) => Blocks.FirstOrDefault(b => b.Name == name);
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
