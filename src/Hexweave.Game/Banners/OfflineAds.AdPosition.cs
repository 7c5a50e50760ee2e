namespace Hexweave.Game.Banners;

public sealed partial class OfflineAds
{
    /// <summary>Where the banner sits on its container. Only <see cref="Center"/> differs from <see cref="Bottom"/> but for <see cref="BottomLeft"/>.</summary>
    public enum AdPosition
    {
        BottomLeft = 0,
        Bottom = 1,
        BottomRight = 2,
        Right = 3,
        TopRight = 4,
        Top = 5,
        TopLeft = 6,
        Left = 7,
        Center = 8,
    }
}
