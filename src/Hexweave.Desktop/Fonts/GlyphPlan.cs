namespace Hexweave.Desktop.Fonts;

/// <summary>
/// Which glyphs each font size holds, and when a text needs the size made again with more. A size
/// is first made with the glyphs of the text that asks for it (a title's few letters, not a
/// couple of hundred at a large size before the first frame), then with the starting set once
/// another text needs more, and with the whole set once a text needs more than that: a size is
/// rasterised at most three times.
/// </summary>
public sealed class GlyphPlan
{
    private readonly Dictionary<int, Held> held = new();

    private enum Level
    {
        Own,
        Starting,
        Whole,
    }

    /// <summary>The code points to make a new size with, for the text that asks for it first.</summary>
    public int[] First(int size, string text)
    {
        var own = new SortedSet<int>();
        Add(own, text);
        held[size] = new Held(Level.Own, own);
        return own.ToArray();
    }

    /// <summary>The code points to make the size again with so that it draws the text too; null when it draws it already.</summary>
    public int[]? Grow(int size, string text)
    {
        if (!held.TryGetValue(size, out var h) || h.Level == Level.Whole)
        {
            return null;
        }

        if (h.Level == Level.Own)
        {
            var more = new SortedSet<int>();
            Add(more, text);
            if (more.IsSubsetOf(h.Own!))
            {
                return null;
            }

            if (more.All(GlyphRanges.InStartingSet) && h.Own!.All(GlyphRanges.InStartingSet))
            {
                held[size] = new Held(Level.Starting, null);
                return GlyphRanges.StartingCodePoints();
            }
        }
        else if (GlyphRanges.InStartingSet(text))
        {
            return null;
        }

        held[size] = new Held(Level.Whole, null);
        return GlyphRanges.CodePoints();
    }

    /// <summary>Forgets a size, as when it could not be made.</summary>
    public void Forget(int size) => held.Remove(size);

    // Only what the whole set has: a glyph it lacks is not drawn at any level.
    private static void Add(SortedSet<int> points, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (GlyphRanges.InWholeSet(rune.Value))
            {
                points.Add(rune.Value);
            }
        }
    }

    private sealed record Held(Level Level, SortedSet<int>? Own);
}
