using System.Numerics;

namespace Hexweave.Platform.Rendering;

/// <summary>A picture to draw: a rectangle of a texture with a pivot and a pixels-per-unit scale.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string name = "", float pixelsPerUnit = 100f, Vector2? pivot = null, RectI? rect = null)
    {
        Texture = texture;
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Rect = rect ?? new RectI(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    /// <summary>The part of the texture, in pixels from the top-left corner.</summary>
    public RectI Rect { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The pivot as a fraction of the sprite's size, from the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public int PixelWidth => Rect.Width;

    public int PixelHeight => Rect.Height;

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public bool IsUnloaded => Texture.IsUnloaded;
}

public readonly record struct RectI(int X, int Y, int Width, int Height);
