using Hexweave.Game.Hex;

namespace Hexweave.Content.Minigames;

/// <summary>The ring minesweeper on its hex board; it reports to a graph of its own.</summary>
public sealed class RingStation(HexVerticalMinesweeper game, string graphName) : HexBoardStation(game, game.hexField, game.ProgressText)
{
    public override string Name => "Ring";

    public HexVerticalMinesweeper Game => game;

    public override void Connect(StationLinks links) => game.MainFlowchart = links.Graph(graphName);

    protected override void NewBoard() => game.StartGame();
}
