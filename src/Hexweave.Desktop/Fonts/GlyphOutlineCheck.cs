using System.Buffers.Binary;

namespace Hexweave.Desktop.Fonts;

/// <summary>
/// Walks every glyph outline the way the window library's rasteriser will: a simple glyph's
/// points must fit inside its own bytes, and a composite glyph's parts must name real glyphs,
/// nest no deeper than <see cref="MaxComponentDepth"/> and never lead back to themselves (the
/// rasteriser recurses into parts without a limit, so a loop overflows its stack).
/// </summary>
internal static class GlyphOutlineCheck
{
    /// <summary>Real fonts nest accents on letters two or three deep; this is well past any of them.</summary>
    public const int MaxComponentDepth = 16;

    /// <summary>The rasteriser keeps a composite's points together; a glyph of more parts is no letter.</summary>
    public const int MaxComponents = 1024;

    private const ushort ArgsAreWords = 0x0001;
    private const ushort HasScale = 0x0008;
    private const ushort MoreComponents = 0x0020;
    private const ushort HasXyScale = 0x0040;
    private const ushort HasTwoByTwo = 0x0080;

    /// <summary>The reason the outlines must not be drawn, or null.</summary>
    public static string? Problem(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, int glyphs, bool longOffsets)
    {
        // Per glyph: Unseen, OnPath while its parts are walked, else how deep its parts nest.
        var state = new int[glyphs];
        Array.Fill(state, Unseen);
        for (var g = 0; g < glyphs; g++)
        {
            if (Walk(glyf, loca, glyphs, longOffsets, g, 0, state) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    private const int Unseen = -1;
    private const int OnPath = -2;

    // Depth is how far down the walk is, so this check's own recursion stays as shallow as the limit.
    private static string? Walk(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, int glyphs, bool longOffsets, int glyph, int depth, int[] state)
    {
        if (state[glyph] == OnPath)
        {
            return $"composite glyph {glyph} is part of itself";
        }

        if (depth + Math.Max(state[glyph], 0) > MaxComponentDepth)
        {
            return $"composite glyphs nest deeper than {MaxComponentDepth}";
        }

        if (state[glyph] >= 0)
        {
            return null;
        }

        var outline = Outline(glyf, loca, longOffsets, glyph);
        if (outline.Length == 0)
        {
            state[glyph] = 0;
            return null;
        }

        if (outline.Length < 10)
        {
            return $"glyph {glyph} is cut short";
        }

        var contours = BinaryPrimitives.ReadInt16BigEndian(outline);
        if (contours >= 0)
        {
            state[glyph] = 0;
            return SimpleProblem(outline, contours) is { } simple ? $"glyph {glyph}: {simple}" : null;
        }

        state[glyph] = OnPath;
        var problem = WalkParts(glyf, loca, glyphs, longOffsets, glyph, outline, depth, state, out var nesting);
        state[glyph] = nesting;
        return problem;
    }

    private static string? WalkParts(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, int glyphs, bool longOffsets, int glyph, ReadOnlySpan<byte> outline, int depth, int[] state, out int nesting)
    {
        nesting = 1;
        var at = 10;
        for (var parts = 0; ; parts++)
        {
            if (parts == MaxComponents || at + 4 > outline.Length)
            {
                return $"composite glyph {glyph} is cut short";
            }

            var flags = BinaryPrimitives.ReadUInt16BigEndian(outline[at..]);
            var part = BinaryPrimitives.ReadUInt16BigEndian(outline[(at + 2)..]);
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
            at += (flags & HasTwoByTwo) != 0 ? 8 : (flags & HasXyScale) != 0 ? 4 : (flags & HasScale) != 0 ? 2 : 0;
            if (at > outline.Length)
            {
                return $"composite glyph {glyph} is cut short";
            }

            if (part >= glyphs)
            {
                return $"composite glyph {glyph} names glyph {part}, past the last";
            }

            if (Walk(glyf, loca, glyphs, longOffsets, part, depth + 1, state) is { } problem)
            {
                return problem;
            }

            nesting = Math.Max(nesting, state[part] + 1);
            if ((flags & MoreComponents) == 0)
            {
                return null;
            }
        }
    }

    // Contour ends, instructions, flags (with repeats) and coordinates, all inside the glyph.
    private static string? SimpleProblem(ReadOnlySpan<byte> outline, int contours)
    {
        var at = 10 + (2 * contours);
        if (at + 2 > outline.Length)
        {
            return "its contours are cut short";
        }

        var points = 0;
        for (var c = 0; c < contours; c++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(outline[(10 + (2 * c))..]) + 1;
            if (end < points)
            {
                return "its contours run backwards";
            }

            points = end;
        }

        at += 2 + BinaryPrimitives.ReadUInt16BigEndian(outline[at..]);
        long coordinates = 0;
        for (var p = 0; p < points;)
        {
            if (at >= outline.Length)
            {
                return "its point flags are cut short";
            }

            var flag = outline[at++];
            var repeat = 1;
            if ((flag & 8) != 0)
            {
                if (at >= outline.Length)
                {
                    return "its point flags are cut short";
                }

                repeat += outline[at++];
            }

            var size = ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2) + ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
            coordinates += (long)size * Math.Min(repeat, points - p);
            p += repeat;
        }

        return at + coordinates > outline.Length ? "its coordinates are cut short" : null;
    }

    private static ReadOnlySpan<byte> Outline(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, bool longOffsets, int glyph)
    {
        long start = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(glyph * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(loca[(glyph * 2)..]) * 2L;
        long end = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[((glyph + 1) * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(loca[((glyph + 1) * 2)..]) * 2L;
        return glyf.Slice((int)start, (int)(end - start));
    }
}
