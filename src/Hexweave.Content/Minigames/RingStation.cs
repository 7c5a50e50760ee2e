using Hexweave.Game.Hex;

namespace Hexweave.Content.Minigames;

/// <summary>The ring minesweeper on its hex board; it reports to a graph of its own.</summary>
public sealed class RingStation(HexVerticalMinesweeper game, string graphName) : MinigameStation
{
    private bool started;

    public override string Name => "Ring";

    public HexVerticalMinesweeper Game => game;

    public override void Connect(StationLinks links) => game.MainFlowchart = links.Graph(graphName);

    public override void Start(MinigameStations stations)
    {
        game.hexField?.SetActive(true);
        var first = !started;
        started = true;
        game.SceneObject.SetActive(true);

        // The first activation builds a board by itself; later games need a new one.
        if (!first)
        {
            game.StartGame();
        }
    }

    public override void TakeAway()
    {
        game.SceneObject.SetActive(false);
        game.ProgressText?.SceneObject.SetActive(false);
        game.hexField?.SetActive(false);
    }
}
