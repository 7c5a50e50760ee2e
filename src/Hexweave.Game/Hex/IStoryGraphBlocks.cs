namespace Hexweave.Game.Hex;

/// <summary>What the story-linked hex games need of a story graph: run a block by name.</summary>
public interface IStoryGraphBlocks
{
    void Execute(string blockName);
}
