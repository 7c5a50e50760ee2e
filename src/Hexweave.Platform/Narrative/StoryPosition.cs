namespace Hexweave.Platform.Narrative;

/// <summary>Where one block stood: the command it was inside and the call that waits for it, if any.
/// <paramref name="After"/>: the command was still being entered (it started what shows the line) and
/// the block goes on after it by itself, so it is put back at the next command.</summary>
public sealed record BlockPlace(string Name, int Index, string Hash, string? CallerBlock = null, int CallerIndex = -1, bool After = false);

/// <summary>One variable of the plain kinds, its value written as text ("b", "i", "f" or "s" kind).</summary>
public sealed record KeptVariable(string Key, char Kind, string Value);

/// <summary>What one graph held: its running blocks, its variables and how often each block has run.</summary>
public sealed class GraphPlace
{
    public GraphPlace(string name) => Name = name;

    public string Name { get; }

    public List<BlockPlace> Blocks { get; } = new();

    public List<KeptVariable> Variables { get; } = new();

    /// <summary>Blocks that have run at least once, with their counts (options hidden once visited depend on them).</summary>
    public Dictionary<string, int> Runs { get; } = new(StringComparer.Ordinal);
}

/// <summary>
/// A place in the story, taken as a line is shown: every running block of every graph with the
/// command it stands in and the call that waits for it, the graphs' variables, how many lines the
/// log held before the line, and whatever the stage adds (its pictures, props and music) as named
/// texts. Restoring it stops the graphs, puts their variables back, holds the waiting calls and
/// enters the shown line again, so the story goes on from there as it did the first time.
/// </summary>
public sealed class StoryPosition
{
    /// <summary>The format of a written position; a file of another is refused.</summary>
    public const int FormatVersion = 1;

    public string LineGraph { get; init; } = string.Empty;

    public string LineBlock { get; init; } = string.Empty;

    /// <summary>The stable id of the line shown (empty for a line without one).</summary>
    public string LineId { get; init; } = string.Empty;

    public int LineIndex { get; init; }

    /// <summary>The hash of the line's block when the position was taken.</summary>
    public string LineHash { get; init; } = string.Empty;

    /// <summary>How many lines the log held before this one.</summary>
    public int LogLines { get; set; }

    public List<GraphPlace> Graphs { get; } = new();

    /// <summary>What the stage showed, by name; filled and read by the stage's own code.</summary>
    public Dictionary<string, string> Stage { get; } = new(StringComparer.Ordinal);

    /// <summary>Takes the position of the line that <paramref name="line"/> is showing now.</summary>
    public static StoryPosition Take(IReadOnlyList<StoryGraph> graphs, StoryCommand line)
    {
        var block = line.ParentBlock ?? throw new ArgumentException("the line belongs to no block", nameof(line));
        var position = new StoryPosition
        {
            LineGraph = block.Graph.SceneObject.Name,
            LineBlock = block.Name,
            LineId = line.LineId ?? string.Empty,
            LineIndex = line.CommandIndex,
            LineHash = StoryBlockHash.Of(block),
        };
        foreach (var graph in graphs)
        {
            position.Graphs.Add(Place(graph));
        }

        return position;
    }

    private static GraphPlace Place(StoryGraph graph)
    {
        var place = new GraphPlace(graph.SceneObject.Name);
        foreach (var block in graph.Blocks)
        {
            if (block.ExecutionCount > 0)
            {
                place.Runs[block.Name] = block.ExecutionCount;
            }

            // Only a block inside a command can be put back; one showing its menu has nothing left to run.
            if (block.State is StoryRunState.Stopped or StoryRunState.WaitingForChoice || block.ActiveIndex < 0)
            {
                continue;
            }

            var call = block.Caller;
            var after = block.IsEntering && block.ActiveCommand is { } active && active.ReturnHere() is null && active.WaitState != StoryRunState.WaitingForLine;
            place.Blocks.Add(new BlockPlace(block.Name, block.ActiveIndex, StoryBlockHash.Of(block), call?.Block.Name, call?.CommandIndex ?? -1, after));
        }

        foreach (var variable in graph.Variables)
        {
            if (StoryVariableText.Write(variable) is { } value)
            {
                place.Variables.Add(value);
            }
        }

        return place;
    }

    /// <summary>Why the position cannot be restored into these graphs (the story has changed), or null when it can.</summary>
    public string? Problem(IReadOnlyList<StoryGraph> graphs) => StoryPositionCheck.Problem(this, graphs);

    /// <summary>Puts the graphs back where the position stood; answers the refusal when the story has changed.
    /// Variables that <paramref name="keeps"/> names keep the values they have now.</summary>
    public string? Restore(IReadOnlyList<StoryGraph> graphs, Predicate<string>? keeps = null)
    {
        if (Problem(graphs) is { } problem)
        {
            return problem;
        }

        foreach (var graph in graphs)
        {
            graph.StopAllBlocks();
        }

        foreach (var place in Graphs)
        {
            var graph = Find(graphs, place.Name)!;
            foreach (var value in place.Variables)
            {
                if (keeps?.Invoke(value.Key) == true)
                {
                    continue;
                }

                StoryVariableText.Read(graph.GetVariable(value.Key), value);
            }
        }

        new StoryPositionRestore(this, graphs).Run();
        return null;
    }

    internal static StoryGraph? Find(IReadOnlyList<StoryGraph> graphs, string name)
    {
        foreach (var graph in graphs)
        {
            if (graph.SceneObject.Name == name)
            {
                return graph;
            }
        }

        return null;
    }
}
