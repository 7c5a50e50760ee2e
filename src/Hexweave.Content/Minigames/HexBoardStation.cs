using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Minigames;

/// <summary>
/// A game on a hex board: the board's field and its label come with it. Its first activation
/// builds a board by itself; each later one needs a new board.
/// </summary>
public abstract class HexBoardStation(Behaviour game, SceneObject? field, UiText? label) : MinigameStation
{
    private bool started;

    /// <summary>
    /// The label comes on before the game: a game that reads its label's text when it first
    /// starts then finds its caption already in the story's language.
    /// </summary>
    protected virtual bool LabelFirst => false;

    public override void Start(MinigameStations stations)
    {
        field?.SetActive(true);
        if (LabelFirst)
        {
            label?.SceneObject.SetActive(true);
        }

        var first = !started;
        started = true;
        game.SceneObject.SetActive(true);
        if (!first)
        {
            NewBoard();
        }
    }

    public override void TakeAway()
    {
        game.SceneObject.SetActive(false);
        label?.SceneObject.SetActive(false);
        field?.SetActive(false);
    }

    protected abstract void NewBoard();
}
