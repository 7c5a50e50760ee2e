using System.Collections;

namespace Hexweave.Platform.Engine;

/// <summary>Runs every resumable task of the runtime at its fixed points of the frame.</summary>
public sealed class TaskScheduler
{
    private readonly GameRuntime runtime;
    private readonly List<RunningTask> tasks = new();

    internal TaskScheduler(GameRuntime runtime) => this.runtime = runtime;

    public int Count => tasks.Count;

    internal RunningTask Start(Behaviour owner, IEnumerator routine, string name)
    {
        var task = new RunningTask(owner, routine, name);
        if (!owner.IsLive)
        {
            runtime.Log.Error($"'{owner.Owner?.Name}': cannot start task {name} of {owner.GetType().Name} while it is inactive");
            task.Stop();
            return task;
        }

        tasks.Add(task);
        task.Advance(runtime);
        return task;
    }

    internal RunningTask? StartByName(Behaviour owner, string operation, object? argument)
    {
        var op = Operations.Find(owner.GetType(), operation, argument);
        if (op is null || !typeof(IEnumerator).IsAssignableFrom(op.ReturnType))
        {
            runtime.Log.Error($"'{owner.Owner?.Name}': {owner.GetType().Name} has no task operation {operation}");
            return null;
        }

        IEnumerator routine;
        try
        {
            routine = (IEnumerator)op.Call(owner, argument)!;
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"'{owner.Owner?.Name}': task {operation} of {owner.GetType().Name} failed: {Operations.Describe(ex)}");
            return null;
        }

        return Start(owner, routine, operation);
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].Owner == owner)
            {
                tasks[i].Stop();
            }
        }
    }

    internal void StopByName(Behaviour owner, string name)
    {
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].Owner == owner && tasks[i].Name == name)
            {
                tasks[i].Stop();
            }
        }
    }

    /// <summary>The task pass: resumes every task whose wait is over (tasks started here wait for the next frame).</summary>
    /// <summary>Whether a live task goes on in the next frame (it waits a frame, or for the end of one).</summary>
    internal bool ResumesNextFrame
    {
        get
        {
            for (var i = 0; i < tasks.Count; i++)
            {
                var task = tasks[i];
                if (!task.IsFinished && task.Owner.IsLive && task.Wait is TaskWait.NextFrame or TaskWait.EndOfFrame)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The game time the earliest live timed wait ends; infinity when none.</summary>
    internal float NextTimedResume
    {
        get
        {
            var due = float.PositiveInfinity;
            for (var i = 0; i < tasks.Count; i++)
            {
                var task = tasks[i];
                if (!task.IsFinished && task.Owner.IsLive && task.Wait == TaskWait.Seconds && task.ResumeAt < due)
                {
                    due = task.ResumeAt;
                }
            }

            return due;
        }
    }

    internal void RunPass() => Run(endOfFrame: false);

    /// <summary>Resumes the tasks that wait for the end of the frame.</summary>
    internal void RunEndOfFrame() => Run(endOfFrame: true);

    internal void Clear()
    {
        foreach (var t in tasks)
        {
            t.Stop();
        }

        tasks.Clear();
    }

    private void Run(bool endOfFrame)
    {
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = tasks[i];
            if (task.IsFinished)
            {
                continue;
            }

            if (!task.Owner.IsLive)
            {
                // A task whose behaviour was switched off waits; one whose object left waits too
                // but is stopped by the deactivation itself.
                continue;
            }

            var ready = endOfFrame ? task.Wait == TaskWait.EndOfFrame : task.Wait != TaskWait.EndOfFrame && task.IsReady(runtime);
            if (ready)
            {
                task.Advance(runtime);
            }
        }

        tasks.RemoveAll(static t => t.IsFinished);
    }
}
