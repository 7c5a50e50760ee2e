/*
 * Builds small picture and sound files byte by byte, so that tests need no binary files beside
 * them. Png packs its pixels with zlib and frames them with Chunk, which takes its checksum from
 * Crc32. Wav fills one array with header and silence, and OggPages wraps two header packets and
 * two dummy packets with Page. Other tests rely on the exact layout, such as the PNG offsets they
 * overwrite, so a change in order or size here breaks them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Hexweave.Platform.Tests.Services;

/// <summary>Small real picture and sound files made in code.</summary>
public static class TestPictures
{
    /// <summary>A 3x2 red baseline JPEG.</summary>
    public static readonly byte[] Jpeg3x2 = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgMCAgMDAwMEAwMEBQgFBQQEBQoHBwYIDAoMDAsKCwsNDhIQDQ4RDgsLEBYQERMUFRUVDA8XGBYUGBIUFRT/2wBDAQMEBAUEBQkFBQkUDQsNFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBT/wAARCAACAAMDAREAAhEBAxEB/8QAFAABAAAAAAAAAAAAAAAAAAAACP/EABQQAQAAAAAAAAAAAAAAAAAAAAD/xAAVAQEBAAAAAAAAAAAAAAAAAAAHCf/EABQRAQAAAAAAAAAAAAAAAAAAAAD/2gAMAwEAAhEDEQA/ADoDFU3/2Q==");

    /// <summary>An RGBA PNG whose top-left pixel is (r, g, b, a) and every other pixel transparent black.</summary>
    public static byte[] Png(int width, int height, byte r = 255, byte g = 0, byte b = 0, byte a = 255)
    {
        // Each row is one filter byte, where 0 means unfiltered, and 4 bytes per pixel: a 4x4
        // picture takes 4 * (1 + 16) = 68 bytes. The first pixel thus starts at index 1, and both
        // sizes must be at least 1.
        var raw = new byte[height * (1 + (width * 4))];
        raw[1] = r;
        raw[2] = g;
        raw[3] = b;
        raw[4] = a;
        using var compressed = new MemoryStream();
        // The inner using closes the zlib stream before the bytes are taken; its last block and
        // checksum are written only then.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        // Bytes 10 to 12 stay 0, which means deflate, the standard filters and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A PCM WAV of silence.</summary>
    public static byte[] Wav(float seconds, int rate = 8000, short channels = 1)
    {
        // The cast drops any part of a sample before multiplying, so the data is always whole
        // frames. Half a second at 8000 Hz mono gives 4000 samples and 8000 bytes.
        var dataSize = (int)(seconds * rate) * channels * 2;
        var wav = new byte[44 + dataSize];
        var s = wav.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // The RIFF size leaves out its own 8 leading bytes: 44 + dataSize - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        return wav;
    }

    /// <summary>
    /// The page structure of an Ogg Vorbis file: an identification page, a comment page and a
    /// last page whose granule position is the sample count. No audio, but what a header reader
    /// looks at; <paramref name="edit"/> may change the two header packets first.
    /// </summary>
    public static byte[] OggPages(int rate, long samples, Action<byte[], List<byte>>? edit = null)
    {
        var ident = new byte[30];
        ident[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(ident, 1);
        ident[11] = 2; // channels
        BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), rate);
        ident[28] = 0xB8; // block sizes 256 and 2048
        ident[29] = 1;
        var comment = new List<byte>();
        comment.AddRange([3, .. "vorbis"u8, 4, 0, 0, 0, .. "test"u8, 1, 0, 0, 0, 5, 0, 0, 0, .. "A=1 B"u8, 1]);
        // Runs once both packets are complete but before they are framed. The identification
        // packet has a fixed length and can only be overwritten, while the comment list may also
        // grow or shrink.
        edit?.Invoke(ident, comment);
        using var ogg = new MemoryStream();
        Page(ogg, 0, ident);
        Page(ogg, 0, [.. comment]);
        // A granule of half the count sits before the last page, so a reader that stops too early
        // reports half the length. With 96000 samples at 48000 Hz it would say 1 second instead of
        // 2.
        Page(ogg, samples / 2, new byte[40]);
        Page(ogg, samples, new byte[40]);
        return ogg.ToArray();
    }

    /// <summary>
    /// Writes a page with a single segment, whose length is one byte. The packet must stay below
    /// 255 bytes, since 255 would mean that it continues in another segment.
    /// </summary>
    private static void Page(Stream stream, long granule, byte[] packet)
    {
        var header = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        stream.Write(header);
        stream.WriteByte((byte)packet.Length);
        stream.Write(packet);
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data together; hence
    /// the joined array.
    /// </summary>
    private static void Chunk(Stream stream, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        stream.Write(number);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        stream.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        stream.Write(number);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, one bit at a time with the lowest bit first. It starts with
    /// all bits set and is inverted at the end; the empty end chunk, with just "IEND" as input,
    /// gives 0xAE426082.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var value in data)
        {
            crc ^= value;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
