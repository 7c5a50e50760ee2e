using System.Buffers.Binary;

namespace Hexweave.Platform.Codecs;

/// <summary>
/// Reads an Ogg Vorbis file's first two packets (identification and comments) across its pages
/// and checks every number in them before the native decoder sees them: it trusts the sample
/// rate (an absurd one spins its resampler for ever) and allocates what the comment counts ask.
/// </summary>
internal static class VorbisHeaderCheck
{
    /// <summary>The two header packets together; the game's own files carry a few hundred bytes.</summary>
    public const int MaxHeaderBytes = 1 << 20;

    /// <summary>Pages walked to find them; a real encoder puts them on the first two.</summary>
    public const int MaxHeaderPages = 64;

    /// <summary>The problem with the headers, or null; <paramref name="rate"/> is the sample rate.</summary>
    public static string? Problem(Stream stream, out uint rate)
    {
        rate = 0;
        stream.Position = 0;
        var packets = ReadPackets(stream, 2, out var problem);
        if (problem is not null)
        {
            return problem;
        }

        return IdentificationProblem(packets[0], out rate) ?? CommentProblem(packets[1]);
    }

    private static string? IdentificationProblem(byte[] packet, out uint rate)
    {
        rate = 0;
        if (packet.Length < 30 || packet[0] != 1 || !packet.AsSpan(1, 6).SequenceEqual("vorbis"u8))
        {
            return "an Ogg file without a Vorbis stream";
        }

        var version = BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan(7));
        var channels = packet[11];
        rate = BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan(12));
        int small = packet[28] & 0x0F, large = packet[28] >> 4;
        if (version != 0)
        {
            return $"Vorbis version {version} is not supported";
        }

        if (channels is 0 or > AudioFileInfo.MaxChannels || rate is 0 or > AudioFileInfo.MaxRate)
        {
            return $"the Vorbis format ({channels} channels, {rate} Hz) is not playable";
        }

        // Block sizes are powers of two from 64 to 8192, the short one no longer than the long.
        return small is < 6 or > 13 || large is < 6 or > 13 || small > large || (packet[29] & 1) == 0
            ? "the Vorbis identification header contradicts itself"
            : null;
    }

    // Vendor string, then a count of comments, each with its length: all inside the packet.
    private static string? CommentProblem(byte[] packet)
    {
        if (packet.Length < 7 + 8 || packet[0] != 3 || !packet.AsSpan(1, 6).SequenceEqual("vorbis"u8))
        {
            return "the Vorbis comment header is missing";
        }

        long at = 7;
        var vendor = BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan(7));
        at += 4 + (long)vendor;
        if (at + 4 > packet.Length)
        {
            return $"the Vorbis vendor text claims {vendor} bytes, more than the header holds";
        }

        var count = BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan((int)at));
        at += 4;
        if (count > (packet.Length - at) / 4)
        {
            return $"the Vorbis header claims {count} comments, more than it holds";
        }

        for (var i = 0u; i < count; i++)
        {
            var length = BinaryPrimitives.ReadUInt32LittleEndian(packet.AsSpan((int)at));
            at += 4 + (long)length;
            if (at > packet.Length || (i + 1 < count && at + 4 > packet.Length))
            {
                return $"a Vorbis comment claims {length} bytes, more than the header holds";
            }
        }

        return null;
    }

    // Joins the segments of consecutive pages into packets (a lacing value under 255 ends one).
    private static List<byte[]> ReadPackets(Stream stream, int wanted, out string? problem)
    {
        var packets = new List<byte[]>(wanted);
        using var current = new MemoryStream();
        Span<byte> header = stackalloc byte[27];
        Span<byte> lacing = stackalloc byte[255];
        long total = 0;
        for (var pages = 0; pages < MaxHeaderPages; pages++)
        {
            if (stream.ReadAtLeast(header, 27, throwOnEndOfStream: false) < 27 || !header[..4].SequenceEqual("OggS"u8))
            {
                problem = packets.Count == 0 ? "an Ogg file without a Vorbis stream" : "the Vorbis headers are cut short";
                return packets;
            }

            var segments = lacing[..header[26]];
            if (stream.ReadAtLeast(segments, segments.Length, throwOnEndOfStream: false) < segments.Length)
            {
                problem = "the Vorbis headers are cut short";
                return packets;
            }

            foreach (var size in segments)
            {
                total += size;
                if (total > MaxHeaderBytes)
                {
                    problem = $"the Vorbis headers are larger than {MaxHeaderBytes} bytes";
                    return packets;
                }

                var start = current.Length;
                current.SetLength(start + size);
                if (stream.ReadAtLeast(current.GetBuffer().AsSpan((int)start, size), size, throwOnEndOfStream: false) < size)
                {
                    problem = "the Vorbis headers are cut short";
                    return packets;
                }

                current.Position = current.Length;
                if (size < 255)
                {
                    packets.Add(current.ToArray());
                    current.SetLength(0);
                    if (packets.Count == wanted)
                    {
                        problem = null;
                        return packets;
                    }
                }
            }
        }

        problem = "the Vorbis headers are not on the first pages";
        return packets;
    }
}
