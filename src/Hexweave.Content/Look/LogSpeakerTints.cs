using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Look;

/// <summary>
/// Colours each speaker's name in the story log as the dialogue panel shows it. The log's text is
/// the history as <see cref="StoryLog.GetFormattedHistory"/> writes it ("Name: text" a row); the
/// names are found again row by row from the log's lines, so nothing in the text marks them.
/// </summary>
public sealed class LogSpeakerTints : Behaviour
{
    public UiText? Text;

    public StoryLog? History;

    private string tinted = string.Empty;

    /// <summary>The tints for a history of these lines, formatted as the log formats them.</summary>
    public static TextTint[] For(IReadOnlyList<StoryLogEntry> lines)
    {
        var tints = new List<TextTint>();
        var at = 0;
        foreach (var line in lines)
        {
            if (line.CharacterName.Length > 0)
            {
                tints.Add(new TextTint(at, line.CharacterName.Length + 1, SpeakerColours.Of(line.CharacterName)));
                at += line.CharacterName.Length + 2;
            }

            at += line.Text.Length + 1;
        }

        return tints.ToArray();
    }

    protected override void OnFrame()
    {
        if (Text is null || History is null || ReferenceEquals(Text.Text, tinted))
        {
            return;
        }

        tinted = Text.Text;
        Text.Tints = Text.Text == History.GetFormattedHistory() ? For(History.Lines) : [];
    }
}
