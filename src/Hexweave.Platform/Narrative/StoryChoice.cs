namespace Hexweave.Platform.Narrative;

/// <summary>One option of a menu: its text (already substituted and translated) and the block it runs.</summary>
public sealed record StoryChoice(string Text, StoryBlock? Target, StoryBlock Origin);

/// <summary>A call command that waits for the block it started: the caller's block and the call's index in it.</summary>
public readonly record struct StoryCall(StoryBlock Block, int CommandIndex);
