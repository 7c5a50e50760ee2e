using Hexweave.Platform.Services;
using Raylib_cs;
using EngineTexture = Hexweave.Platform.Rendering.Texture;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: each is uploaded the first time it is drawn and
/// freed when the engine unloads it. A texture that cannot be drawn warns once and then draws nothing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Pictures of at least this many bytes are swept from the managed heap at once after their upload.</summary>
    public const long LargePixels = 1 << 20;

    private readonly Dictionary<int, Texture2D> uploaded = new();
    private readonly HashSet<int> failed = new();
    private readonly Log log;

    public TextureCache(Log log) => this.log = log;

    public int Count => uploaded.Count;

    /// <summary>The most bytes of pictures (four a pixel) the driver held at once: what the benchmark weighs the peak memory against.</summary>
    public long PeakHeldBytes { get; private set; }

    private long heldBytes;

    /// <summary>The GPU texture to draw, or null when this picture cannot be drawn.</summary>
    public Texture2D? Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture.Id, out var gpu))
        {
            return gpu;
        }

        if (failed.Contains(texture.Id))
        {
            return null;
        }

        if (texture.IsUnloaded)
        {
            WarnOnce(texture, "it was unloaded");
            return null;
        }

        gpu = Upload(texture);
        if (gpu.Id == 0)
        {
            WarnOnce(texture, "the graphics driver refused it");
            return null;
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);

        // Repeating, smooth sampling at a picture's top edge would blend in its bottom row: a dark line over a character.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);

        // The driver holds the picture now; one decoded on use is made again if ever asked for.
        texture.ReleasePixels();
        if (texture.IsDecodedOnUse && (long)texture.Width * texture.Height * 4 >= LargePixels)
        {
            // Pixels this large sit on the large-object heap, which only a full collection sweeps:
            // left to the collector, every upload's dropped pixels would stack up on the peak
            // until one comes. The collection costs a millisecond or two beside the decode's tens.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }

        uploaded[texture.Id] = gpu;
        heldBytes += (long)gpu.Width * gpu.Height * 4;
        PeakHeldBytes = Math.Max(PeakHeldBytes, heldBytes);
        texture.Unloaded += Free;
        return gpu;
    }

    /// <summary>The uploaded texture with this GPU id, if it is one of this cache's.</summary>
    public Texture2D? FindById(uint id)
    {
        foreach (var gpu in uploaded.Values)
        {
            if (gpu.Id == id)
            {
                return gpu;
            }
        }

        return null;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        uploaded.Clear();
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the engine's bytes; the driver copies them during the upload.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private void Free(EngineTexture texture)
    {
        texture.Unloaded -= Free;
        if (uploaded.Remove(texture.Id, out var gpu))
        {
            heldBytes -= (long)gpu.Width * gpu.Height * 4;
            Raylib.UnloadTexture(gpu);
        }
    }

    private void WarnOnce(EngineTexture texture, string why)
    {
        if (failed.Add(texture.Id))
        {
            var name = string.IsNullOrEmpty(texture.Name) ? $"#{texture.Id}" : $"'{texture.Name}'";
            log.Warning($"The picture {name} is not drawn: {why}.");
        }
    }
}
