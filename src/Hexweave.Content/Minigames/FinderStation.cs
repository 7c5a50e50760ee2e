using Hexweave.Game.Hex;

namespace Hexweave.Content.Minigames;

/// <summary>The secret finder on its hex board; it reports to a graph of its own.</summary>
public sealed class FinderStation(HexVerticalFinder game, string graphName) : MinigameStation
{
    private bool started;

    public override string Name => "Finder";

    public HexVerticalFinder Game => game;

    public override void Connect(StationLinks links) => game.MainFlowchart = links.Graph(graphName);

    public override void Start(MinigameStations stations)
    {
        game.hexField?.SetActive(true);

        // The finder reads its label's text as the tips format when it first starts: the label
        // comes on first, so its caption is in the story's language by then.
        game.ProgressText?.SceneObject.SetActive(true);
        var first = !started;
        started = true;
        game.SceneObject.SetActive(true);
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
