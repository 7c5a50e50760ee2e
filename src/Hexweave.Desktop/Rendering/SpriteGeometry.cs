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

    /// <summary>Texture coordinates (left, top, right, bottom) of the sprite's rectangle, flipped as asked.</summary>
    public static Vector4 Uv(Sprite sprite, bool flipX = false, bool flipY = false)
    {
        var texture = sprite.Texture;
        var r = sprite.Rect;
        var left = r.X / (float)texture.Width;
        var right = (r.X + r.Width) / (float)texture.Width;
        var top = r.Y / (float)texture.Height;
        var bottom = (r.Y + r.Height) / (float)texture.Height;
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
}
