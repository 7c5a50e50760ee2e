using Hexweave.Content.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Scenes.Minigames;

/// <summary>How a minigame played alone finds its story: one graph, by name, in its own story file.</summary>
public static class MinigameStory
{
    public static string DefaultPath(string storyFile) => Path.Combine(StoryLibrary.DefaultDirectory, storyFile);

    /// <summary>
    /// Loads <paramref name="storyPath"/> into the scene and answers its graph named
    /// <paramref name="graphName"/>. Without it the game still plays, and the log says which
    /// graph <paramref name="game"/> missed and where.
    /// </summary>
    public static StoryGraph? LoadGraph(Scene scene, string storyPath, string graphName, string game)
    {
        var graph = StoryLibrary.LoadInto(scene, storyPath).FirstOrDefault(g => g.SceneObject.Name == graphName);
        if (graph is null)
        {
            scene.Runtime.Log.Error($"{game} needs the graph {graphName} in {storyPath}; it plays without a story");
        }

        // The lines go to the log file as in the main story, so a session can be read back.
        var transcript = scene.CreateObject("StoryTranscript").AddComponent<StoryTranscript>();
        transcript.History = scene.FindComponent<StoryLog>();
        transcript.Graphs = graph is null ? [] : [graph];
        return graph;
    }
}
