using System.Numerics;
using System.Text;
using Hexweave.Desktop.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Rendering;

/// <summary>A stretch of a line's glyphs in one colour, and how far into the line it starts.</summary>
internal readonly record struct TintRun(int Line, int First, int Count, float X, Color Color);

/// <summary>A caption's lines as last laid out, kept until its text, width or size changes.</summary>
internal sealed class LaidOutText
{
    private string text = string.Empty;
    private float width = -1f;
    private float size = -1f;
    private uint fontId;
    private Dictionary<string, float> widths = new();

    // Where each line's glyphs end in the text, so that a visible count maps to glyphs without a search of the text.
    private int[][] glyphEnds = [];

    // The corners as last placed, and what they were placed for.
    private readonly List<Vector2> corners = new();
    private bool placed;
    private (RectF Rect, TextAlignment Alignment, int ScreenHeight, float Pitch) placedFor;

    // Where each line starts in the text, and the coloured runs as last worked out, for the tints they were worked out for.
    private int[] lineStarts = [];
    private readonly List<TintRun> runs = new();
    private TextTint[]? runsFor;

    public LaidOutText() => WidthOf = line => widths.TryGetValue(line, out var w) ? w : 0f;

    public List<string> Lines { get; private set; } = new();

    /// <summary>Each line's characters as the codepoints the font draws.</summary>
    public int[][] Glyphs { get; private set; } = [];

    /// <summary>A line's width in pixels; one delegate for the caption's life.</summary>
    public Func<string, float> WidthOf { get; }

    public bool Matches(string t, float w, float s, uint f) => t == text && w.Equals(width) && s.Equals(size) && f == fontId;

    public void Store(string t, float w, float s, uint f, List<LineSpan> spans, Func<string, float> measure)
    {
        (text, width, size, fontId) = (t, w, s, f);
        Lines = spans.ConvertAll(span => t.Substring(span.Start, span.Length));
        widths = new Dictionary<string, float>();
        Glyphs = new int[spans.Count][];
        glyphEnds = new int[spans.Count][];
        for (var i = 0; i < spans.Count; i++)
        {
            widths[Lines[i]] = measure(Lines[i]);
            (Glyphs[i], glyphEnds[i]) = Decode(t, spans[i]);
        }

        lineStarts = spans.ConvertAll(span => span.Start).ToArray();
        placed = false;
        runsFor = null;
    }

    /// <summary>
    /// Each line cut into runs of one colour (white where no tint lies), with how far into the
    /// line each starts; worked out again only when the text or its tints change.
    /// </summary>
    public List<TintRun> TintRuns(TextTint[] tints, Func<(int Line, int First), int, float> width)
    {
        if (ReferenceEquals(tints, runsFor))
        {
            return runs;
        }

        runs.Clear();
        for (var line = 0; line < Glyphs.Length; line++)
        {
            var first = 0;
            var x = 0f;
            for (var k = 1; k <= Glyphs[line].Length; k++)
            {
                var colour = TintAt(tints, GlyphStart(line, first));
                if (k < Glyphs[line].Length && TintAt(tints, GlyphStart(line, k)) == colour)
                {
                    continue;
                }

                runs.Add(new TintRun(line, first, k - first, x, colour));
                x += width((line, first), k - first);
                first = k;
            }
        }

        runsFor = tints;
        return runs;
    }

    private int GlyphStart(int line, int glyph) => glyph == 0 ? lineStarts[line] : glyphEnds[line][glyph - 1];

    private static Color TintAt(TextTint[] tints, int at)
    {
        foreach (var t in tints)
        {
            if (at >= t.Start && at < t.Start + t.Length)
            {
                return t.Color;
            }
        }

        return Color.White;
    }

    /// <summary>How many glyphs of line <paramref name="line"/> lie wholly within the first <paramref name="visible"/> characters.</summary>
    public int VisibleGlyphs(int line, int visible)
    {
        var ends = glyphEnds[line];
        var count = 0;
        while (count < ends.Length && ends[count] <= visible)
        {
            count++;
        }

        return count;
    }

    public List<Vector2> Corners(RectF rect, TextAlignment alignment, int screenHeight, float pitch)
    {
        var key = (rect, alignment, screenHeight, pitch);
        if (!placed || placedFor != key)
        {
            TextLayout.Place(Lines, rect, alignment, pitch, screenHeight, WidthOf, corners, size);
            placedFor = key;
            placed = true;
        }

        return corners;
    }

    private static (int[] Glyphs, int[] Ends) Decode(string t, LineSpan span)
    {
        var glyphs = new List<int>(span.Length);
        var ends = new List<int>(span.Length);
        var at = span.Start;
        var end = span.Start + span.Length;
        while (at < end)
        {
            // A lone surrogate draws as the font's question mark, as a UTF-8 text would.
            var ok = Rune.DecodeFromUtf16(t.AsSpan(at, end - at), out var rune, out var used) == System.Buffers.OperationStatus.Done;
            glyphs.Add(ok ? rune.Value : '?');
            at += Math.Max(1, used);
            ends.Add(at);
        }

        return (glyphs.ToArray(), ends.ToArray());
    }
}
