using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative.Commands;

public enum CallMode
{
    /// <summary>Stop the calling block, then run the called one.</summary>
    Stop,

    /// <summary>Run the called block and go on with the caller at once.</summary>
    Continue,

    /// <summary>Run the called block and go on with the caller when it ends.</summary>
    Wait,
}

/// <summary>Executes another block of the same graph.</summary>
public class Call : StoryCommand
{
    [StoryField(Position = 0)]
    public StoryBlock? target;

    [StoryField(Position = 1)]
    public CallMode mode = CallMode.Stop;

    public override StoryRunState WaitState => StoryRunState.Running;

    public override void OnEnter()
    {
        var graph = Graph;
        if (target is null)
        {
            Continue();
            return;
        }

        switch (mode)
        {
            case CallMode.Stop:
                // A hand-over: whoever waits for this block now waits for the block it hands on to.
                var waiting = ParentBlock!.TakeCompletion();
                ParentBlock.Stop();
                if (!graph.ExecuteBlock(target, 0, waiting))
                {
                    waiting?.Invoke();
                }

                break;
            case CallMode.Continue:
                graph.ExecuteBlock(target);
                Continue();
                break;
            default:
                var caller = ParentBlock!;
                var run = caller.Generation;
                if (!graph.ExecuteBlock(target, 0, () =>
                {
                    // The caller may have been stopped meanwhile; then nothing waits any more.
                    if (caller.Generation == run)
                    {
                        Continue();
                    }
                }))
                {
                    Continue();
                }

                break;
        }
    }

    public override string GetSummary() => target is null ? "Error: No block selected" : $"{target.Name} ({mode})";

    public override Color GetButtonColor() => ButtonColor(235, 191, 217);
}
