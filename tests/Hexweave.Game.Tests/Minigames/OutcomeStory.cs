using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Tests.Minigames;

/// <summary>A story graph with an empty block of each given name, recording every block started with its frame and game time.</summary>
public sealed class OutcomeStory
{
    public OutcomeStory(Scene scene, params string[] blocks)
    {
        Graph = scene.CreateObject("Story").AddComponent<StoryGraph>();
        foreach (var name in blocks)
        {
            Graph.AddBlock(name);
        }

        var clock = scene.Runtime.Time;
        Graph.BlockStarted += block => Executed.Add((block.Name, clock.FrameCount, clock.Time));
    }

    public StoryGraph Graph { get; }

    public List<(string Block, int Frame, float Time)> Executed { get; } = [];

    public IEnumerable<string> Blocks => Executed.Select(e => e.Block);
}
