namespace Hexweave.Platform.Narrative;

/// <summary>Where a block stands; each request to a block or graph checks it.</summary>
public enum StoryRunState
{
    /// <summary>Not running: executing the block (by name, from a call or a chosen option) starts it.</summary>
    Stopped,

    /// <summary>Entering its commands in turn (or waiting on a called block); a command that waits, the last command's end or a stop moves it on.</summary>
    Running,

    /// <summary>A say shows its line: the next-line flag (a key, a click on the panel, SetNextLineFlag) lets it go on.</summary>
    WaitingForLine,

    /// <summary>Its menu is on screen and nothing else runs: a chosen option stops it and runs that option's block.</summary>
    WaitingForChoice,

    /// <summary>A wait counts game time: it goes on once the seconds have passed.</summary>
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
