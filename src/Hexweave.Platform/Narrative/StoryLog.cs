using System.Text;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative;

public readonly record struct StoryLogEntry(string CharacterName, string Text);

/// <summary>Every line said, in order, and the history as one formatted text.</summary>
public sealed class StoryLog : Behaviour
{
    /// <summary>The most lines kept; 0 keeps all.</summary>
    public int MaxLines;

    private readonly List<StoryLogEntry> lines = new();

    public IReadOnlyList<StoryLogEntry> Lines => lines;

    public event Action<StoryLogEntry>? LineAdded;

    public void AddLine(string characterName, string text)
    {
        var entry = new StoryLogEntry(characterName ?? string.Empty, text ?? string.Empty);
        lines.Add(entry);
        LineAdded?.Invoke(entry);
        if (MaxLines > 0 && lines.Count > MaxLines)
        {
            lines.RemoveRange(0, lines.Count - MaxLines);
        }
    }

    public void Clear() => lines.Clear();

    /// <summary>Forgets the lines after the first <paramref name="count"/> (a step back to an earlier line).</summary>
    public void TrimTo(int count)
    {
        if (count >= 0 && count < lines.Count)
        {
            lines.RemoveRange(count, lines.Count - count);
        }
    }

    /// <summary>All lines so far, one per row: "Name: text", or the text alone for narration.</summary>
    public string GetFormattedHistory()
    {
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            if (line.CharacterName.Length > 0)
            {
                text.Append(line.CharacterName).Append(": ");
            }

            text.Append(line.Text);
        }

        return text.ToString();
    }
}
