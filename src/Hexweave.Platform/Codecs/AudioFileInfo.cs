using System.Buffers.Binary;
using Hexweave.Platform.Storage;

namespace Hexweave.Platform.Codecs;

/// <summary>
/// Reads what an audio file's headers say about it without decoding a sample, and refuses what
/// the native decoder cannot be trusted with: a file with no audio frames, or a WAV format it
/// does not know, makes it spin forever looking for the first frame.
/// </summary>
public static class AudioFileInfo
{
    /// <summary>Sound files beyond this size are refused unread: the game's longest music is far below it.</summary>
    public const long MaxFileSize = 64L * 1024 * 1024;

    /// <summary>Most channels a sound may have (WAV and Ogg alike): 7.1 surround.</summary>
    public const int MaxChannels = 8;

    /// <summary>Highest sample rate (WAV and Ogg alike); the resampler's cost grows with it.</summary>
    public const uint MaxRate = 384_000;

    // PCM, IEEE float and the extensible header (whose sub-format is one of the two).
    private static readonly ushort[] KnownWavFormats = [0x0001, 0x0003, 0xFFFE];

    /// <summary>
    /// Whether the file at <paramref name="path"/> is a WAV or Ogg Vorbis file with at least one
    /// audio frame, and its length in seconds (WAV: data size over byte rate; Ogg: last granule
    /// over sample rate). A file that cannot be opened throws the usual IO exceptions.
    /// </summary>
    public static bool TryRead(string path, out float lengthSeconds, out string error)
    {
        FileKind.RequireRegular(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return TryRead(stream, out lengthSeconds, out error);
    }

    /// <summary>The same check over a file's bytes held in memory.</summary>
    public static bool TryRead(byte[] bytes, out float lengthSeconds, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        return TryRead(stream, out lengthSeconds, out error);
    }

    /// <summary>The same check over a seekable stream, read from its start.</summary>
    public static bool TryRead(Stream stream, out float lengthSeconds, out string error)
    {
        ArgumentNullException.ThrowIfNull(stream);
        lengthSeconds = 0f;
        error = "";
        if (stream.Length > MaxFileSize)
        {
            error = $"the file is too large ({stream.Length} bytes; at most {MaxFileSize})";
            return false;
        }

        stream.Position = 0;
        Span<byte> head = stackalloc byte[4];
        if (stream.Length < 4 || stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4)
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
            return TryReadOgg(stream, out lengthSeconds, out error);
        }

        error = "neither a WAV nor an Ogg file";
        return false;
    }

    private static bool TryReadWav(Stream stream, out float lengthSeconds, out string error)
    {
        lengthSeconds = 0f;
        error = "";
        Span<byte> riff = stackalloc byte[12];
        if (stream.ReadAtLeast(riff, 12, throwOnEndOfStream: false) < 12 || !riff[8..].SequenceEqual("WAVE"u8))
        {
            error = "a RIFF file that is not WAVE";
            return false;
        }

        uint byteRate = 0;
        var blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                {
                    error = "the format chunk is cut short";
                    return false;
                }

                if (!TryReadFormat(fmt, out byteRate, out blockAlign, out error))
                {
                    return false;
                }

                if (!Skip(stream, size - 16 + (size & 1)))
                {
                    break;
                }
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                return TryDataLength(stream, size, byteRate, blockAlign, out lengthSeconds, out error);
            }
            else if (!Skip(stream, size + (size & 1L)))
            {
                break;
            }
        }

        error = "no format or data chunk";
        return false;
    }

    private static bool TryDataLength(Stream stream, uint size, uint byteRate, int blockAlign, out float lengthSeconds, out string error)
    {
        lengthSeconds = 0f;
        error = "";
        if (byteRate == 0)
        {
            error = "the data chunk comes before a usable format chunk";
            return false;
        }

        // Streams written live carry a size of 0 or ~0; the file length bounds it either way.
        var available = stream.Length - stream.Position;
        var dataSize = size == 0 ? available : Math.Min(size, available);
        if (dataSize < blockAlign)
        {
            error = "it holds no audio frames";
            return false;
        }

        lengthSeconds = (float)((double)dataSize / byteRate);
        return true;
    }

    // A chunk that claims to run past the file ends the walk; seeking there is no answer.
    private static bool Skip(Stream stream, long count)
    {
        if (count > stream.Length - stream.Position)
        {
            return false;
        }

        stream.Seek(count, SeekOrigin.Current);
        return true;
    }

    private static bool TryReadFormat(ReadOnlySpan<byte> fmt, out uint byteRate, out int blockAlign, out string error)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
        blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        error = "";
        if (Array.IndexOf(KnownWavFormats, tag) < 0)
        {
            error = $"WAV format tag 0x{tag:X4} is not PCM or float";
        }
        else if (channels is 0 or > MaxChannels || rate is 0 or > MaxRate || bits is not (8 or 16 or 24 or 32))
        {
            error = $"the format ({channels} channels, {rate} Hz, {bits} bits) is not playable";
        }
        else if (blockAlign != channels * bits / 8 || byteRate != rate * (uint)blockAlign)
        {
            error = "the format chunk contradicts itself";
        }

        if (error.Length == 0)
        {
            return true;
        }

        byteRate = 0;
        return false;
    }

    private static bool TryReadOgg(Stream stream, out float lengthSeconds, out string error)
    {
        lengthSeconds = 0f;

        if (VorbisHeaderCheck.Problem(stream, out var rate) is { } problem)
        {
            error = problem;
            return false;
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
                if (granule <= 0)
                {
                    break;
                }

                lengthSeconds = (float)((double)granule / rate);
                error = "";
                return true;
            }
        }

        error = "it holds no audio frames";
        return false;
    }
}
