using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Rendering;

/// <summary>Splits a caption into lines that fit a width and places them inside a rectangle.</summary>
public static class TextLayout
{
    /// <summary>Breaks at newlines, and between words when a line would pass <paramref name="maxWidth"/>.</summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                // A word wider than the whole line is cut where it overflows.
                line = word;
                while (line.Length > 1 && measure(line) > maxWidth)
                {
                    var cut = FitPrefix(line, maxWidth, measure);
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }

            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// The top-left corner of each line in pixels with y down, inside a rectangle given with
    /// y up from the bottom of a screen of <paramref name="screenHeight"/> pixels, into
    /// <paramref name="corners"/> (cleared first; the caller keeps it, as this runs every frame).
    /// </summary>
    public static void Place(IReadOnlyList<string> lines, RectF rect, TextAlignment alignment, float lineHeight, float screenHeight, Func<string, float> measure, List<Vector2> corners)
    {
        corners.Clear();
        var block = lines.Count * lineHeight;
        var top = screenHeight - rect.YMax;
        var y = Vertical(alignment) switch
        {
            0 => top,
            1 => top + ((rect.Height - block) / 2f),
            _ => top + rect.Height - block,
        };

        for (var i = 0; i < lines.Count; i++)
        {
            var width = measure(lines[i]);
            var x = Horizontal(alignment) switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) / 2f),
                _ => rect.XMax - width,
            };
            corners.Add(new Vector2(x, y + (i * lineHeight)));
        }
    }

    private static int Horizontal(TextAlignment a) => (int)a % 3;

    private static int Vertical(TextAlignment a) => (int)a / 3;

    private static int FitPrefix(string word, float maxWidth, Func<string, float> measure)
    {
        var fit = 1;
        for (var n = 2; n < word.Length && measure(word[..n]) <= maxWidth; n++)
        {
            fit = n;
        }

        return fit;
    }
}
