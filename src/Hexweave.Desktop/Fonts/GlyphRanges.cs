namespace Hexweave.Desktop.Fonts;

/// <summary>The code points the game's texts use: Latin with its accents, Cyrillic and common punctuation.</summary>
public static class GlyphRanges
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 supplement
        (0x0100, 0x017F), // Latin extended-A
        (0x0400, 0x045F), // Cyrillic
        (0x2010, 0x2027), // dashes, quotes, ellipsis
        (0x20AC, 0x20AC), // euro
        (0x2116, 0x2116), // numero sign
    ];

    // What the first screen's English and Russian texts need: rasterising a third of the glyphs
    // at each size keeps the first frame short; the rest follow once it is shown.
    private static readonly (int First, int Last)[] StartingRanges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00A0), // no-break space
        (0x00AB, 0x00AB), // «
        (0x00BB, 0x00BB), // »
        (0x0401, 0x0401), // Ё
        (0x0410, 0x044F), // А–я
        (0x0451, 0x0451), // ё
        (0x2013, 0x2014), // en and em dash
        (0x2018, 0x201E), // quotes
        (0x2026, 0x2026), // ellipsis
        (0x2116, 0x2116), // numero sign
    ];

    public static int[] CodePoints() => Expand(Ranges);

    /// <summary>The smaller set a size is first rasterised with, before the first frame is shown.</summary>
    public static int[] StartingCodePoints() => Expand(StartingRanges);

    /// <summary>Whether every character of the text is in the starting set.</summary>
    public static bool InStartingSet(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!InRanges(StartingRanges, rune.Value) && rune.Value is not ('\n' or '\r' or '\t'))
            {
                return false;
            }
        }

        return true;
    }

    private static bool InRanges((int First, int Last)[] ranges, int c)
    {
        foreach (var (first, last) in ranges)
        {
            if (c >= first && c <= last)
            {
                return true;
            }
        }

        return false;
    }

    private static int[] Expand((int First, int Last)[] ranges)
    {
        var list = new List<int>();
        foreach (var (first, last) in ranges)
        {
            for (var c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }

        return list.ToArray();
    }
}
