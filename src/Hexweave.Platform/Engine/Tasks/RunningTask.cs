using System.Collections;

namespace Hexweave.Platform.Engine;

/// <summary>
/// A resumable task: an iterator run a step at a time by the frame loop on behalf of a behaviour.
/// Nested iterators run as part of the same task.
/// </summary>
public sealed class RunningTask
{
    private readonly Stack<IEnumerator> stack = new();

    internal RunningTask(Behaviour owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Name = name;
        stack.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>The operation or iterator name the task was started under.</summary>
    public string Name { get; }

    public bool IsFinished { get; private set; }

    internal TaskWait Wait { get; private set; }

    internal float ResumeAt { get; private set; }

    internal int ResumeFrame { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal RunningTask? Awaited { get; private set; }

    public void Stop()
    {
        IsFinished = true;
        stack.Clear();
    }

    /// <summary>Runs the task up to its next wait; finishes it on the end of the iterator or a failure.</summary>
    internal void Advance(GameRuntime runtime)
    {
        while (!IsFinished)
        {
            if (stack.Count == 0)
            {
                IsFinished = true;
                return;
            }

            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                runtime.Log.Error($"'{Owner.Owner?.Name}': task {Name} of {Owner.GetType().Name} failed: {Operations.Describe(ex)}");
                Stop();
                return;
            }

            if (IsFinished)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            WaitFor(top.Current, runtime);
            return;
        }
    }

    /// <summary>What a yielded value asks the task to wait for.</summary>
    private void WaitFor(object? yielded, GameRuntime runtime)
    {
        switch (yielded)
        {
            case WaitSeconds s:
                Wait = TaskWait.Seconds;
                ResumeAt = runtime.Time.Time + s.Seconds;
                break;
            case WaitForEndOfFrame:
                Wait = TaskWait.EndOfFrame;
                break;
            case WaitUntil u:
                Wait = TaskWait.Condition;
                Condition = u.Condition;
                break;
            case RunningTask other:
                Wait = TaskWait.Task;
                Awaited = other;
                break;
            default:
                // Null, and any other value, is a plain "next frame".
                Wait = TaskWait.NextFrame;
                ResumeFrame = runtime.Time.FrameCount + 1;
                break;
        }
    }

    /// <summary>Whether the task may go on in the task pass of this frame.</summary>
    internal bool IsReady(GameRuntime runtime)
    {
        switch (Wait)
        {
            case TaskWait.NextFrame:
                return runtime.Time.FrameCount >= ResumeFrame;
            case TaskWait.Seconds:
                return runtime.Time.Time + 1e-5f >= ResumeAt;
            case TaskWait.Condition:
                try
                {
                    return Condition!();
                }
                catch (Exception ex)
                {
                    runtime.Log.Error($"'{Owner.Owner?.Name}': task {Name} of {Owner.GetType().Name} failed in its wait: {Operations.Describe(ex)}");
                    Stop();
                    return false;
                }

            case TaskWait.Task:
                return Awaited!.IsFinished;
            default:
                return false;
        }
    }
}

internal enum TaskWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Condition,
    Task,
}
