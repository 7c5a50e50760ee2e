using Hexweave.Platform.Services;
using Raylib_cs;
using EngineTexture = Hexweave.Platform.Rendering.Texture;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures: each is uploaded (its visible part) the first time it is drawn and
/// freed when the engine unloads it. A texture that cannot be drawn warns once and then draws nothing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Pictures of at least this many bytes are swept from the managed heap at once after their upload.</summary>
    public const long LargePixels = 1 << 20;

    /// <summary>
    /// Pictures the window holds before it gives back those not drawn lately (four bytes a pixel
    /// of what was uploaded): about two scenes' backdrops, casts and props.
    /// </summary>
    public const long BudgetBytes = 48L << 20;

    /// <summary>Frames (about five seconds) a picture must have gone undrawn before it may be given back.</summary>
    public const long IdleFrames = 300;

    /// <summary>Frames a picture must have gone undrawn to be given back even under the budget: the scene has moved on.</summary>
    public const long StaleFrames = 300;

    /// <summary>The budget is looked at once in this many frames.</summary>
    private const long BudgetEvery = 60;

    private readonly Dictionary<int, GpuPicture> uploaded = new();
    private readonly Dictionary<int, EngineTexture> engineTextures = new();
    private readonly HashSet<int> failed = new();
    private readonly PictureBudget budget;
    private readonly List<int> evict = new();
    private readonly Log log;
    private long frame;
    private bool freedSinceTrim;

    public TextureCache(Log log, long budgetBytes = BudgetBytes)
    {
        this.log = log;
        budget = new PictureBudget(budgetBytes, IdleFrames, StaleFrames);
    }

    public int Count => uploaded.Count;

    /// <summary>The most bytes of pictures (four a pixel) the driver held at once: what the benchmark weighs the peak memory against.</summary>
    public long PeakHeldBytes { get; private set; }

    /// <summary>The GPU texture to draw, or null when this picture cannot be drawn.</summary>
    public GpuPicture? Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture.Id, out var gpu))
        {
            budget.Drawn(texture.Id, frame);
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

        // Room is made before the upload, not at the next look at the budget: the driver's copy
        // and the decode come on top of whatever is held, and that sum is the process's peak.
        var wholeBytes = (long)texture.Width * texture.Height * 4;
        GiveBackIdle(wholeBytes);

        gpu = Upload(texture);
        if (gpu.Id == 0)
        {
            WarnOnce(texture, "the graphics driver refused it");
            return null;
        }

        Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);

        // Repeating, smooth sampling at a picture's top edge would blend in its bottom row: a dark line over a character.
        Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);

        // The driver holds the picture now; one decoded on use is made again if ever asked for.
        texture.ReleasePixels();
        if (texture.IsDecodedOnUse && wholeBytes >= LargePixels)
        {
            // Pixels this large sit on the large-object heap, which only a full collection sweeps:
            // left to the collector, every upload's dropped pixels would stack up on the peak
            // until one comes. The collection costs a millisecond or two beside the decode's tens.
            Sweep();
        }

        uploaded[texture.Id] = gpu;
        engineTextures[texture.Id] = texture;
        budget.Uploaded(texture.Id, (long)gpu.Texture.Width * gpu.Texture.Height * 4, texture.IsDecodedOnUse, frame);
        PeakHeldBytes = Math.Max(PeakHeldBytes, budget.HeldBytes);
        texture.Unloaded += Free;
        return gpu;
    }

    /// <summary>
    /// After each shown frame: past the budget, the pictures not drawn lately go back to the
    /// driver. Each is decoded again from its file if it is ever drawn again.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        if (freedSinceTrim)
        {
            // The scene let pictures go (a scene change): the C heap keeps what the driver freed unless told.
            freedSinceTrim = false;
            NativeHeap.Trim();
        }

        if (frame % BudgetEvery != 0)
        {
            return;
        }

        GiveBackIdle(0);
    }

    private static void Sweep() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void GiveBackIdle(long incoming)
    {
        budget.Choose(frame, evict, incoming);
        foreach (var id in evict)
        {
            if (engineTextures.Remove(id, out var texture))
            {
                texture.Unloaded -= Free;
            }

            if (uploaded.Remove(id, out var gpu))
            {
                Raylib.UnloadTexture(gpu.Texture);
            }
        }

        if (evict.Count > 0)
        {
            NativeHeap.Trim();
        }
    }

    /// <summary>The uploaded texture with this GPU id, if it is one of this cache's.</summary>
    public Texture2D? FindById(uint id)
    {
        foreach (var gpu in uploaded.Values)
        {
            if (gpu.Id == id)
            {
                return gpu.Texture;
            }
        }

        return null;
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            Raylib.UnloadTexture(gpu.Texture);
        }

        uploaded.Clear();
        engineTextures.Clear();
    }

    /// <summary>
    /// Uploads the picture, or only its visible box when that is well under the whole: a
    /// character's part is drawn over the full figure's canvas, most of it transparent.
    /// </summary>
    private static GpuPicture Upload(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        if (texture.VisibleBounds is { } box && (long)box.Width * box.Height * 4 <= (long)texture.Width * texture.Height * 3)
        {
            var part = new byte[box.Width * box.Height * 4];
            var rowBytes = box.Width * 4;
            for (var y = 0; y < box.Height; y++)
            {
                Array.Copy(pixels, (((box.Y + y) * texture.Width) + box.X) * 4, part, y * rowBytes, rowBytes);
            }

            return new GpuPicture(Load(part, box.Width, box.Height), GpuPicture.HeldFractions(box, texture.Width, texture.Height));
        }

        return new GpuPicture(Load(pixels, texture.Width, texture.Height), QuadBatch.FullUv);
    }

    private static unsafe Texture2D Load(byte[] rgba, int width, int height)
    {
        fixed (byte* pixels = rgba)
        {
            // The image only borrows these bytes; the driver copies them during the upload.
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private void Free(EngineTexture texture)
    {
        texture.Unloaded -= Free;
        engineTextures.Remove(texture.Id);
        budget.Removed(texture.Id);
        if (uploaded.Remove(texture.Id, out var gpu))
        {
            Raylib.UnloadTexture(gpu.Texture);
            freedSinceTrim = true;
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
