using System.Runtime.InteropServices;

namespace Hexweave.Platform.Rendering;

/// <summary>Where a picture has anything to show: the box round its pixels that are not fully transparent.</summary>
public static class VisibleArea
{
    /// <summary>
    /// The smallest rectangle holding every pixel with some alpha, widened by <paramref name="margin"/>
    /// on each side (within the picture), so smooth sampling at its edge still blends in the
    /// transparent pixels around it. A picture with nothing visible gives its top-left pixel.
    /// </summary>
    public static RectI Of(ReadOnlySpan<byte> rgba, int width, int height, int margin)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        }

        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        int left = width, right = -1, top = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var first = FirstVisible(row, alpha);
            if (first < 0)
            {
                continue;
            }

            top = top < 0 ? y : top;
            bottom = y;
            left = Math.Min(left, first);

            // Only the part right of what is already known can widen the box.
            for (var x = width - 1; x > right; x--)
            {
                if ((row[x] & alpha) != 0)
                {
                    right = x;
                    break;
                }
            }
        }

        if (top < 0)
        {
            return new RectI(0, 0, 1, 1);
        }

        var x0 = Math.Max(0, left - margin);
        var y0 = Math.Max(0, top - margin);
        var x1 = Math.Min(width, right + 1 + margin);
        var y1 = Math.Min(height, bottom + 1 + margin);
        return new RectI(x0, y0, x1 - x0, y1 - y0);
    }

    private static int FirstVisible(ReadOnlySpan<uint> row, uint alpha)
    {
        for (var x = 0; x < row.Length; x++)
        {
            if ((row[x] & alpha) != 0)
            {
                return x;
            }
        }

        return -1;
    }
}
