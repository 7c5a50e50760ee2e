namespace Hexweave.Platform.Narrative;

/// <summary>
/// Puts the running blocks of a position back: a block whose call waits on another block is held at
/// that call (entering it again would start the callee anew), every other block enters its command
/// again, and the block of the shown line enters last, so that its line is the one on screen.
/// Counts of runs are set afterwards, as the re-entries counted once more.
/// </summary>
internal sealed class StoryPositionRestore
{
    private readonly StoryPosition position;
    private readonly IReadOnlyList<StoryGraph> graphs;
    private readonly HashSet<(string Graph, string Block)> done = new();

    public StoryPositionRestore(StoryPosition position, IReadOnlyList<StoryGraph> graphs)
    {
        this.position = position;
        this.graphs = graphs;
    }

    public void Run()
    {
        BlockPlace? line = null;
        GraphPlace? lineGraph = null;
        var after = new List<(GraphPlace, BlockPlace)>();
        foreach (var place in position.Graphs)
        {
            foreach (var block in place.Blocks)
            {
                if (place.Name == position.LineGraph && block.Name == position.LineBlock)
                {
                    (line, lineGraph) = (block, place);
                }
                else if (block.After && !IsWaitedOn(place, block))
                {
                    after.Add((place, block));
                }
                else
                {
                    Put(place, block);
                }
            }
        }

        if (line is not null)
        {
            Put(lineGraph!, line);
        }

        // What started the line goes on past it, as it did the first time.
        foreach (var (place, block) in after)
        {
            Put(place, block);
        }

        foreach (var place in position.Graphs)
        {
            var graph = StoryPosition.Find(graphs, place.Name)!;
            foreach (var block in graph.Blocks)
            {
                block.ExecutionCount = place.Runs.GetValueOrDefault(block.Name);
            }
        }
    }

    private void Put(GraphPlace place, BlockPlace block)
    {
        if (!done.Add((place.Name, block.Name)))
        {
            return;
        }

        var graph = StoryPosition.Find(graphs, place.Name)!;
        var story = graph.FindBlock(block.Name)!;
        Action? completion = null;
        StoryCall? caller = null;
        if (block.CallerBlock is { } callerName && place.Blocks.Find(b => b.Name == callerName) is { } callerPlace)
        {
            // The caller is held at its call before the callee is put back with the way home.
            Put(place, callerPlace);
            var callerBlock = graph.FindBlock(callerName)!;
            if (callerBlock.ActiveIndex == block.CallerIndex && callerBlock.Commands[block.CallerIndex].ReturnHere() is { } home)
            {
                completion = home;
                caller = new StoryCall(callerBlock, block.CallerIndex);
            }
        }

        if (IsWaitedOn(place, block))
        {
            story.HoldAt(block.Index, completion, caller);
        }
        else
        {
            graph.ExecuteBlock(story, block.After ? block.Index + 1 : block.Index, completion, caller);
        }
    }

    private static bool IsWaitedOn(GraphPlace place, BlockPlace block) =>
        place.Blocks.Exists(b => b.CallerBlock == block.Name && b.CallerIndex == block.Index);
}
