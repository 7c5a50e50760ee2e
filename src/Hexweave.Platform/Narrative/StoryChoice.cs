namespace Hexweave.Platform.Narrative;

/// <summary>One option of a menu: its text (already substituted and translated) and the block it runs.</summary>
public sealed record StoryChoice(string Text, StoryBlock? Target, StoryBlock Origin);
