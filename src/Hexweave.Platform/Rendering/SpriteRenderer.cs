using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Rendering;

/// <summary>Draws a sprite in the world at its object's placement, tinted, in sorting order.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite;

    public Color Color = Color.White;

    /// <summary>Higher orders draw later, on top.</summary>
    public int SortingOrder;

    public bool FlipX;

    public bool FlipY;
}
