/*
 * Reads a font file within a size limit and walks its table directory and key tables, returning
 * the first problem found as text or null when there is none. The path overloads end in the check
 * over bytes, which collects the tables by tag, confirms the required ones, then checks the glyph
 * index, metrics, character map and outlines in turn. Each step proves the bounds that the next
 * reads rely on, so the order matters. Numbers in the file are big-endian.
 */
using System.Buffers.Binary;
using Hexweave.Platform.Storage;

namespace Hexweave.Desktop.Fonts;

/// <summary>
/// Checks a TrueType file's structure before the window library rasterises it: that library
/// trusts every offset in the file, so a truncated or damaged font crashes the process.
/// </summary>
public static class FontFileCheck
{
    /// <summary>No font the game can use comes near this.</summary>
    public const long MaxFileSize = 32L * 1024 * 1024;

    /// <summary>
    /// The checks below look each of these up by key without testing again, so removing one here
    /// would turn a missing table into an exception.
    /// </summary>
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"];

    /// <summary>The reason the font must not be used, or null when it is sound.</summary>
    public static string? Problem(string path) => Read(path, out _);

    /// <summary>Reads the font and checks it: the reason it must not be used, or null and its bytes.</summary>
    public static string? Read(string path, out byte[]? sound)
    {
        // Set first so that every early return leaves the caller with null bytes.
        sound = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return "the file is missing";
            }

            if (info.Length > MaxFileSize)
            {
                return $"the file is too large ({info.Length} bytes)";
            }

            // The limit is passed again because the file may have grown since its length was read.
            bytes = BoundedFile.ReadAllBytes(path, MaxFileSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the file cannot be read: " + e.Message;
        }

        var problem = Problem(bytes);
        // The caller gets the very bytes that were checked and need not read the file again, when
        // it might have changed.
        sound = problem is null ? bytes : null;
        return problem;
    }

    /// <summary>The same check over a font's bytes.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        // The fixed header is 12 bytes; the version at 0 and the table count at 4 are read from
        // it.
        if (font.Length < 12)
        {
            return "the file is too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        // The second value is the ASCII text "true". Other kinds, such as fonts with "OTTO" at the
        // start, are refused.
        if (version is not (0x00010000u or 0x74727565u))
        {
            return "not a TrueType font";
        }

        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        // Each directory entry takes 16 bytes after the header, so 10 tables need 172 bytes.
        if (count == 0 || 12 + (16L * count) > font.Length)
        {
            return "the table directory is cut short";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // An entry holds the tag at 0, the offset at 8 and the length at 12; the checksum at 4
            // is not examined.
            var entry = font.Slice(12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            // Added as long because two 32-bit values can wrap: 0xFFFFFFF0 plus 0x20 would come
            // out as 16. Passing also proves that both fit an int, which the casts below need.
            if ((long)offset + length > font.Length)
            {
                return $"table '{tag}' runs past the end of the file";
            }

            // If a tag is repeated, the first entry wins and later ones are ignored.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (var tag in RequiredTables)
        {
            if (!tables.ContainsKey(tag))
            {
                return $"table '{tag}' is missing";
            }
        }

        var head = tables["head"];
        var maxp = tables["maxp"];
        var hhea = tables["hhea"];
        // These minimums cover the fixed positions read later: head at 50, maxp at 4, hhea at 34
        // and cmap at 2, two bytes each.
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36 || tables["cmap"].Length < 4)
        {
            return "a header table is cut short";
        }

        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font[(head.Offset + 50)..]) != 0;
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(font[(maxp.Offset + 4)..]);
        var loca = tables["loca"];
        var glyf = tables["glyf"];
        // The first problem ends the chain. The outline check comes last, so the index it is given
        // has already been found to be in order and within the glyph table.
        return CheckGlyphIndex(font, loca, glyf, glyphs, longOffsets)
            ?? CheckMetrics(font, hhea, tables["hmtx"], glyphs)
            ?? CheckCharacterMap(font, tables["cmap"])
            ?? GlyphOutlineCheck.Problem(font.Slice(glyf.Offset, glyf.Length), font.Slice(loca.Offset, loca.Length), glyphs, longOffsets);
    }

    // The horizontal metrics: one long entry per metric the header counts, a short one per glyph after.
    private static string? CheckMetrics(ReadOnlySpan<byte> font, (int Offset, int Length) hhea, (int Offset, int Length) hmtx, int glyphs)
    {
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea.Offset + 34)..]);
        // With 5 glyphs and 3 metrics, 3 × 4 + 2 × 2 = 16 bytes are needed. Math.Max keeps a
        // metric count above the glyph count from lowering the sum.
        if (metrics == 0 || (4L * metrics) + (2L * Math.Max(0, glyphs - metrics)) > hmtx.Length)
        {
            return "the horizontal metrics are cut short";
        }

        return null;
    }

    // Every glyph the index names must lie inside the glyph table.
    private static string? CheckGlyphIndex(ReadOnlySpan<byte> font, (int Offset, int Length) loca, (int Offset, int Length) glyf, int glyphs, bool longOffsets)
    {
        var entrySize = longOffsets ? 4 : 2;
        // There is one entry more than there are glyphs, since a glyph ends where the next begins:
        // 100 glyphs with short entries need 202 bytes.
        if ((long)(glyphs + 1) * entrySize > loca.Length)
        {
            return "the glyph index is cut short";
        }

        var index = font.Slice(loca.Offset, loca.Length);
        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            // Short entries store half the offset, hence the doubling; 150 means byte 300.
            long at = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(index[(g * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(index[(g * 2)..]) * 2L;
            // Offsets may repeat, which marks an empty glyph, but may not fall, or a glyph's
            // length would be negative.
            if (at < previous || at > glyf.Length)
            {
                return "the glyph index points outside the glyph table";
            }

            previous = at;
        }

        return null;
    }

    /// <summary>
    /// The table starts with 4 bytes, the subtable count at 2, followed by 8-byte records whose
    /// last 4 bytes give an offset from the table's own start.
    /// </summary>
    private static string? CheckCharacterMap(ReadOnlySpan<byte> font, (int Offset, int Length) cmap)
    {
        var map = font.Slice(cmap.Offset, cmap.Length);
        var count = BinaryPrimitives.ReadUInt16BigEndian(map[2..]);
        if (4 + (8L * count) > map.Length)
        {
            return "the character map is cut short";
        }

        for (var i = 0; i < count; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(map[(4 + (8 * i) + 4)..]);
            // At least 4 bytes must remain, enough for the format and a 16-bit length. It also
            // shows that the offset fits an int for the casts below.
            if (offset + 4L > map.Length)
            {
                return "a character map subtable lies outside its table";
            }

            // Formats 4, 6, 12 and 13 carry their own length; it must fit too.
            var format = BinaryPrimitives.ReadUInt16BigEndian(map[(int)offset..]);
            // The length sits at 2 as 16 bits in formats 4 and 6, and at 4 as 32 bits in 12 and
            // 13, where the guard keeps the read inside the table. The remaining cases count only
            // the 4 bytes already checked.
            long length = format switch
            {
                4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(map[((int)offset + 2)..]),
                12 or 13 when offset + 8L <= map.Length => BinaryPrimitives.ReadUInt32BigEndian(map[((int)offset + 4)..]),
                _ => 4,
            };
            if (offset + length > map.Length)
            {
                return "a character map subtable runs past its table";
            }
        }

        return null;
    }
}
