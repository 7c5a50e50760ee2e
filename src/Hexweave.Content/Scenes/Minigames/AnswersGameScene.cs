using System.Numerics;
using Hexweave.Content.Effects;
using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Minigames;

/// <summary>
/// The answer-buttons game: the board of button copies under a shimmer, the hearts at the top
/// left, the score at the top right and the "Next" button. The questions and their answer buttons
/// are the story's: its menu options call the game's answers. <see cref="AddGame"/> puts it in
/// any scene; <see cref="Build"/> is the game alone with Data/Stories/answers.story, whose
/// answer buttons it dresses in the game's picture.
/// </summary>
public static class AnswersGameScene
{
    public const string Name = "AnswersGame";
    public const string GameName = "AnswerGame";
    public const string BoardName = "AnswerBoard";
    public const string NextName = "NextButton";
    public const string HudName = "AnswerHud";
    public static readonly AloneStory Story = new("answers.story", "AnswersFlowchart", "the answer game");

    public const float CameraSize = 5f;

    /// <summary>Scale of the board per unit of aspect: the board keeps 42 % of the screen's width.</summary>
    public const float BoardRatio = 0.553f;

    /// <summary>A board cell's side in world units.</summary>
    public const float CellSide = 0.34f;

    public static readonly Color AnswerText = Color.From255(34, 38, 70);

    public static void Build(Scene scene, string storyPath)
    {
        MinigameInterface.AddCamera(scene, CameraSize);
        MinigameStory.BuildAlone(scene, storyPath, Story, (ui, canvas) =>
        {
            DressAnswers(scene.Runtime, ui.Menu);
            scene.CreateObject("Replay").AddComponent<SceneRestart>();
            var parts = AddGame(scene, canvas, story: null);
            StandAlone(scene, parts, ui);
            return graph => parts.Game.Flowchart = graph;
        });
    }

    /// <summary>Alone, the board keeps clear of the hearts and the dialogue panel.</summary>
    private static void StandAlone(Scene scene, AnswersParts parts, StoryUi ui)
    {
        // Upright, the board takes the width between the hearts and the dialogue panel; the
        // answers stand over it, as they do on a wide screen.
        parts.Upright.Ceiling = parts.Game.Hearts[0]?.RectTransform;
        parts.Upright.Floor = ui.Dialogue.SceneObject.RectTransform;
        parts.Upright.Enabled = true;

        // On a wide screen the questions' panel would cover the board's foot: a holder lifts it clear.
        var board = parts.Board;
        var holder = scene.CreateObject("AnswerStage");
        board.SetParent(holder, keepWorld: false);
        var clear = holder.AddComponent<ClearOfPanel>();
        clear.Holder = holder.Transform;
        clear.Centre = board.Transform;
        clear.Side = parts.Upright.BoardSize;
        clear.Panel = ui.Dialogue.SceneObject;
    }

    /// <summary>The answer board's share of the screen's width per unit of aspect in the main scene, where the options stand at the right.</summary>
    public const float StationBoardRatio = 0.42f;

    /// <summary>Where the board's middle sits in the main scene, as fractions of the view from its centre: left of the options and above the dialogue, or on a tall screen between them.</summary>
    public static readonly BoardShift StationBoardShift = new(new Vector2(-0.2f, 0.083f), new Vector2(0f, -0.08f));

    /// <summary>On an upright screen the score stands on the hearts' row, between them and the story's buttons.</summary>
    public static readonly Vector2 StationScorePortrait = new(240f, -22f);

    public static readonly Vector2 StationScorePortraitSize = new(140f, 60f);

    /// <summary>
    /// The game as a station of the main scene, off until the story plays it. Here the story's
    /// options stand at the right and its buttons at the top right: the board keeps a smaller
    /// share of the width, and the score sits under the hearts.
    /// </summary>
    public static AnswersStation AddStation(StationSite site, string graphName)
    {
        ArgumentNullException.ThrowIfNull(site);
        var parts = AddGame(site.Scene, site.Canvas, story: null);
        parts.Fit.RatioModifier = StationBoardRatio;

        // Upright, the board takes the room between the options at the top and the reading buttons over the dialogue.
        parts.Upright.Ceiling = site.Options;
        parts.Upright.Floor = site.ReadingRow;
        parts.Upright.Enabled = true;

        var score = parts.Score;
        score.Alignment = TextAlignment.MiddleLeft;
        var rect = score.SceneObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(24f, -92f);

        // Upright, the options come down over the place under the hearts: the score goes beside them.
        ShapePlacement.Add(score.SceneObject, p => p with { AnchoredPosition = StationScorePortrait, SizeDelta = StationScorePortraitSize });

        SceneObject[] shown = [parts.Board, parts.Hud];
        parts.Game.SceneObject.SetActive(false);
        foreach (var part in shown)
        {
            part.SetActive(false);
        }

        return new AnswersStation(parts.Game, shown, CameraSize, StationBoardShift, graphName);
    }

