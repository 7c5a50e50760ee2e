namespace Hexweave.Platform.Narrative;

/// <summary>Where a block stands; each request to a block or graph checks it.</summary>
public enum StoryRunState
{
    Stopped,
    Running,
    WaitingForLine,
    WaitingForChoice,
    WaitingForTime,
}

/// <summary>How a command takes part in if / else if / else / end nesting.</summary>
public enum BranchRole
{
    None,
    Opens,
    Continues,
    ContinuesLast,
    Closes,
}
