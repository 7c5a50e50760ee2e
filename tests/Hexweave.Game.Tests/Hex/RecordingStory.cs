using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Tests.Hex;

/// <summary>A story graph with an empty block for every outcome, recording each block started and its frame.</summary>
public sealed class RecordingStory
{
    private static readonly string[] Outcomes = ["Wrong", "Right", "EndState", "Win", "Lose", "FastLose"];

    public RecordingStory(Scene scene)
    {
        Graph = scene.CreateObject("Story").AddComponent<StoryGraph>();
        foreach (var name in Outcomes)
        {
            Graph.AddBlock(name);
        }

        Graph.BlockStarted += block => Executed.Add((block.Name, scene.Runtime.Time.FrameCount));
    }

    public StoryGraph Graph { get; }

    public List<(string Block, int Frame)> Executed { get; } = [];

    public IEnumerable<string> Blocks => Executed.Select(e => e.Block);
}
