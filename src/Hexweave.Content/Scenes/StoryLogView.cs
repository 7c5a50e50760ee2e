using System.Numerics;
using System.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>
/// The story log over the dialogue: the lines said so far, as many as fit the box at the text's
/// size (long lines reckoned by their wrapped rows), opening on the latest. Up and Down (or the
/// wheel) scroll it a line, Left and Right a page; L or the close button shut it. The back key is
/// the shell's, which closes the log screen by itself.
/// </summary>
public sealed class StoryLogView : Behaviour
{
    public SceneObject? LogPanel;

    public UiText? LogText;

    public UiText? TitleText;

    public UiText? CloseCaption;

    public StoryLog? Log;

    public LanguageTable? Language;

    /// <summary>The width of an average letter as a share of the font size, for reckoning wrapped rows.</summary>
    public float LetterWidth = 0.56f;

    private int first;
    private int shownCount;

    public bool IsOpen => LogPanel is { ActiveSelf: true };

    /// <summary>The first line shown, counted from the oldest.</summary>
    public int FirstLine => first;

    /// <summary>How many lines said the box shows now.</summary>
    public int ShownLines => shownCount;

    public void OpenLog()
    {
        LogPanel?.SetActive(true);
        first = LastFirst();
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
        first = Math.Clamp(first + lines, 0, LastFirst());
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
            Scroll(-Math.Max(1, shownCount));
        }
        else if (input.GetKeyDown(Key.Right))
        {
            Scroll(Math.Max(1, shownCount));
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
            shownCount = 0;
            LogText.Text = InterfaceCaptions.Get("log.empty", Language);
            return;
        }

        shownCount = FitFrom(first);
        var text = new StringBuilder();
        for (var k = first; k < first + shownCount; k++)
        {
            if (text.Length > 0)
            {
                text.Append("\n\n");
            }

            text.Append(Entry(k));
        }

        LogText.Text = text.ToString();
    }

    private string Entry(int k)
    {
        var line = Log!.Lines[k];
        return line.CharacterName.Length > 0 ? line.CharacterName + ": " + line.Text : line.Text;
    }

    /// <summary>How many lines from <paramref name="from"/> on fit the box; at least one.</summary>
    private int FitFrom(int from)
    {
        var rows = Rows();
        var used = 0;
        var count = 0;
        for (var k = from; k < LineCount; k++)
        {
            var need = RowsOf(k) + (count > 0 ? 1 : 0);
            if (count > 0 && used + need > rows)
            {
                break;
            }

            used += need;
            count++;
        }

        return count;
    }

    /// <summary>The first line of the page that ends with the latest line.</summary>
    private int LastFirst()
    {
        var rows = Rows();
        var used = 0;
        var k = LineCount - 1;
        for (; k >= 0; k--)
        {
            var need = RowsOf(k) + (k < LineCount - 1 ? 1 : 0);
            if (k < LineCount - 1 && used + need > rows)
            {
                break;
            }

            used += need;
        }

        return Math.Max(0, k + 1);
    }

    private int Rows()
    {
        var size = LogText?.SceneObject.RectTransform?.Size ?? Vector2.Zero;
        var font = MathF.Max(1f, LogText?.FontSize ?? 24f);
        return Math.Max(1, (int)(size.Y / font));
    }

    private int RowsOf(int k)
    {
        var size = LogText?.SceneObject.RectTransform?.Size ?? Vector2.Zero;
        var font = MathF.Max(1f, LogText?.FontSize ?? 24f);
        var perRow = Math.Max(1, (int)(size.X / (font * LetterWidth)));
        return Math.Max(1, (Entry(k).Length + perRow - 1) / perRow);
    }
}
