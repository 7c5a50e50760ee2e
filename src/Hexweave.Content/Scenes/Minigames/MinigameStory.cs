using Hexweave.Content.Shell;
using Hexweave.Content.Layout;
using Hexweave.Content.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Scenes.Minigames;

/// <summary>How a minigame played alone finds its story: one graph, by name, in its own story file.</summary>
public static class MinigameStory
{
    /// <summary>The blocks a timed game runs when won or lost, unless a scene names others.</summary>
    public const string WinBlock = "Win";
    public const string LoseBlock = "Lose";

    public static string DefaultPath(string storyFile) => Path.Combine(ContentServices.StoriesRoot, storyFile);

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

    /// <summary>
    /// A minigame played alone (its camera already placed): the story interface, the game on a
    /// canvas of its own, then, last so that the script's references find every object, its graph.
    /// </summary>
    /// <param name="build">Builds the game beside the interface; answers what hands the game its graph.</param>
    public static void BuildAlone(Scene scene, string storyPath, AloneStory story, Func<StoryUi, SceneObject, Action<StoryGraph?>> build)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(story);
        ArgumentNullException.ThrowIfNull(build);
        var ui = UiPieces.GameStoryInterface(scene);
        var connect = build(ui, UiPieces.Canvas(scene));
        connect(LoadGraph(scene, storyPath, story.Graph, story.Game));
    }
}

/// <summary>The story of a minigame played alone: its file among the packaged stories, its graph, and the game's name for the log.</summary>
public sealed record AloneStory(string File, string Graph, string Game);
