using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Content.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Scenes.Main;

/// <summary>
/// The games of the main scene, all off until the story plays one: the ring minesweeper and the
/// secret finder on their hex boards, the memory cards, the tile puzzle and the answer game, and
/// the stations that show them. The games with fixed outcome names report to a graph of their own
/// in minigames.story; the memory game and the puzzle run the story's own blocks named here.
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

    /// <summary>The answer board's share of the screen's width per unit of aspect.</summary>
    public const float AnswersBoardRatio = 0.42f;

    /// <summary>Where the answer board's middle sits, as fractions of the view from its centre: left of the options and above the dialogue, or on a tall screen between them.</summary>
    public static readonly System.Numerics.Vector2 AnswersBoardShift = new(-0.2f, 0.083f);

    public static readonly System.Numerics.Vector2 AnswersBoardShiftTall = new(0f, -0.08f);

    /// <summary>On an upright screen the score stands on the hearts' row, between them and the story's buttons.</summary>
    public static readonly System.Numerics.Vector2 AnswersScorePortrait = new(240f, -22f);

    public static readonly System.Numerics.Vector2 AnswersScorePortraitSize = new(140f, 60f);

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
        var caption = tips.SceneObject.AddComponent<BilingualText>();
        caption.Texts = TipsFormat;
        caption.Apply = finder.ChangeTipsFormat;

        // The story's Menu and Log buttons are over these games here.
        HexStatus.PutUnderStoryBar(ring.ProgressText);
        HexStatus.PutUnderStoryBar(finder.ProgressText);

        var memory = MemoryGameScene.AddGame(scene, canvas, story: null, MemoryWin, MemoryLose);
        memory.SceneObject.SetActive(false);

        var puzzle = PuzzleGameScene.AddGame(scene, canvas, story: null, PuzzleWin, PuzzleLose);
        var puzzleField = scene.Find(PuzzleGameScene.FieldName)!;
        puzzleField.SetActive(false);

        var answers = AnswersGameScene.AddGame(scene, canvas, story: null);
        SceneObject[] answerParts = [scene.Find(AnswersGameScene.BoardName)!, scene.Find(AnswersGameScene.HudName)!];

        // Here the story's options stand at the right and its buttons at the top right: the board
        // keeps a smaller share of the width, and the score sits under the hearts.
        answerParts[0].GetComponent<Hexweave.Game.Minigames.PuzzleField>()!.RatioModifier = AnswersBoardRatio;

        // Upright, the board takes the room between the options at the top and the reading buttons over the dialogue.
        if (answerParts[0].GetComponent<UprightFieldFit>() is { } upright)
        {
            upright.Ceiling = scene.FindFirstNamed("Options")?.RectTransform;
            upright.Floor = scene.FindFirstNamed("QuickMenu")?.RectTransform;
            upright.Enabled = true;
        }
        if (answerParts[1].FindChild("Score")?.GetComponent<Hexweave.Platform.Ui.UiText>() is { } score)
        {
            score.Alignment = Hexweave.Platform.Ui.TextAlignment.MiddleLeft;
            var rect = score.SceneObject.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0f, 1f);
            rect.AnchoredPosition = new System.Numerics.Vector2(24f, -92f);

            // Upright, the options come down over the place under the hearts: the score goes beside them.
            Hexweave.Platform.Ui.ShapePlacement.Add(score.SceneObject, p => p with { AnchoredPosition = AnswersScorePortrait, SizeDelta = AnswersScorePortraitSize });
        }

        answers.SceneObject.SetActive(false);
        foreach (var part in answerParts)
        {
            part.SetActive(false);
        }

        var stations = scene.CreateObject(StationsName).AddComponent<MinigameStations>();
        stations.Memory = memory;
        stations.Puzzle = puzzle;
        stations.PuzzleField = puzzleField;
        stations.PuzzleCameraSize = PuzzleGameScene.CameraSize;
        stations.Answers = answers;
        stations.AnswerParts = answerParts;
        stations.AnswersCameraSize = AnswersGameScene.CameraSize;
        stations.AnswersBoardShift = AnswersBoardShift;
        stations.AnswersBoardShiftTall = AnswersBoardShiftTall;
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

        if (stations.Memory is { } memory)
        {
            memory.GameFlowchart = stations.Story;
        }

        if (stations.Puzzle is { } puzzle)
        {
            puzzle.GameFlowchart = stations.Story;
        }

        if (stations.Answers is { } answers)
        {
            answers.Flowchart = Graph(AnswerGraph);
        }
    }
}
