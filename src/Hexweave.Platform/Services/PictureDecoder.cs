using Hexweave.Platform.Rendering;
using StbImageSharp;

namespace Hexweave.Platform.Services;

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
            log.Warning($"'{source}' cannot be decoded: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// As <see cref="Decode"/>, but only the header is read now; the pixels are decoded when first
    /// asked for. Pixels that turn out broken then give a transparent picture and a warning.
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
            log.Warning($"'{source}' cannot be decoded: {e.Message}; it is drawn transparent.");
        }

        return new byte[width * height * 4];
    }

    // The header tells the size, so a huge picture is refused before its pixels are allocated.
    private (int Width, int Height)? Measure(byte[] bytes, string source)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!LooksLikePicture(bytes))
        {
            log.Warning($"'{source}' is not a PNG or JPEG picture.");
            return null;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var info = ImageInfo.FromStream(stream);
            if (info is null)
            {
                log.Warning($"'{source}' cannot be decoded: the picture header is unreadable.");
                return null;
            }

            var (width, height) = (info.Value.Width, info.Value.Height);
            if (width <= 0 || height <= 0 || width > MaxWidth || height > MaxHeight)
            {
                log.Warning($"'{source}' is {width}x{height} pixels; pictures may be at most {MaxWidth}x{MaxHeight}.");
                return null;
            }

            return (width, height);
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            log.Warning($"'{source}' cannot be decoded: {e.Message}");
            return null;
        }
    }

    // The decoder reports broken data with assorted exception types.
    private static bool IsDecodeFailure(Exception e) =>
        e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException or EndOfStreamException or IOException;

    private static bool IsPng(ReadOnlySpan<byte> b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G' && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A;

    private static bool IsJpeg(ReadOnlySpan<byte> b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
