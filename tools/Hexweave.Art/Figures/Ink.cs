using SkiaSharp;

namespace Hexweave.Art.Figures;

/// <summary>
/// A vector drawing surface for the pictures that need curves, strokes and soft light: filled
/// shapes with an outline in a darker tone of their own colour, tubes for limbs and sleeves, and
/// shading clipped inside a shape. Units as in <see cref="Canvas"/>; the result becomes one.
/// </summary>
public sealed class Ink : IDisposable
{
    private readonly SKBitmap bitmap;

    public Ink(int width, int height, float scale)
    {
        Scale = scale;
        bitmap = new SKBitmap(new SKImageInfo((int)MathF.Round(width * scale), (int)MathF.Round(height * scale), SKColorType.Rgba8888, SKAlphaType.Premul));
        Surface = new SKCanvas(bitmap);
        Surface.Clear(SKColors.Transparent);
        Surface.Scale(scale);
    }

    public float Scale { get; }

    public SKCanvas Surface { get; }

    /// <summary>The outline width of every shape, in units.</summary>
    public float Line { get; set; } = 2.2f;

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>The same colour darker (k below 1) or lighter (k above 1), alpha kept.</summary>
    public static SKColor Tone(SKColor c, float k) =>
        k <= 1f
            ? new SKColor((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha)
            : new SKColor(Up(c.Red, k), Up(c.Green, k), Up(c.Blue, k), c.Alpha);

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    /// <summary>The outline colour of a fill: the fill much darker and a little warmer.</summary>
    public static SKColor Outline(SKColor fill) =>
        new((byte)Math.Min(255, (fill.Red * 0.42f) + 12f), (byte)(fill.Green * 0.36f), (byte)(fill.Blue * 0.40f), 255);

    public void Fill(SKPath path, SKColor colour)
    {
        using var paint = Brush(colour);
        Surface.DrawPath(path, paint);
    }

    public void Fill(SKPath path, SKShader shader)
    {
        using var paint = Brush(SKColors.White);
        paint.Shader = shader;
        Surface.DrawPath(path, paint);
    }

    /// <summary>A shape filled, shaded on one side and outlined.</summary>
    public void Shape(SKPath path, SKColor fill, SKPath? shadow = null, float shadowTone = 0.82f)
    {
        Fill(path, fill);
        if (shadow is not null)
        {
            Within(path, () => Fill(shadow, Tone(fill, shadowTone)));
        }

        Stroke(path, Outline(fill), Line);
    }

    public void Stroke(SKPath path, SKColor colour, float width)
    {
        using var paint = Brush(colour);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        Surface.DrawPath(path, paint);
    }

    /// <summary>A stroke coloured by a shader, as a thread that fades out along its length.</summary>
    public void Stroke(SKPath path, SKShader shader, float width)
    {
        using var paint = Brush(SKColors.White);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Shader = shader;
        Surface.DrawPath(path, paint);
    }

    /// <summary>An open curve through the points (smoothed), of the given width.</summary>
    public void Curve(IReadOnlyList<SKPoint> points, SKColor colour, float width) =>
        Stroke(Paths.Smooth(points), colour, width);

    /// <summary>A limb or sleeve: a round-ended tube along the points, outlined.</summary>
    public void Tube(IReadOnlyList<SKPoint> points, float width, SKColor fill)
    {
        using var path = Paths.Smooth(points);
        Stroke(path, Outline(fill), width + (2f * Line));
        Stroke(path, fill, width);
    }

    /// <summary>Draws inside a shape only.</summary>
    public void Within(SKPath clip, Action draw)
    {
        Surface.Save();
        Surface.ClipPath(clip, SKClipOperation.Intersect, antialias: true);
        draw();
        Surface.Restore();
    }

    /// <summary>Draws everywhere but inside a shape.</summary>
    public void Outside(SKPath hole, Action draw)
    {
        Surface.Save();
        Surface.ClipPath(hole, SKClipOperation.Difference, antialias: true);
        draw();
        Surface.Restore();
    }

    /// <summary>A soft round light, its colour fading out from the centre.</summary>
    public void Glow(SKPoint centre, float radius, SKColor colour)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = Brush(SKColors.White);
        paint.Shader = shader;
        Surface.DrawCircle(centre, radius, paint);
    }

    /// <summary>A shape drawn soft-edged, as blurred light or shadow.</summary>
    public void Blurred(SKPath path, SKColor colour, float sigma)
    {
        using var paint = Brush(colour);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        Surface.DrawPath(path, paint);
    }

    /// <summary>Draws a finished picture scaled into a rectangle, smoothly resampled.</summary>
    public void Picture(Canvas picture, SKRect into, float opacity = 1f)
    {
        // The canvas's colour is straight; the bitmap says so and Skia premultiplies it.
        using var source = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = picture.ToBytes();
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, source.GetPixels(), bytes.Length);
        using var image = SKImage.FromBitmap(source);
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(opacity * 255f)), IsAntialias = true };
        Surface.DrawImage(image, into, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    public Canvas ToCanvas()
    {
        Surface.Flush();

        // The surface holds premultiplied colour; the canvas wants it straight.
        var bytes = bitmap.Bytes;
        for (var k = 0; k < bytes.Length; k += 4)
        {
            var a = bytes[k + 3];
            if (a is > 0 and < 255)
            {
                for (var c = 0; c < 3; c++)
                {
                    bytes[k + c] = (byte)Math.Min(255, ((bytes[k + c] * 255) + (a / 2)) / a);
                }
            }
        }

        return Canvas.FromBytes(bytes, bitmap.Width, bitmap.Height, Scale);
    }

    public void Dispose()
    {
        Surface.Dispose();
        bitmap.Dispose();
    }

    private static SKPaint Brush(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static byte Up(byte v, float k) => (byte)Math.Min(255f, v + ((255 - v) * (k - 1f)));
}
