using System.Numerics;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Minigames;

/// <summary>Where the answer board's middle sits, as fractions of the view from its centre, on a wide and on a tall screen.</summary>
public readonly record struct BoardShift(Vector2 Wide, Vector2 Tall);

/// <summary>
/// The answer game: its board in the world, its hearts, score and next button. A fresh game has
/// three lives and no score; the story asks the questions, the first from <see cref="BeginBlock"/>.
/// </summary>
public sealed class AnswersStation(GameController game, SceneObject[] parts, float cameraSize, BoardShift shift, string graphName) : MinigameStation
{
    /// <summary>The main story's block that asks the first question, once the game is up.</summary>
    public const string BeginBlock = "NextRiddle";

    public override string Name => "Answers";

    public GameController Game => game;

    public override CameraView? View => new CameraView(cameraSize, Vector3.Zero);

    public override void Connect(StationLinks links) => game.Flowchart = links.Graph(graphName);

    public override void Start(MinigameStations stations)
    {
        // The camera moves the other way, by the view's size at the screen's present shape.
        if (stations.Camera is { } camera)
        {
            var view = camera.ViewSize;
            var by = view.X >= view.Y ? shift.Wide : shift.Tall;
            camera.Transform.LocalPosition = new Vector3(-by.X * view.X, -by.Y * view.Y, 0f);
        }

        foreach (var part in parts)
        {
            part.SetActive(true);
        }

        game.Health = 3f;
        game.Score = 0;
        game.NextButton?.SetActive(false);
        game.SceneObject.SetActive(true);
        game.GameStarted = true;
        stations.Story?.ExecuteBlock(BeginBlock);
    }

    public override void TakeAway()
    {
        game.GameStarted = false;
        game.SceneObject.SetActive(false);
        foreach (var part in parts)
        {
            part.SetActive(false);
        }
    }
}
