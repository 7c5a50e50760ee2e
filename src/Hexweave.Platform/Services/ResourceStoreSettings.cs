namespace Hexweave.Platform.Services;

public sealed record ResourceStoreSettings
{
    public int MaxPictureWidth { get; init; } = PictureDecoder.DefaultMaxSize;

    public int MaxPictureHeight { get; init; } = PictureDecoder.DefaultMaxSize;

    /// <summary>A picture file beyond this size is refused unread.</summary>
    public long MaxFileBytes { get; init; } = 32L * 1024 * 1024;

    /// <summary>Scale of sprites made from pictures: this many pixels make one world unit.</summary>
    public float PixelsPerUnit { get; init; } = 100f;
}