    /// <summary>The story's option buttons as answer buttons: the game's picture, dark captions.</summary>
    public static void DressAnswers(GameRuntime runtime, ChoiceMenu menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var picture = MinigameArt.Picture(runtime, "Answers/answer_button");
        foreach (var button in menu.Buttons)
        {
            if (button.Graphic is UiImage image)
            {
                image.Sprite = picture;
                image.Color = Color.White;
            }

            foreach (var caption in button.SceneObject.GetComponentsInChildren<UiText>(includeInactive: true))
            {
                caption.Color = AnswerText;
            }
        }
    }

    /// <summary>
    /// The controller (on <see cref="GameName"/>, not started: the story starts it), its board
    /// centred on the world origin, and its hearts, score and next button on the canvas.
    /// </summary>
    public static AnswersParts AddGame(Scene scene, SceneObject canvas, StoryGraph? story)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;

        // The board's own origin is its corner: an inner parent puts its middle on the field's.
        var field = scene.CreateObject(BoardName);

        // Off unless a scene says what bounds the board on an upright screen; before the field, which scales by it.
        var upright = field.AddComponent<UprightFieldFit>();
        upright.Enabled = false;
        var fit = field.AddComponent<PuzzleField>();
        fit.Field = field.Transform;
        fit.RatioModifier = BoardRatio;
        upright.Field = fit;
        upright.BoardSize = ((GameController.BoardSize - 1) * GameController.BoardPitch) + CellSide;
        var board = scene.CreateObject("Cells", field);
        var span = (GameController.BoardSize - 1) * GameController.BoardPitch;
        board.Transform.LocalPosition = new Vector3(-span / 2f, -span / 2f, 0f);

        var cell = new SceneObject("BoardButton");
        var renderer = cell.AddComponent<SpriteRenderer>();
        renderer.Sprite = MinigameArt.Picture(runtime, "Answers/board_cell", 64f / CellSide);
        renderer.Color = BoardShimmer.Calm;

        var hud = scene.CreateUiObject(HudName, canvas);
        hud.RectTransform!.Fill();
        var hearts = Hearts(runtime, scene, hud);

        // Off while it is put together: the board is built as the controller is created.
        var obj = scene.CreateObject(GameName);
        obj.SetActive(false);
        var game = obj.AddComponent<GameController>();
        var score = MinigameInterface.Caption(scene, hud, "Score", "answers.score", "Счёт: {0}", "Score: {0}", 36f, value: () => game.Score);
        score.Alignment = TextAlignment.MiddleRight;
        var scoreRect = score.SceneObject.RectTransform!;
        scoreRect.AnchorMin = scoreRect.AnchorMax = scoreRect.Pivot = new Vector2(1f, 1f);
        scoreRect.SizeDelta = new Vector2(300f, 60f);
        scoreRect.AnchoredPosition = new Vector2(-28f, -22f);

        var next = NextButton(runtime, scene, hud, game);

        game.Flowchart = story;
        game.Hearts = hearts;
        game.GameButton = cell;
        game.GameField = board.Transform;
        game.NextButton = next.SceneObject;
        obj.AddComponent<BoardShimmer>().Game = game;
        HintCards.Add(scene, HintCards.Answers, obj);
        obj.SetActive(true);
        return new AnswersParts(game, field, hud, upright, fit, score);
    }

    /// <summary>Three hearts in a row at the top left of the overlay.</summary>
    private static SceneObject?[] Hearts(GameRuntime runtime, Scene scene, SceneObject hud)
    {
        var heartPicture = MinigameArt.Picture(runtime, "Answers/heart");
        var hearts = new SceneObject?[3];
        for (var k = 0; k < hearts.Length; k++)
        {
            var heart = scene.CreateUiObject("Heart" + k, hud);
            var rect = heart.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(64f, 64f);
            rect.AnchoredPosition = new Vector2(56f + (72f * k), -52f);
            var image = heart.AddComponent<UiImage>();
            image.Sprite = heartPicture;
            image.RaycastTarget = false;
            hearts[k] = heart;
        }

        return hearts;
    }

    /// <summary>The "Next" button under the board, off until a level is won.</summary>
    private static UiButton NextButton(GameRuntime runtime, Scene scene, SceneObject hud, GameController game)
    {
        var (next, nextCaption) = UiPieces.Button(scene, hud, NextName, string.Empty, new Vector2(320f, 84f), new Vector2(0f, -110f), 34f, Color.White, AnswerText);
        var nextImage = (UiImage)next.Graphic!;
        nextImage.Sprite = MinigameArt.Picture(runtime, "Answers/answer_button");
        MinigameInterface.Translate(nextCaption, "answers.next", "Дальше", "Next");
        next.OnClick.AddListener(game.NextLevel);
        next.SceneObject.SetActive(false);

        // Return presses "Next" as soon as it shows: it is alone on the screen then.
        KeyFocus.KeyboardColumn(scene, next.SceneObject, scene.FindComponent<DialogueInput>(), next).FocusOnShow = true;
        return next;
    }
}

/// <summary>The answer game's controller, its board in the world (with its fits) and its hearts-and-score overlay.</summary>
public sealed record AnswersParts(GameController Game, SceneObject Board, SceneObject Hud, UprightFieldFit Upright, PuzzleField Fit, UiText Score);
