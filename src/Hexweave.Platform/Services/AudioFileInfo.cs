using System.Buffers.Binary;

namespace Hexweave.Platform.Services;

/// <summary>Reads what an audio file's headers say about it without decoding a sample.</summary>
public static class AudioFileInfo
{
    /// <summary>
    /// Whether the file at <paramref name="path"/> is a WAV or Ogg file, and the length in seconds when the
    /// headers tell it (WAV: data size over byte rate; Ogg Vorbis: last granule over sample rate).
    /// </summary>
    public static bool TryRead(string path, out float lengthSeconds, out string error)
    {
        lengthSeconds = 0f;
        error = "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> head = stackalloc byte[4];
        if (stream.Read(head) < 4)
        {
            error = "the file is too short";
            return false;
        }

        stream.Position = 0;
        if (head.SequenceEqual("RIFF"u8))
        {
            return TryReadWav(stream, out lengthSeconds, out error);
        }

        if (head.SequenceEqual("OggS"u8))
        {
            lengthSeconds = OggLength(stream);
            return true;
        }

        error = "neither a WAV nor an Ogg file";
        return false;
    }

    private static bool TryReadWav(Stream stream, out float lengthSeconds, out string error)
    {
        lengthSeconds = 0f;
        error = "";
        Span<byte> riff = stackalloc byte[12];
        stream.ReadExactly(riff);
        if (!riff[8..].SequenceEqual("WAVE"u8))
        {
            error = "a RIFF file that is not WAVE";
            return false;
        }

        uint byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.Read(chunk) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                stream.ReadExactly(fmt);
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate == 0)
                {
                    error = "the data chunk comes before a usable format chunk";
                    return false;
                }

                // Streams written live carry a size of 0 or ~0; the file length bounds it either way.
                var available = stream.Length - stream.Position;
                var dataSize = Math.Min(size, available);
                lengthSeconds = (float)((double)dataSize / byteRate);
                return true;
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        error = "no format or data chunk";
        return false;
    }

    private static float OggLength(Stream stream)
    {
        // Page 1 holds the Vorbis identification header: 27-byte page header, segment table, then
        // "\x01vorbis", version (4), channels (1), sample rate (4).
        Span<byte> page = stackalloc byte[27 + 255 + 16];
        var read = stream.Read(page);
        if (read < 28)
        {
            return 0f;
        }

        var segments = page[26];
        var packet = 27 + segments;
        if (read < packet + 16 || page[packet] != 1 || !page.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return 0f;
        }

        var rate = BinaryPrimitives.ReadUInt32LittleEndian(page[(packet + 12)..]);
        if (rate == 0)
        {
            return 0f;
        }

        // The last page's granule position counts the samples of the whole stream.
        var tailSize = (int)Math.Min(stream.Length, 64 * 1024);
        var tail = new byte[tailSize];
        stream.Position = stream.Length - tailSize;
        stream.ReadExactly(tail);
        for (var i = tail.Length - 27; i >= 0; i--)
        {
            if (tail.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
                return granule > 0 ? (float)((double)granule / rate) : 0f;
            }
        }

        return 0f;
    }
}
