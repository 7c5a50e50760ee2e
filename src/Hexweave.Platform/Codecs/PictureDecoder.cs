using Hexweave.Platform.Rendering;
using StbImageSharp;

namespace Hexweave.Platform.Codecs;

/// <summary>
/// Decodes PNG and JPEG bytes into textures with a managed decoder, so headless code knows a
/// picture's size. Anything else, a broken file or one over the size limit gives none and a warning.
/// </summary>
public sealed class PictureDecoder
{
    public const int DefaultMaxSize = 4096;

    private readonly Log log;

    public PictureDecoder(Log log, int maxWidth = DefaultMaxSize, int maxHeight = DefaultMaxSize)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxHeight);
        this.log = log;
        MaxWidth = maxWidth;
        MaxHeight = maxHeight;
    }

    public int MaxWidth { get; }

    public int MaxHeight { get; }

    private static ReadOnlySpan<byte> EndOfImage => [0xFF, 0xD9];

    public static bool LooksLikePicture(ReadOnlySpan<byte> bytes) => IsPng(bytes) || IsJpeg(bytes);

    /// <summary>The texture of a PNG or JPEG, or null (with a warning naming <paramref name="source"/>).</summary>
    public Texture? Decode(byte[] bytes, string source)
    {
        if (Measure(bytes, source) is null)
        {
            return null;
        }

        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture(image.Width, image.Height, image.Data, source);
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            log.Warning($"'{source}' cannot be decoded: {Printable(e.Message)}");
            return null;
        }
    }

    /// <summary>
    /// As <see cref="Decode"/>, but only the structure and the header are read now; the pixels are
    /// decoded when first asked for. Pixels that turn out broken then give a transparent picture
    /// and a warning.
    /// </summary>
    public Texture? DecodeOnUse(byte[] bytes, string source)
    {
        if (Measure(bytes, source) is not { } size)
        {
            return null;
        }

        return new Texture(size.Width, size.Height, () => DecodePixels(bytes, source, size.Width, size.Height), source);
    }

    private byte[] DecodePixels(byte[] bytes, string source, int width, int height)
    {
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width == width && image.Height == height)
            {
                return image.Data;
            }

            log.Warning($"'{source}' decoded to {image.Width}x{image.Height} pixels, not the {width}x{height} its header gave; it is drawn transparent.");
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            log.Warning($"'{source}' cannot be decoded: {Printable(e.Message)}; it is drawn transparent.");
        }

        return new byte[width * height * 4];
    }

    /// <summary>
    /// Why the bytes would not make a picture here (not a PNG or JPEG, a damaged structure, an
    /// unreadable header, a size past the limits), or null; nothing is decoded or logged.
    /// </summary>
    public string? Problem(byte[] bytes) => Check(bytes, out _);

    // The header tells the size, so a huge picture is refused before its pixels are allocated.
    private (int Width, int Height)? Measure(byte[] bytes, string source)
    {
        if (Check(bytes, out var size) is { } problem)
        {
            log.Warning($"'{source}' {problem}.");
            return null;
        }

        return size;
    }

    private string? Check(byte[] bytes, out (int Width, int Height) size)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        size = default;
        if (!LooksLikePicture(bytes))
        {
            return "is not a PNG or JPEG picture";
        }

        if ((IsPng(bytes) ? PngStructureProblem(bytes) : JpegStructureProblem(bytes)) is { } problem)
        {
            return $"cannot be decoded: {problem}";
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            if (ImageInfo.FromStream(stream) is not { } info)
            {
                return "cannot be decoded: the picture header is unreadable";
            }

            var (width, height) = (info.Width, info.Height);
            if (width <= 0 || height <= 0 || width > MaxWidth || height > MaxHeight)
            {
                return $"is {width}x{height} pixels; pictures may be at most {MaxWidth}x{MaxHeight}";
            }

            size = (width, height);
            return null;
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            return $"cannot be decoded: {Printable(e.Message)}";
        }
    }

    // The decoder reports broken data with assorted exception types, and messages that may hold raw bytes.
    private static bool IsDecodeFailure(Exception e) =>
        e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException or EndOfStreamException or IOException or OutOfMemoryException;

    /// <summary>
    /// Walks a PNG's chunks before the decoder sees them: the decoder sizes its buffers from the
    /// lengths the chunks claim, so one claim beyond the file would cost gigabytes.
    /// </summary>
    public static string? PngStructureProblem(ReadOnlySpan<byte> png)
    {
        var at = 8;
        var first = true;
        while (at + 12 <= png.Length)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            if (first && !type.SequenceEqual("IHDR"u8))
            {
                return "the PNG does not start with its header chunk";
            }

            if (length > png.Length - at - 12)
            {
                return $"a PNG chunk claims {length} bytes but only {png.Length - at - 12} follow";
            }

            if (type.SequenceEqual("IEND"u8))
            {
                return null;
            }

            first = false;
            at += 12 + (int)length;
        }

        return "the PNG is cut short (no end chunk)";
    }

    /// <summary>
    /// Walks a JPEG's segments, the scans' data included: the decoder loops for ever on a
    /// segment that runs past the end of the file, so every length must fit, a frame header must
    /// come before the first scan and the file must end with an end marker; and every Huffman
    /// table must be one that can exist, or the decoder fills the picture with one colour.
    /// </summary>
    public static string? JpegStructureProblem(ReadOnlySpan<byte> jpeg)
    {
        var at = 2;
        var frame = false;
        while (true)
        {
            if (at + 2 > jpeg.Length || (at + 4 > jpeg.Length && jpeg[at + 1] != 0xD9))
            {
                return frame ? "the JPEG is cut short (no end marker)" : "the JPEG is cut short before its scan";
            }

            if (jpeg[at] != 0xFF)
            {
                return "the JPEG has data where a marker belongs";
            }

            var marker = jpeg[at + 1];
            if (marker is 0xFF or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += marker == 0xFF ? 1 : 2;
                continue;
            }

            if (marker is 0xD8 or 0xD9)
            {
                return marker == 0xD9 && frame ? null : "the JPEG ends or starts again before its scan";
            }

            var length = (jpeg[at + 2] << 8) | jpeg[at + 3];
            if (length < 2 || at + 2 + length > jpeg.Length)
            {
                return $"a JPEG segment claims {length} bytes but only {jpeg.Length - at - 2} follow";
            }

            var segment = jpeg.Slice(at + 4, length - 2);
            if (marker == 0xC4 && HuffmanProblem(segment) is { } huffman)
            {
                return huffman;
            }

            if (marker is (>= 0xC0 and <= 0xCF) and not (0xC4 or 0xC8 or 0xCC))
            {
                frame = true;
            }

            at += 2 + length;
            if (marker == 0xDA)
            {
                if (!frame)
                {
                    return "the JPEG scan comes before its frame header";
                }

                at = AfterScanData(jpeg, at);
            }
        }
    }

    // The entropy-coded data ends at the first marker that is neither a stuffed zero nor a restart.
    private static int AfterScanData(ReadOnlySpan<byte> jpeg, int at)
    {
        while (at + 1 < jpeg.Length && !(jpeg[at] == 0xFF && jpeg[at + 1] is not (0x00 or 0xFF or (>= 0xD0 and <= 0xD7))))
        {
            at++;
        }

        return at + 1 < jpeg.Length ? at : jpeg.Length;
    }

    /// <summary>
    /// A table class is 0 or 1 and its slot 0 to 3; it holds at most 256 symbols, at least one;
    /// and its code counts per length must fit the codes of that length (no length can hold more
    /// codes than the shorter ones left free).
    /// </summary>
    private static string? HuffmanProblem(ReadOnlySpan<byte> segment)
    {
        while (segment.Length > 0)
        {
            if (segment.Length < 17 || segment[0] >> 4 > 1 || (segment[0] & 0x0F) > 3)
            {
                return "a JPEG Huffman table is cut short or names a class or slot that does not exist";
            }

            var symbols = 0;
            long free = 1;
            for (var bits = 1; bits <= 16; bits++)
            {
                free = (free * 2) - segment[bits];
                symbols += segment[bits];
                if (free < 0)
                {
                    return $"a JPEG Huffman table holds more codes of {bits} bits than can exist";
                }
            }

            if (symbols is 0 or > 256 || 17 + symbols > segment.Length)
            {
                return $"a JPEG Huffman table counts {symbols} symbols, which cannot be";
            }

            segment = segment[(17 + symbols)..];
        }

        return null;
    }

    private static string Printable(string message)
    {
        var text = new string(message.Select(c => char.IsControl(c) ? ' ' : c).ToArray()).Trim();
        return text.Length == 0 ? "the data is damaged" : text;
    }

    private static bool IsPng(ReadOnlySpan<byte> b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G' && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    private static bool IsJpeg(ReadOnlySpan<byte> b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
