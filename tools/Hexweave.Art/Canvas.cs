namespace Hexweave.Art;

/// <summary>
/// A picture in straight-alpha RGBA floats, row 0 at the top, y growing downward. Shapes are
/// painted by coverage from a signed distance, which gives smooth edges without supersampling.
/// Shapes are given in drawing units; a scale above 1 gives that many pixels a unit, so a picture
/// drawn once can be written sharp for a larger screen.
/// </summary>
public sealed class Canvas
{
    private readonly float[] rgba;

    public Canvas(int width, int height, float scale = 1f)
    {
        Scale = scale;
        Width = (int)MathF.Round(width * scale);
        Height = (int)MathF.Round(height * scale);
        rgba = new float[Width * Height * 4];
    }

    /// <summary>A picture from straight-alpha RGBA bytes, as another painter made it.</summary>
    public static Canvas FromBytes(ReadOnlySpan<byte> bytes, int width, int height, float scale)
    {
        var c = new Canvas((int)MathF.Round(width / scale), (int)MathF.Round(height / scale), scale);
        if (c.Width != width || c.Height != height)
        {
            throw new ArgumentException("the size is not a whole number of units at this scale");
        }

        for (var k = 0; k < c.rgba.Length; k++)
        {
            c.rgba[k] = bytes[k] / 255f;
        }

        return c;
    }

    /// <summary>Size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels a drawing unit.</summary>
    public float Scale { get; }

    /// <summary>Paints every pixel whose centre lies inside the shape (distance below zero).</summary>
    public void Fill(Func<float, float, float> signedDistance, Rgba colour) =>
        Fill(signedDistance, (_, _) => colour);

    /// <summary>As <see cref="Fill(Func{float, float, float}, Rgba)"/> with a colour that varies over the picture.</summary>
    /// <remarks>
    /// The picture is walked in square blocks: where the distance at a block's centre says the
    /// shape lies well beyond the block, the block is skipped. The shapes' distances never
    /// overstate the true one by much, so the margin keeps every edge pixel.
    /// </remarks>
    public void Fill(Func<float, float, float> signedDistance, Func<float, float, Rgba> colourAt)
    {
        var unit = 1f / Scale;
        var blocksX = (Width + Block - 1) / Block;
        var blocksY = (Height + Block - 1) / Block;
        var reach = (Block * 0.75f) + 2f;
        Parallel.For(0, blocksY, by =>
        {
            for (var bx = 0; bx < blocksX; bx++)
            {
                var x0 = bx * Block;
                var y0 = by * Block;
                var x1 = Math.Min(Width, x0 + Block);
                var y1 = Math.Min(Height, y0 + Block);
                var centre = signedDistance((x0 + x1) * 0.5f * unit, (y0 + y1) * 0.5f * unit) * Scale;
                if (centre > reach * 1.5f)
                {
                    continue;
                }

                FillBlock(signedDistance, colourAt, unit, x0, y0, x1, y1);
            }
        });
    }

    private const int Block = 16;

    private void FillBlock(Func<float, float, float> signedDistance, Func<float, float, Rgba> colourAt, float unit, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            var uy = (y + 0.5f) * unit;
            for (var x = x0; x < x1; x++)
            {
                var ux = (x + 0.5f) * unit;
                var d = signedDistance(ux, uy) * Scale;
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, colourAt(ux, uy), coverage);
                }
            }
        }
    }

    /// <summary>Paints another picture over this one, pixel for pixel, with its top-left corner at pixel (left, top).</summary>
    public void Draw(Canvas picture, int left, int top)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var k = ((y * picture.Width) + x) * 4;
                var a = picture.rgba[k + 3];
                var tx = left + x;
                var ty = top + y;
                if (a > 0f && tx >= 0 && ty >= 0 && tx < Width && ty < Height)
                {
                    Blend(tx, ty, new Rgba(picture.rgba[k], picture.rgba[k + 1], picture.rgba[k + 2], a), 1f);
                }
            }
        }
    }

    private void Blend(int x, int y, Rgba c, float coverage)
    {
        var k = ((y * Width) + x) * 4;
        var srcA = c.A * coverage;
        var dstA = rgba[k + 3];
        var outA = srcA + (dstA * (1f - srcA));
        if (outA <= 0f)
        {
            return;
        }

        rgba[k] = ((c.R * srcA) + (rgba[k] * dstA * (1f - srcA))) / outA;
        rgba[k + 1] = ((c.G * srcA) + (rgba[k + 1] * dstA * (1f - srcA))) / outA;
        rgba[k + 2] = ((c.B * srcA) + (rgba[k + 2] * dstA * (1f - srcA))) / outA;
        rgba[k + 3] = outA;
    }

    /// <summary>A smaller copy whose longer side is at most the given pixels, each pixel the mean of those it covers.</summary>
    public Canvas Shrunk(int longest)
    {
        var k = Math.Max(1, (int)MathF.Ceiling(Math.Max(Width, Height) / (float)longest));
        var result = new Canvas(Width / k, Height / k);
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var dy = 0; dy < k; dy++)
                {
                    for (var dx = 0; dx < k; dx++)
                    {
                        var i = ((((y * k) + dy) * Width) + (x * k) + dx) * 4;
                        var w = rgba[i + 3];
                        r += rgba[i] * w;
                        g += rgba[i + 1] * w;
                        b += rgba[i + 2] * w;
                        a += w;
                    }
                }

                var o = ((y * result.Width) + x) * 4;
                if (a > 0f)
                {
                    result.rgba[o] = r / a;
                    result.rgba[o + 1] = g / a;
                    result.rgba[o + 2] = b / a;
                    result.rgba[o + 3] = a / (k * k);
                }
            }
        }

        return result;
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[rgba.Length];
        for (var k = 0; k < rgba.Length; k += 4)
        {
            var a = rgba[k + 3];
            // Fully clear pixels keep no colour, so the files stay small and deterministic.
            if (a <= 0f)
            {
                continue;
            }

            bytes[k] = ToByte(rgba[k]);
            bytes[k + 1] = ToByte(rgba[k + 1]);
            bytes[k + 2] = ToByte(rgba[k + 2]);
            bytes[k + 3] = ToByte(a);
        }

        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);
}
