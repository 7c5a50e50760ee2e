using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Scenes;

/// <summary>
/// The games of the main scene, all off until the story plays one: the ring minesweeper and the
/// secret finder on their hex boards, and the stations that show them. Each game reports to a graph
/// of its own in minigames.story, named after it.
/// </summary>
public static class MainSceneGames
{
    public const string StationsName = "Games";
    public const string RingGraph = "RingFlowchart";
    public const string FinderGraph = "FinderFlowchart";

    /// <summary>The format of the finder's tips label, per language.</summary>
    public static readonly (string Standard, string English) TipsFormat = ("Подсказок без риска: {0}", "Free looks: {0}");

    public static MinigameStations Build(Scene scene, Camera2D camera, SceneObject[] stageObjects)
    {
        var canvas = UiPieces.Canvas(scene, "GamesCanvas", sortingOrder: 5);

        var ring = HexRingMinesweeperScene.AddGame(scene, canvas, story: null);
        ring.SceneObject.SetActive(false);
        ring.hexField!.SetActive(false);
        ring.ProgressText!.SceneObject.SetActive(false);

        var finder = HexSecretFinderScene.AddGame(scene, canvas, story: null);
        finder.SceneObject.SetActive(false);
        finder.hexField!.SetActive(false);
        // Off before the caption component joins, so that it first writes when the finder shows it.
        var tips = finder.ProgressText!;
        tips.SceneObject.SetActive(false);
        tips.SceneObject.AddComponent<BilingualText>().Texts = TipsFormat;

        var stations = scene.CreateObject(StationsName).AddComponent<MinigameStations>();
        stations.Camera = camera;
        stations.StageCameraSize = camera.OrthographicSize;
        stations.StageCameraPosition = camera.Transform.LocalPosition;
        stations.StageObjects = stageObjects;
        stations.Ring = ring;
        stations.RingField = ring.hexField;
        stations.Finder = finder;
        stations.FinderField = finder.hexField;
        return stations;
    }

    /// <summary>Hands each game its graph once the stories are loaded.</summary>
    public static void Connect(MinigameStations stations, IReadOnlyList<StoryGraph> graphs)
    {
        StoryGraph? Graph(string name) => graphs.FirstOrDefault(g => g.SceneObject.Name == name);
        stations.Story = Graph(MainScene.StoryGraphName);
        if (stations.Ring is { } ring)
        {
            ring.MainFlowchart = Graph(RingGraph);
        }

        if (stations.Finder is { } finder)
        {
            finder.MainFlowchart = Graph(FinderGraph);
        }
    }
}
