using System.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>
/// The story log over the dialogue: the lines said so far, a page of them at a time, opening on
/// the latest. Up and Down (or the wheel) scroll it a line, Left and Right a page; L or the
/// close button shut it. The back key is the shell's, which closes the log screen by itself.
/// </summary>
public sealed class StoryLogView : Behaviour
{
    public SceneObject? LogPanel;

    public UiText? LogText;

    public UiText? TitleText;

    public UiText? CloseCaption;

    public StoryLog? Log;

    public LanguageTable? Language;

    /// <summary>Lines said that show at once.</summary>
    public int PageLines = 7;

    private int first;

    public bool IsOpen => LogPanel is { ActiveSelf: true };

    /// <summary>The first line shown, counted from the oldest.</summary>
    public int FirstLine => first;

    public void OpenLog()
    {
        LogPanel?.SetActive(true);
        first = Math.Max(0, LineCount - PageLines);
        Refresh();
    }

    public void CloseLog() => LogPanel?.SetActive(false);

    public void ToggleLog()
    {
        if (IsOpen)
        {
            CloseLog();
        }
        else
        {
            OpenLog();
        }
    }

    public void Scroll(int lines)
    {
        first = Math.Clamp(first + lines, 0, Math.Max(0, LineCount - PageLines));
        Refresh();
    }

    private int LineCount => Log?.Lines.Count ?? 0;

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }

        var input = Runtime!.Input;
        if (input.GetKeyDown(Key.Up) || input.Wheel > 0f)
        {
            Scroll(-1);
        }
        else if (input.GetKeyDown(Key.Down) || input.Wheel < 0f)
        {
            Scroll(1);
        }
        else if (input.GetKeyDown(Key.Left))
        {
            Scroll(-PageLines);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            Scroll(PageLines);
        }
    }

    private void Refresh()
    {
        if (TitleText is not null)
        {
            TitleText.Text = InterfaceCaptions.Get("log.title", Language);
        }

        if (CloseCaption is not null)
        {
            CloseCaption.Text = InterfaceCaptions.Get("close", Language);
        }

        if (LogText is null)
        {
            return;
        }

        if (LineCount == 0)
        {
            LogText.Text = InterfaceCaptions.Get("log.empty", Language);
            return;
        }

        var text = new StringBuilder();
        var lines = Log!.Lines;
        for (var k = first; k < lines.Count && k < first + PageLines; k++)
        {
            if (text.Length > 0)
            {
                text.Append("\n\n");
            }

            if (lines[k].CharacterName.Length > 0)
            {
                text.Append(lines[k].CharacterName).Append(": ");
            }

            text.Append(lines[k].Text);
        }

        LogText.Text = text.ToString();
    }
}
