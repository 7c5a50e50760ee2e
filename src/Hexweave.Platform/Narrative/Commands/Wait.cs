/*
 * Holds a block up by running a coroutine on the graph, which calls Continue once the time has
 * passed; OnStopped ends that coroutine so it cannot continue a stopped block.
 */
using System.Collections;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative.Commands;

/// <summary>Waits for a number of seconds of game time.</summary>
public class Wait : StoryCommand
{
    [StoryField(Position = 0, Alias = "seconds")]
    public FloatParam duration = 1f;

    private RunningTask? task;

    public override StoryRunState WaitState => StoryRunState.WaitingForTime;

    public override void OnEnter()
    {
        var seconds = duration.Value;
        // Zero or less goes on within this call and starts no task.
        if (seconds <= 0f)
        {
            Continue();
            return;
        }

        task = Graph.StartTask(Routine(seconds));
    }

    public override void OnStopped()
    {
        task?.Stop();
        task = null;
    }

    private IEnumerator Routine(float seconds)
    {
        yield return new WaitSeconds(seconds);
        // Cleared before Continue, since clearing afterwards could wipe a task stored by
        // re-entering this command during that call.
        task = null;
        Continue();
    }

    public override string GetSummary() => $"{duration} seconds";

    public override Color GetButtonColor() => ButtonColor(235, 191, 217);
}
