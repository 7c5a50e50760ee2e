/*
 * Compares a kept position with the loaded graphs and answers the first mismatch as a message, or
 * null when there is none. It looks for the shown line first, then compares its block's hash, then
 * goes through the recorded graphs and their running blocks. It only reads, so
 * StoryPosition.Restore can call it before stopping any graph.
 */
namespace Hexweave.Platform.Narrative;

/// <summary>Whether a kept position still fits the story: the shown line is there and no block it stood in has changed.</summary>
internal static class StoryPositionCheck
{
    public static string? Problem(StoryPosition position, IReadOnlyList<StoryGraph> graphs)
    {
        var lineGraph = StoryPosition.Find(graphs, position.LineGraph);
        var lineBlock = lineGraph?.FindBlock(position.LineBlock);
        if (lineBlock is null || !HasLine(lineBlock, position))
        {
            var line = position.LineId.Length > 0 ? $"line '{position.LineId}'" : $"block '{position.LineBlock}'";
            return $"The story has changed: the saved place's {line} is no longer in it.";
        }

        if (StoryBlockHash.Of(lineBlock) != position.LineHash)
        {
            return $"The story has changed since this place was saved: block '{position.LineBlock}' is not what it was.";
        }

        // A graph with no running block must still exist, because the restore looks it up without
        // a null check to set variables and run counts.
        foreach (var place in position.Graphs)
        {
            var graph = StoryPosition.Find(graphs, place.Name);
            if (graph is null)
            {
                return $"The story has changed: its part '{place.Name}' is gone.";
            }

            foreach (var block in place.Blocks)
            {
                var found = graph.FindBlock(block.Name);
                if (found is null || StoryBlockHash.Of(found) != block.Hash || block.Index >= found.Commands.Count)
                {
                    return $"The story has changed since this place was saved: block '{block.Name}' is not what it was.";
                }
            }
        }

        return null;
    }

    private static bool HasLine(StoryBlock block, StoryPosition position)
    {
        if (position.LineIndex < 0 || position.LineIndex >= block.Commands.Count)
        {
            return false;
        }

        // A line without an id is accepted on its index alone; otherwise the command at that index
        // must carry the same id.
        return position.LineId.Length == 0 || block.Commands[position.LineIndex].LineId == position.LineId;
    }
}
