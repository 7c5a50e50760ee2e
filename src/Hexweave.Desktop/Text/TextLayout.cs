using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Text;

/// <summary>A line of a laid-out caption: where it starts in the caption's text and how many characters it takes.</summary>
public readonly record struct LineSpan(int Start, int Length);

/// <summary>Splits a caption into lines that fit a width and places them inside a rectangle.</summary>
public static class TextLayout
{
    /// <summary>Breaks at newlines, and between words when a line would pass <paramref name="maxWidth"/>.</summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure) =>
        WrapSpans(text, maxWidth, measure).ConvertAll(span => text.Substring(span.Start, span.Length));

    /// <summary>
    /// The lines of <see cref="Wrap"/> as places in <paramref name="text"/>, so that a drawer can
    /// show a line's first characters without laying the text out again.
    /// </summary>
    public static List<LineSpan> WrapSpans(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<LineSpan>();
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            // A Windows line end breaks like a bare newline.
            var paragraphEnd = newline > start && text[newline - 1] == '\r' ? end - 1 : end;
            WrapParagraph(text, start, paragraphEnd, maxWidth, measure, lines);
            if (newline < 0)
            {
                return lines;
            }

            start = newline + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, Func<string, float> measure, List<LineSpan> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || measure(text[start..end]) <= maxWidth)
        {
            lines.Add(new LineSpan(start, end - start));
            return;
        }

        // Words are separated by single spaces, so a line of whole words is one stretch of the text.
        var line = new LineSpan(start, 0);
        var wordStart = start;
        while (wordStart <= end)
        {
            var space = text.IndexOf(' ', wordStart, end - wordStart);
            var wordEnd = space < 0 ? end : space;
            var candidate = line.Length == 0 ? new LineSpan(wordStart, wordEnd - wordStart) : new LineSpan(line.Start, wordEnd - line.Start);
            if (measure(text.Substring(candidate.Start, candidate.Length)) <= maxWidth)
            {
                line = candidate;
            }
            else
            {
                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                // A word wider than the whole line is cut where it overflows.
                line = new LineSpan(wordStart, wordEnd - wordStart);
                while (line.Length > 1 && measure(text.Substring(line.Start, line.Length)) > maxWidth)
                {
                    var cut = FitPrefix(text.Substring(line.Start, line.Length), maxWidth, measure);
                    lines.Add(new LineSpan(line.Start, cut));
                    line = new LineSpan(line.Start + cut, line.Length - cut);
                }
            }

            wordStart = wordEnd + 1;
        }

        lines.Add(line);
    }

    /// <summary>
    /// The top-left corner of each line's glyphs in pixels with y down, inside a rectangle given
    /// with y up from the bottom of a screen of <paramref name="screenHeight"/> pixels, into
    /// <paramref name="corners"/> (cleared first; the caller keeps it, as this runs every frame).
    /// Lines are <paramref name="lineHeight"/> apart; glyphs of <paramref name="glyphSize"/>
    /// (the line height when not given) stand in the middle of their line's share.
    /// </summary>
    public static void Place(IReadOnlyList<string> lines, RectF rect, TextAlignment alignment, float lineHeight, float screenHeight, Func<string, float> measure, List<Vector2> corners, float glyphSize = float.NaN)
    {
        corners.Clear();
        var block = lines.Count * lineHeight;
        var leading = float.IsNaN(glyphSize) ? 0f : (lineHeight - glyphSize) / 2f;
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
            corners.Add(new Vector2(x, y + leading + (i * lineHeight)));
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
