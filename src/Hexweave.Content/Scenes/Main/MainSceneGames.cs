using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Scenes.Main;

/// <summary>
/// The games of the main scene, all off until the story plays one: the ring minesweeper and the
/// secret finder on their hex boards, the memory cards, the tile puzzle and the answer game, each
/// a station of <see cref="MinigameStations"/>. The games with fixed outcome names report to a
/// graph of their own in minigames.story; the memory game and the puzzle run the story's own
/// blocks named here. A new game is one more line in <see cref="Stations"/>.
/// </summary>
public static class MainSceneGames
{
    public const string StationsName = "Games";
    public const string RingGraph = "RingFlowchart";
    public const string FinderGraph = "FinderFlowchart";
    public const string AnswerGraph = "AnswerFlowchart";
    public const string MemoryWin = "MemoryWin";
    public const string MemoryLose = "MemoryLose";
    public const string PuzzleWin = "PuzzleWin";
    public const string PuzzleLose = "PuzzleLose";

    /// <summary>The games, in the order they are built.</summary>
    public static readonly IReadOnlyList<Func<StationSite, MinigameStation>> Stations =
    [
        site => HexRingMinesweeperScene.AddStation(site, RingGraph),
        site => HexSecretFinderScene.AddStation(site, FinderGraph),
        site => MemoryGameScene.AddStation(site, MemoryWin, MemoryLose),
        site => PuzzleGameScene.AddStation(site, PuzzleWin, PuzzleLose),
        site => AnswersGameScene.AddStation(site, AnswerGraph),
    ];

    /// <param name="options">The story's option box, which bounds a board from above on an upright screen.</param>
    /// <param name="readingRow">The reading buttons over the dialogue, which bound a board from below.</param>
    public static MinigameStations Build(Scene scene, Camera2D camera, SceneObject[] stageObjects, RectTransform? options, RectTransform? readingRow)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        var site = new StationSite(scene, UiPieces.Canvas(scene, "GamesCanvas", sortingOrder: 5), options, readingRow);
        var built = Stations.Select(add => add(site)).ToList();

        var stations = scene.CreateObject(StationsName).AddComponent<MinigameStations>();
        foreach (var station in built)
        {
            stations.Add(station);
        }

        stations.Camera = camera;
        stations.StageCameraSize = camera.OrthographicSize;
        stations.StageCameraPosition = camera.Transform.LocalPosition;
        stations.StageObjects = stageObjects;
        return stations;
    }

    /// <summary>Hands each game its graph once the stories are loaded.</summary>
    public static void Connect(MinigameStations stations, IReadOnlyList<StoryGraph> graphs)
    {
        ArgumentNullException.ThrowIfNull(stations);
        StoryGraph? Graph(string name) => graphs.FirstOrDefault(g => g.SceneObject.Name == name);
        stations.Connect(new StationLinks(Graph(MainScene.StoryGraphName), Graph));
    }
}
