using Hexweave.Game.Hex;

namespace Hexweave.Content.Minigames;

/// <summary>The secret finder on its hex board; it reports to a graph of its own.</summary>
public sealed class FinderStation(HexVerticalFinder game, string graphName) : HexBoardStation(game, game.hexField, game.ProgressText)
{
    public override string Name => "Finder";

    public HexVerticalFinder Game => game;

    // The finder reads its label's text as the tips format when it first starts.
    protected override bool LabelFirst => true;

    public override void Connect(StationLinks links) => game.MainFlowchart = links.Graph(graphName);

    protected override void NewBoard() => game.StartGame();
}
