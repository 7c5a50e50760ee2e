/*
 * Entering the command halts either the block that holds it or all blocks of its graph, and it
 * makes no Continue call of its own.
 */
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative.Commands;

public enum StopScope
{
    Block,
    Graph,
}

/// <summary>Stops this block, or every block of the graph.</summary>
public class Stop : StoryCommand
{
    [StoryField(Position = 0)]
    public StopScope scope = StopScope.Block;

    public override void OnEnter()
    {
        if (scope == StopScope.Graph)
        {
            Graph.StopAllBlocks();
        }
        else
        {
            // The command must already sit in a block when it is entered.
            ParentBlock!.Stop();
        }
    }

    public override string GetSummary() => scope == StopScope.Graph ? "all blocks" : "this block";

    public override Color GetButtonColor() => ButtonColor(235, 191, 217);
}
