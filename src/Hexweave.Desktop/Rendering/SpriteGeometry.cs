using System.Numerics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Desktop.Rendering;

/// <summary>Where a sprite's corners land, and which part of its texture it shows.</summary>
public static class SpriteGeometry
{
    /// <summary>The corners in the object's local space (world units): top-left, bottom-left, bottom-right, top-right.</summary>
    public static (Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight) LocalCorners(Sprite sprite)
    {
        var size = sprite.WorldSize;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        return (new Vector2(left, top), new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top));
    }

    /// <summary>
    /// Texture coordinates (left, top, right, bottom) of the sprite's rectangle, flipped as asked.
    /// An edge inside a larger sheet is pulled in half a texel, so smooth sampling never blends in
    /// the neighbouring picture; edges on the texture's border rely on the texture clamping.
    /// </summary>
    public static Vector4 Uv(Sprite sprite, bool flipX = false, bool flipY = false)
    {
        var texture = sprite.Texture;
        var r = sprite.Rect;
        float w = texture.Width, h = texture.Height;
        var left = (r.X + (r.X > 0 ? 0.5f : 0f)) / w;
        var right = (r.X + r.Width - (r.X + r.Width < texture.Width ? 0.5f : 0f)) / w;
        var top = (r.Y + (r.Y > 0 ? 0.5f : 0f)) / h;
        var bottom = (r.Y + r.Height - (r.Y + r.Height < texture.Height ? 0.5f : 0f)) / h;
        if (flipX)
        {
            (left, right) = (right, left);
        }

        if (flipY)
        {
            (top, bottom) = (bottom, top);
        }

        return new Vector4(left, top, right, bottom);
    }

    /// <summary>Narrows texture coordinates to a window given in fractions of them (x, y from the top-left).</summary>
    public static Vector4 Window(Vector4 uv, Hexweave.Platform.Engine.RectF window)
    {
        var du = uv.Z - uv.X;
        var dv = uv.W - uv.Y;
        return new Vector4(uv.X + (window.X * du), uv.Y + (window.Y * dv), uv.X + (window.XMax * du), uv.Y + (window.YMax * dv));
    }

    /// <summary>
    /// The nine pieces of a frame drawn over a rectangle (x, y of its top-left corner, width,
    /// height; y down): the corners keep <paramref name="border"/> pixels, shrunk together where
    /// the rectangle is smaller than two of them, the edges stretch one way and the middle both.
    /// <paramref name="pictureSize"/> is the picture's size in the same pixels as the border.
    /// Each piece is its place on screen and its texture coordinates (left, top, right, bottom).
    /// </summary>
    public static void NineSlice(Vector4 rect, float border, Vector4 uv, Vector2 pictureSize, Span<(Vector4 Place, Vector4 Uv)> pieces)
    {
        var b = border * MathF.Min(1f, MathF.Min(rect.Z, rect.W) / MathF.Max(1e-3f, 2f * border));
        var du = (uv.Z - uv.X) * (border / MathF.Max(1f, pictureSize.X));
        var dv = (uv.W - uv.Y) * (border / MathF.Max(1f, pictureSize.Y));
        Span<float> xs = [rect.X, rect.X + b, rect.X + rect.Z - b, rect.X + rect.Z];
        Span<float> ys = [rect.Y, rect.Y + b, rect.Y + rect.W - b, rect.Y + rect.W];
        Span<float> us = [uv.X, uv.X + du, uv.Z - du, uv.Z];
        Span<float> vs = [uv.Y, uv.Y + dv, uv.W - dv, uv.W];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                pieces[(row * 3) + col] = (
                    new Vector4(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]),
                    new Vector4(us[col], vs[row], us[col + 1], vs[row + 1]));
            }
        }
    }
}
