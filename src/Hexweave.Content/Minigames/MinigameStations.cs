using System.Numerics;
using Hexweave.Game.Hex;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Minigames;

/// <summary>
/// Puts the main scene's games in front of the player and away again. A board game needs the
/// camera over the board and the story's stage out of the way; the story only says which game,
/// through <c>Invoke @Games PlayRing</c> and the like, and <see cref="CloseGames"/> brings the
/// stage back. A game this build does not hold is passed over to the block named for it, so the
/// story never stops at a game that is not there.
/// </summary>
public sealed class MinigameStations : Behaviour
{
    public Camera2D? Camera;

    /// <summary>What sizes the camera to the screen for the stage; it rests while a game holds the camera.</summary>
    public Behaviour? CameraFit;

    public float StageCameraSize = 3.6f;

    public Vector3 StageCameraPosition = Vector3.Zero;

    public float BoardCameraSize = 1640f;

    /// <summary>The boards sit above the dialogue panel, which takes the lower fifth of the screen.</summary>
    public Vector3 BoardCameraPosition = new(0f, -330f, 0f);

    /// <summary>The story's stage and the menu's backdrop, hidden while a board is shown.</summary>
    public SceneObject[] StageObjects = [];

    public StoryGraph? Story;

    public HexVerticalMinesweeper? Ring;

    public SceneObject? RingField;

    public HexVerticalFinder? Finder;

    public SceneObject? FinderField;

    public MemoryGameController? Memory;

    public PuzzleController? Puzzle;

    /// <summary>The puzzle's tiles in the world, shown only while it is played.</summary>
    public SceneObject? PuzzleField;

    public float PuzzleCameraSize = 0.53f;

    public GameController? Answers;

    /// <summary>The answer game's board in the world and its hearts, score and next button.</summary>
    public SceneObject[] AnswerParts = [];

    public float AnswersCameraSize = 5f;

    /// <summary>Where the answer board shows, as fractions of the view's size from its centre, on a wide and on a tall screen.</summary>
    public Vector2 AnswersBoardShift;

    public Vector2 AnswersBoardShiftTall;

    /// <summary>Where the story goes on when a game is not in this build.</summary>
    public string MemoryMissing = "Chapter6";

    public string PuzzleMissing = "Chapter7";

    public string AnswersMissing = "Chapter8";

    /// <summary>The story asks the answer game's questions; this block asks the first, once the game is up.</summary>
    public string AnswersBegin = "NextRiddle";

    private bool ringStarted;

    private bool finderStarted;

    public void PlayRing()
    {
        if (Ring is null)
        {
            return;
        }

        ShowBoard();
        RingField?.SetActive(true);
        var first = !ringStarted;
        ringStarted = true;
        Ring.SceneObject.SetActive(true);

        // The first activation builds a board by itself; later games need a new one.
        if (!first)
        {
            Ring.StartGame();
        }
    }

    public void PlayFinder()
    {
        if (Finder is null)
        {
            return;
        }

        ShowBoard();
        FinderField?.SetActive(true);

        // The finder reads its label's text as the tips format when it first starts: the label
        // comes on first, so its caption is in the story's language by then.
        Finder.ProgressText?.SceneObject.SetActive(true);
        var first = !finderStarted;
        finderStarted = true;
        Finder.SceneObject.SetActive(true);
        if (!first)
        {
            Finder.StartGame();
        }
    }

    public void PlayMemory()
    {
        if (Missing(Memory, MemoryMissing) is not { } memory)
        {
            return;
        }

        ShowBoard();
        memory.SceneObject.SetActive(true);
        memory.StartGame();
    }

    /// <summary>Switching the puzzle on scrambles its tiles and starts its clock.</summary>
    public void PlayPuzzle()
    {
        if (Missing(Puzzle, PuzzleMissing) is not { } puzzle)
        {
            return;
        }

        ShowBoard(PuzzleCameraSize, Vector3.Zero);
        PuzzleField?.SetActive(true);
        puzzle.SceneObject.SetActive(true);
    }

    /// <summary>A fresh game of three lives and no score; the story asks the questions.</summary>
    public void PlayAnswers()
    {
        if (Missing(Answers, AnswersMissing) is not { } answers)
        {
            return;
        }

        ShowBoard(AnswersCameraSize, Vector3.Zero);

        // The camera moves the other way, by the view's size at the screen's present shape.
        if (Camera is not null)
        {
            var view = Camera.ViewSize;
            var shift = view.X >= view.Y ? AnswersBoardShift : AnswersBoardShiftTall;
            Camera.Transform.LocalPosition = new Vector3(-shift.X * view.X, -shift.Y * view.Y, 0f);
        }

        foreach (var part in AnswerParts)
        {
            part.SetActive(true);
        }

        answers.Health = 3f;
        answers.Score = 0;
        answers.NextButton?.SetActive(false);
        answers.SceneObject.SetActive(true);
        answers.GameStarted = true;
        Story?.ExecuteBlock(AnswersBegin);
    }

    /// <summary>Every game away, the stage and its camera back.</summary>
    public void CloseGames()
    {
        Ring?.SceneObject.SetActive(false);
        Ring?.ProgressText?.SceneObject.SetActive(false);
        RingField?.SetActive(false);
        Finder?.SceneObject.SetActive(false);
        Finder?.ProgressText?.SceneObject.SetActive(false);
        FinderField?.SetActive(false);
        Memory?.SceneObject.SetActive(false);
        Puzzle?.SceneObject.SetActive(false);
        PuzzleField?.SetActive(false);
        if (Answers is not null)
        {
            Answers.GameStarted = false;
            Answers.SceneObject.SetActive(false);
        }

        foreach (var part in AnswerParts)
        {
            part.SetActive(false);
        }
        foreach (var obj in StageObjects)
        {
            obj.SetActive(true);
        }

        MoveCamera(StageCameraSize, StageCameraPosition);
        if (CameraFit is not null)
        {
            CameraFit.Enabled = true;
        }
    }

    /// <summary>The game, or null after sending the story on past it when this build has none.</summary>
    private T? Missing<T>(T? game, string goOn)
        where T : Behaviour
    {
        if (game is not null)
        {
            return game;
        }

        Runtime?.Log.Warning($"this build has no {typeof(T).Name} for the story here; the story goes on at '{goOn}'");
        Story?.ExecuteBlock(goOn);
        return null;
    }

    private void ShowBoard() => ShowBoard(BoardCameraSize, BoardCameraPosition);

    private void ShowBoard(float cameraSize, Vector3 cameraPosition)
    {
        // The line that led here no longer applies over the board; a game's own lines bring the panel back.
        Story?.ResolveDialogue()?.Stop();
        foreach (var obj in StageObjects)
        {
            obj.SetActive(false);
        }

        if (CameraFit is not null)
        {
            CameraFit.Enabled = false;
        }

        MoveCamera(cameraSize, cameraPosition);
    }

    private void MoveCamera(float size, Vector3 position)
    {
        if (Camera is null)
        {
            return;
        }

        Camera.OrthographicSize = size;
        Camera.Transform.LocalPosition = position;
    }
}
