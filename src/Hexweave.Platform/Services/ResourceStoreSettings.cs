using Hexweave.Platform.Codecs;

namespace Hexweave.Platform.Services;

public sealed record ResourceStoreSettings
{
    public int MaxPictureWidth { get; init; } = PictureDecoder.DefaultMaxSize;

    public int MaxPictureHeight { get; init; } = PictureDecoder.DefaultMaxSize;

    /// <summary>A picture file beyond this size is refused unread.</summary>
    public long MaxFileBytes { get; init; } = 32L * 1024 * 1024;

    /// <summary>Scale of sprites made from pictures: this many pixels make one world unit.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>
    /// Read a picture's header at load and its pixels when it is first drawn, and let the window
    /// drop them once uploaded: a scene then pays at start only for what its first screen shows.
    /// A picture whose pixels turn out broken draws transparent, with a warning then.
    /// </summary>
    public bool DecodeOnFirstUse { get; init; }

    /// <summary>
    /// Let <see cref="ResourceStore.DecodeAhead"/> start a picture's decode on the thread pool, so
    /// that a scene's first picture decodes while the rest of the scene is built. Off, it does nothing.
    /// </summary>
    public bool DecodeAhead { get; init; }
}
