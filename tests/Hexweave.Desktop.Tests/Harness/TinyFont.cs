/*
 * Builds a TrueType font in memory, with numbers written big-endian as the format demands. Bytes
 * fills one array per table, then a directory giving each table's offset and length, and last
 * writes the directory and the tables in that same order. Bytes it doesn't set stay zero, the
 * directory's checksums among them.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>The smallest TrueType file the font check accepts: one empty glyph, a format 4 character map.</summary>
public static class TinyFont
{
    public static byte[] Bytes()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 1);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 1);
        // A 4-byte header, one 8-byte encoding record and a 24-byte subtable. The record's offset
        // of 12 is 4 + 8, where the subtable starts.
        var cmap = new byte[4 + 8 + 24];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        var sub = cmap.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub[2..], 24);
        // Twice the segment count, so one segment. It starts and ends at 0xFFFF, and its delta of
        // 1 wraps that code to glyph 0.
        BinaryPrimitives.WriteUInt16BigEndian(sub[6..], 2);
        BinaryPrimitives.WriteUInt16BigEndian(sub[14..], 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(sub[18..], 0xFFFF);
        BinaryPrimitives.WriteUInt16BigEndian(sub[20..], 1);
        // The format wants directory entries sorted by tag, so keep this order.
        var tables = new (string Tag, byte[] Data)[]
        {
            ("cmap", cmap), ("glyf", []), ("head", head), ("hhea", hhea), ("hmtx", new byte[4]), ("loca", new byte[4]), ("maxp", maxp),
        };
        using var file = new MemoryStream();
        var directory = new byte[12 + (16 * tables.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(directory, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(directory.AsSpan(4), (ushort)tables.Length);
        var offset = directory.Length;
        for (var i = 0; i < tables.Length; i++)
        {
            var entry = directory.AsSpan(12 + (16 * i));
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(entry);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)tables[i].Data.Length);
            // Rounds up to a multiple of 4: head's 54 bytes take 56. The padding written below
            // must use the same rounding, or later offsets miss their tables.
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
}
