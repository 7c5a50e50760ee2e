using Hexweave.Game.Minigames;

namespace Hexweave.Content.Minigames;

/// <summary>The memory cards; they run the main story's own blocks when won or lost.</summary>
public sealed class MemoryStation(MemoryGameController game) : MinigameStation
{
    public override string Name => "Memory";

    public MemoryGameController Game => game;

    public override void Connect(StationLinks links) => game.GameFlowchart = links.Story;

    public override void Start(MinigameStations stations)
    {
        game.SceneObject.SetActive(true);
        game.StartGame();
    }

    public override void TakeAway() => game.SceneObject.SetActive(false);
}
