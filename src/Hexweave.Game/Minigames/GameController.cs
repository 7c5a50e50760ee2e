using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Minigames;

/// <summary>
/// The answer-buttons game. Its flow lives in the story: the scene's controls or the story call
/// the answer operations, and the controller keeps the lives and the score and answers each
/// event with a block on <see cref="Flowchart"/>. At creation it lays a board of button copies.
/// </summary>
public sealed class GameController : Behaviour
{
    public const int BoardSize = 20;
    public const float BoardPitch = 0.38f;

    /// <summary>From this many correct answers on, a correct answer reports "CanNext".</summary>
    public const int ScoreToPass = 3;

    public bool GameStarted;
    public StoryGraph? Flowchart;
    public SceneObject?[] Hearts = [];
    public float Health = 3f;
    public int Score;
    public SceneObject? GameButton;
    public Transform? GameField;
    public SceneObject?[,] GameButtons = new SceneObject?[0, 0];
    public SceneObject? NextButton;

    public void CorrectAnswer()
    {
        Score += 1;
        Execute(Score < ScoreToPass ? "Right" : "CanNext");
    }

    public void WrongAnswer()
    {
        Health -= 1f;
        Execute("Wrong");
    }

    public void FinishAnswer()
    {
        if (Score > ScoreToPass - 1)
        {
            Execute("ShowNext");
            NextButton?.SetActive(true);
        }
        else
        {
            GameStarted = false;
            Execute("FastLose");
        }
    }

    public void NextLevel()
    {
        GameStarted = false;
        Execute("Paizuri-Win");
    }

    protected override void OnCreated()
    {
        var runtime = Runtime!;
        GameButtons = new SceneObject?[BoardSize, BoardSize];
        if (GameButton is null)
        {
            return;
        }

        for (var i = 0; i < BoardSize; i++)
        {
            for (var j = 0; j < BoardSize; j++)
            {
                var copy = runtime.Instantiate(GameButton, GameField?.SceneObject);
                copy.Transform.LocalPosition = new Vector3(BoardPitch * i, BoardPitch * j, 0f);
                GameButtons[i, j] = copy;
            }
        }

        // A stepped corner at the board's origin: six, four, then two copies in the first three rows.
        for (var i = 0; i < 6; i++)
        {
            for (var j = 0; j < 6 - (2 * i); j++)
            {
                runtime.Destroy(GameButtons[j, i]);
            }
        }
    }

    protected override void OnFrame()
    {
        if (!GameStarted)
        {
            return;
        }

        for (var k = 0; k < Hearts.Length; k++)
        {
            Hearts[k]?.SetActive(Health > k);
        }

        if (Health <= 0f)
        {
            GameStarted = false;
            Execute("Lose");
        }
    }

    private void StartGame() => GameStarted = true;

    private void Lose(string e)
    {
        GameStarted = false;
        Execute(e);
    }

    private void Execute(string block) => Flowchart?.ExecuteBlock(block);
}
