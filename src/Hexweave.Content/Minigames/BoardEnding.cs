using Hexweave.Content.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Minigames;

/// <summary>
/// The end of a board played on its own, without a story to say it: a line that tells a win from
/// a loss in the player's language, and the board's restart beside it. It reads the game's state
/// and nothing else.
/// </summary>
public sealed class BoardEnding : Behaviour
{
    /// <summary>Whether the game is over, and whether it was won.</summary>
    public Func<(bool Over, bool Won)>? State;

    public UiText? Message;

    /// <summary>A restart that shows with the message; the stand-alone minesweeper brings its own.</summary>
    public SceneObject? Restart;

    public (string Standard, string English) WinTexts;

    public (string Standard, string English) LoseTexts;

    private (bool Over, bool Won) shown;

    protected override void OnStarted() => Apply((false, false));

    protected override void OnFrame()
    {
        var state = State?.Invoke() ?? default;
        if (state != shown)
        {
            Apply(state);
        }
    }

    private void Apply((bool Over, bool Won) state)
    {
        shown = state;
        if (Message is not null)
        {
            Message.Text = state.Over ? PlayerLanguage.Pick(Runtime!, state.Won ? WinTexts : LoseTexts) : string.Empty;

            // As a story's lines are, the end is in the log in the player's words.
            if (state.Over)
            {
                Runtime!.Log.Info(Message.Text);
            }

            Message.SceneObject.SetActive(state.Over);
        }

        if (Restart is not null && Restart.ActiveSelf != state.Over)
        {
            Restart.SetActive(state.Over);
        }
    }
}
