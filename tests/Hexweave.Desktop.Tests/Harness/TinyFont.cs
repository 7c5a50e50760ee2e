/*
 * Builds small TrueType files in memory, field by field in big-endian order, for tests that need a
 * font with chosen glyphs. Composite and Triangle each give the bytes of one outline. Bytes packs
 * outlines in order, so an outline's position in the arguments is its glyph number, then adds the
 * remaining tables and a directory that locates them. CharacterMap supplies the table that leads
 * from characters to glyphs. Checksums stay zero, so the result only suits readers that do not
 * verify them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>
/// The smallest TrueType file the font check accepts: one empty glyph (or the outlines given),
/// a format 4 character map.
/// </summary>
public static class TinyFont
{
    /// <summary>A composite glyph made of the given glyphs, each placed by byte offsets.</summary>
    public static byte[] Composite(params ushort[] parts)
    {
        // Ten header bytes, then six per part: flags, glyph number and two offset bytes, which
        // stay zero. The contour count of -1 marks the glyph as composite.
        var outline = new byte[10 + (6 * parts.Length)];
        BinaryPrimitives.WriteInt16BigEndian(outline, -1);
        for (var i = 0; i < parts.Length; i++)
        {
            // 0x0020 announces another part, so the last one must leave it out or a reader would
            // run past the outline.
            var more = i < parts.Length - 1 ? 0x0020 : 0;
            BinaryPrimitives.WriteUInt16BigEndian(outline.AsSpan(10 + (6 * i)), (ushort)(0x0002 | more));
            BinaryPrimitives.WriteUInt16BigEndian(outline.AsSpan(12 + (6 * i)), parts[i]);
        }

        return outline;
    }

    /// <summary>A triangle: one contour of three on-curve points with byte-sized steps.</summary>
    public static byte[] Triangle() => [0, 1, 0, 0, 0, 0, 0, 10, 0, 10, 0, 2, 0, 0, 0x37, 0x37, 0x37, 5, 5, 5, 5, 5, 5];

    public static byte[] Bytes(params byte[][] outlines) => Bytes(null, outlines);

    /// <summary>As <see cref="Bytes(byte[][])"/>, with the characters from <paramref name="first"/> on mapped to glyphs 1, 2, … (the window library draws only mapped glyphs).</summary>
    public static byte[] Bytes(char? first, params byte[][] outlines)
    {
        var glyphCount = Math.Max(1, outlines.Length);
        using var glyfStream = new MemoryStream();
        var loca = new byte[2 * (glyphCount + 1)];
        for (var g = 0; g < outlines.Length; g++)
        {
            // The short loca format stores offsets halved, so each outline must end on an even
            // byte. Triangle's 23 bytes are padded to 24 and the next entry becomes 12.
            glyfStream.Write(outlines[g]);
            glyfStream.Write(new byte[outlines[g].Length & 1]);
            BinaryPrimitives.WriteUInt16BigEndian(loca.AsSpan(2 * (g + 1)), (ushort)(glyfStream.Length / 2));
        }

        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 1);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)glyphCount);
        // Glyph 0 stands for missing characters and is never mapped, so one outline fewer than
        // given is available.
        var cmap = CharacterMap(first, outlines.Length - 1);
        var tables = new (string Tag, byte[] Data)[]
        {
            ("cmap", cmap), ("glyf", glyfStream.ToArray()), ("head", head), ("hhea", hhea), ("hmtx", new byte[4 + (2 * (glyphCount - 1))]), ("loca", loca), ("maxp", maxp),
        };
        using var file = new MemoryStream();
        var directory = new byte[12 + (16 * tables.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(directory, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(directory.AsSpan(4), (ushort)tables.Length);
        var offset = directory.Length;
        // Offsets count padded lengths, while the entry records the unpadded one: head's 54 bytes
        // move the next table by 56. The writing loop below must pad the same way.
        for (var i = 0; i < tables.Length; i++)
        {
            var entry = directory.AsSpan(12 + (16 * i));
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(entry);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)tables[i].Data.Length);
            offset += (tables[i].Data.Length + 3) & ~3;
        }

        file.Write(directory);
        foreach (var (_, data) in tables)
        {
            file.Write(data);
            file.Write(new byte[((data.Length + 3) & ~3) - data.Length]);
        }

        return file.ToArray();
    }

    // One format 4 subtable: a segment mapping the characters from first on to glyphs 1, 2, …, and the closing segment.
    private static byte[] CharacterMap(char? first, int mapped)
    {
        var segments = first is null || mapped < 1 ? 1 : 2;
        // With two segments the subtable takes 32 bytes: ends start at 14, starts at 20, deltas at
        // 24. The range offsets at 28 stay zero, so a glyph number is simply character plus delta.
        var size = 16 + (8 * segments);
        var cmap = new byte[12 + size];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        var sub = cmap.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub[2..], (ushort)size);
        BinaryPrimitives.WriteUInt16BigEndian(sub[6..], (ushort)(2 * segments));
        var ends = sub[14..];
        var starts = sub[(16 + (2 * segments))..];
        var deltas = sub[(16 + (4 * segments))..];
        if (segments == 2)
        {
            BinaryPrimitives.WriteUInt16BigEndian(starts, first!.Value);
            BinaryPrimitives.WriteUInt16BigEndian(ends, (ushort)(first.Value + mapped - 1));
            // The sum wraps at 65536: for 'A' (65) the delta is 65472, and 65 + 65472 gives glyph
            // 1.
            BinaryPrimitives.WriteUInt16BigEndian(deltas, (ushort)(1 - first.Value));
        }

        // Format 4 requires a final segment ending at 0xFFFF; its delta of 1 wraps that character
        // to glyph 0.
        var last = 2 * (segments - 1);
        BinaryPrimitives.WriteUInt16BigEndian(ends[last..], 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(starts[last..], 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(deltas[last..], 1);
        return cmap;
    }
}
