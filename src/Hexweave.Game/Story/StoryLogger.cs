using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Story;

/// <summary>Opens the log panel with every line said so far, scrolled to the latest.</summary>
public sealed class StoryLogger : Behaviour
{
    public SceneObject? LogPanel;

    public UiText? LogText;

    public ScrollView? LogRect;

    public StoryLog? Log;

    public void OpenLog()
    {
        LogPanel?.SetActive(true);
        if (LogText is not null)
        {
            LogText.Text = Log?.GetFormattedHistory() ?? string.Empty;
        }

        if (LogRect is not null)
        {
            LogRect.NormalizedPosition = Vector2.Zero;
        }
    }
}
