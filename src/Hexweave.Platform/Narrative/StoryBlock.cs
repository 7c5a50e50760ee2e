namespace Hexweave.Platform.Narrative;

/// <summary>
/// A named list of commands run in order. The block drives its commands in a loop rather than by
/// recursion, so a long block of commands that continue at once never deepens the call stack.
/// </summary>
public sealed class StoryBlock
{
    private readonly List<StoryCommand> commands = new();
    private bool inLoop;
    private bool awaiting;
    private bool continueRequested;
    private int nextIndex;
    private int generation;
    private Action? onComplete;
    private StoryCall? caller;

    public StoryBlock(StoryGraph graph, string name)
    {
        Graph = graph;
        Name = name;
    }

    public StoryGraph Graph { get; }

    public string Name { get; }

    public IReadOnlyList<StoryCommand> Commands => commands;

    public StoryRunState State { get; private set; }

    public bool IsExecuting => State != StoryRunState.Stopped;

    /// <summary>The command that has been entered and has not continued yet.</summary>
    public StoryCommand? ActiveCommand { get; private set; }

    public int ActiveIndex { get; private set; } = -1;

    /// <summary>The active command is still inside its enter call (what it started runs now, and it goes on by itself after).</summary>
    public bool IsEntering { get; private set; }

    /// <summary>How many times the block has been started.</summary>
    public int ExecutionCount { get; internal set; }

    /// <summary>The call that waits for this block to end, if one does (kept across hand-overs).</summary>
    public StoryCall? Caller => caller;

    /// <summary>Forgets the runs so far, as for a story started afresh: options hidden once visited show again.</summary>
    public void ForgetRuns() => ExecutionCount = 0;

    /// <summary>Changes at every start and stop, so that a late callback can tell its run is over.</summary>
    internal int Generation => generation;

    /// <summary>Set by a condition that was false and jumped to the next branch, which then tries its own.</summary>
    internal bool BranchSkipped { get; set; }

    public void AddCommand(StoryCommand command)
    {
        command.ParentBlock = this;
        command.CommandIndex = commands.Count;
        commands.Add(command);
    }

    /// <summary>Works out branch depths; the parser has already checked the if / end pairing.</summary>
    public void UpdateIndents()
    {
        var depth = 0;
        foreach (var c in commands)
        {
            if (c.Branch is BranchRole.Continues or BranchRole.ContinuesLast or BranchRole.Closes)
            {
                depth = Math.Max(0, depth - 1);
            }

            c.IndentLevel = depth;
            if (c.Branch is BranchRole.Opens or BranchRole.Continues or BranchRole.ContinuesLast)
            {
                depth++;
            }
        }
    }

    internal bool Start(int startIndex, Action? completed, StoryCall? waitingCall = null)
    {
        ExecutionCount++;
        generation++;
        BranchSkipped = false;
        onComplete = completed;
        caller = waitingCall;
        State = StoryRunState.Running;
        awaiting = false;
        continueRequested = true;
        nextIndex = Math.Max(0, startIndex);
        Run();
        return true;
    }

    /// <summary>Hands over what should run when this block ends (a caller waiting on it), so that a block it hands on to inherits it.</summary>
    internal (Action? Done, StoryCall? Caller) TakeCompletion()
    {
        var done = onComplete;
        var call = caller;
        onComplete = null;
        caller = null;
        return (done, call);
    }

    /// <summary>Puts the block back as it stood inside a command that has been entered and not continued
    /// (a call waiting on its block), without entering the command again.</summary>
    internal void HoldAt(int index, Action? completed, StoryCall? waitingCall)
    {
        generation++;
        onComplete = completed;
        caller = waitingCall;
        ActiveCommand = commands[index];
        ActiveIndex = index;
        awaiting = true;
        continueRequested = false;
        State = ActiveCommand.WaitState;
    }

    /// <summary>Stops the block where it stands; the waiting command is told, nothing after it runs.</summary>
    public void Stop()
    {
        if (State == StoryRunState.Stopped)
        {
            return;
        }

        var waiting = awaiting ? ActiveCommand : null;
        generation++;
        State = StoryRunState.Stopped;
        awaiting = false;
        continueRequested = false;
        ActiveCommand = null;
        ActiveIndex = -1;
        onComplete = null;
        caller = null;
        Graph.OnBlockStopped(this);
        if (waiting is not null)
        {
            try
            {
                waiting.OnStopped();
            }
            catch (Exception ex)
            {
                Graph.LogCommandFailure(waiting, ex);
            }
        }
    }

    /// <summary>The block ends where it waits for a choice: the menu is on screen, nothing else runs.</summary>
    internal void WaitForChoice()
    {
        State = StoryRunState.WaitingForChoice;
        ActiveCommand = null;
        ActiveIndex = -1;
    }

    internal void Resume(StoryCommand command, int index)
    {
        if (State == StoryRunState.Stopped)
        {
            Graph.LogRequestError($"{command.Describe()} called Continue, but block '{Name}' is stopped; continue needs a running block");
            return;
        }

        if (!awaiting || !ReferenceEquals(ActiveCommand, command))
        {
            var active = ActiveCommand is null ? "no command" : ActiveCommand.GetType().Name;
            Graph.LogRequestError($"{command.Describe()} called Continue, but block '{Name}' is waiting for {active}; continue is allowed once per entry");
            return;
        }

        awaiting = false;
        continueRequested = true;
        nextIndex = index;
        State = StoryRunState.Running;
        if (!inLoop)
        {
            Run();
        }
    }

    private void Run()
    {
        if (inLoop)
        {
            return;
        }

        inLoop = true;
        try
        {
            // A command may stop and restart this very block (a call of itself); the loop then
            // simply goes on from the new start.
            while (State != StoryRunState.Stopped)
            {
                if (!continueRequested)
                {
                    // The entered command waits; show any menu options gathered so far.
                    State = ActiveCommand?.WaitState ?? StoryRunState.Running;
                    Graph.OnBlockWaiting(this);
                    return;
                }

                continueRequested = false;
                if (nextIndex >= commands.Count || nextIndex < 0)
                {
                    Finish();
                    return;
                }

                var command = commands[nextIndex];
                ActiveCommand = command;
                ActiveIndex = nextIndex;
                awaiting = true;
                var enteredGeneration = generation;
                try
                {
                    IsEntering = true;
                    command.OnEnter();
                }
                catch (Exception ex)
                {
                    Graph.LogCommandFailure(command, ex);
                    if (generation == enteredGeneration && awaiting && ReferenceEquals(ActiveCommand, command))
                    {
                        awaiting = false;
                        continueRequested = true;
                        nextIndex = command.CommandIndex + 1;
                    }
                }
                finally
                {
                    IsEntering = false;
                }
            }
        }
        finally
        {
            inLoop = false;
        }
    }

    private void Finish()
    {
        var done = onComplete;
        onComplete = null;
        caller = null;
        ActiveCommand = null;
        ActiveIndex = -1;
        State = StoryRunState.Stopped;
        if (Graph.OnBlockFinished(this))
        {
            WaitForChoice();
        }

        done?.Invoke();
    }

    public override string ToString() => $"{Name} ({State})";
}
