using System.Numerics;
using static Hexweave.Game.Banners.OfflineAds;

namespace Hexweave.Game.Banners;

/// <summary>Where the banner rectangle goes on its container, and how large it is.</summary>
public static class BannerPlacement
{
    /// <summary>The anchor box, in fractions of the container: its centre point, or its bottom edge.</summary>
    public static (Vector2 Min, Vector2 Max) Anchors(AdPosition position) =>
        position == AdPosition.Center ? (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)) : (Vector2.Zero, new Vector2(1f, 0f));

    /// <summary>The point of the banner that sits on its anchor.</summary>
    public static Vector2 Pivot(AdPosition position) => position switch
    {
        AdPosition.BottomLeft => Vector2.Zero,
        AdPosition.Center => new Vector2(0.5f, 0.5f),
        _ => new Vector2(0.5f, 0f),
    };

    /// <summary>
    /// The banner's size in canvas units: <paramref name="height"/> high and as wide as the picture
    /// at that height, but never wider than the container.
    /// </summary>
    public static Vector2 Size(float height, int pictureWidth, int pictureHeight, float containerWidth)
    {
        var width = pictureHeight > 0 ? height / pictureHeight * pictureWidth : 0f;
        return new Vector2(MathF.Min(width, containerWidth), height);
    }
}
