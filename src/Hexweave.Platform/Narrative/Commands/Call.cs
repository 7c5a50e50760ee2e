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
                var (waiting, waitingCall) = ParentBlock!.TakeCompletion();
                ParentBlock.Stop();
                if (!graph.ExecuteBlock(target, 0, waiting, waitingCall))
                {
                    waiting?.Invoke();
                }

                break;
            case CallMode.Continue:
                graph.ExecuteBlock(target);
                Continue();
                break;
            default:
                if (!graph.ExecuteBlock(target, 0, ReturnHere(), new StoryCall(ParentBlock!, CommandIndex)))
                {
                    Continue();
                }

                break;
        }
    }

    /// <summary>What the called block runs when it ends: the caller goes on, unless it was stopped meanwhile.</summary>
    internal override Action? ReturnHere()
    {
        if (mode != CallMode.Wait)
        {
            return null;
        }

        var caller = ParentBlock!;
        var run = caller.Generation;
        return () =>
        {
            if (caller.Generation == run)
            {
                Continue();
            }
        };
    }

    public override string GetSummary() => target is null ? "Error: No block selected" : $"{target.Name} ({mode})";

    public override Color GetButtonColor() => ButtonColor(235, 191, 217);
}
