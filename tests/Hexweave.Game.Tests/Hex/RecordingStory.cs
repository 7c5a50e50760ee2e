using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Tests.Hex;

/// <summary>Records each block a game executes with the frame it ran in.</summary>
public sealed class RecordingStory(GameRuntime runtime) : IStoryGraphBlocks
{
    public List<(string Block, int Frame)> Executed { get; } = [];

    public IEnumerable<string> Blocks => Executed.Select(e => e.Block);

    public void Execute(string blockName) => Executed.Add((blockName, runtime.Time.FrameCount));
}
