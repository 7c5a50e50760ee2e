using System.Numerics;
using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Minigames;

/// <summary>The tile puzzle and its tiles in the world; switching it on scrambles the tiles and starts its clock.</summary>
public sealed class PuzzleStation(PuzzleController game, SceneObject field, float cameraSize) : MinigameStation
{
    public override string Name => "Puzzle";

    public PuzzleController Game => game;

    public override CameraView? View => new CameraView(cameraSize, Vector3.Zero);

    public override void Connect(StationLinks links) => game.GameFlowchart = links.Story;

    public override void Start(MinigameStations stations)
    {
        field.SetActive(true);
        game.SceneObject.SetActive(true);
    }

    public override void TakeAway()
    {
        game.SceneObject.SetActive(false);
        field.SetActive(false);
    }
}
