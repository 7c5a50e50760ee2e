namespace Hexweave.Platform.Rendering;

/// <summary>
/// A decoded picture held as RGBA bytes, row 0 at the top. The window backend uploads it once
/// and frees its copy when the texture is unloaded.
/// </summary>
public sealed class Texture
{
    private static int nextId;
    private readonly Func<byte[]>? decode;
    private readonly Lock gate = new();
    private byte[]? pixels;
    private RectI? visibleBounds;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        }

        Width = width;
        Height = height;
        pixels = rgba;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A picture of known size whose pixels are made when first asked for (and again after <see cref="ReleasePixels"/>).</summary>
    public Texture(int width, int height, Func<byte[]> decode, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(decode);
        Width = width;
        Height = height;
        this.decode = decode;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A stable number the backend uses to find its uploaded copy.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            lock (gate)
            {
                if (pixels is null)
                {
                    var made = decode!();
                    pixels = made.Length == Width * Height * 4 ? made : new byte[Width * Height * 4];

                    // A file's picture never changes, so its box is worked out once, where it is decoded
                    // (often on a worker thread), and kept after the pixels are dropped.
                    visibleBounds ??= VisibleArea.Of(pixels, Width, Height, VisibleMargin);
                }

                return pixels;
            }
        }
    }

    /// <summary>Transparent pixels kept round the visible box: one more than smooth sampling reaches.</summary>
    public const int VisibleMargin = 2;

    /// <summary>
    /// For a picture decoded on use, the part of it with anything visible (see <see cref="VisibleArea"/>),
    /// known once its pixels have been made; null before, and always for pictures made in code, whose
    /// pixels may still change.
    /// </summary>
    public RectI? VisibleBounds
    {
        get
        {
            lock (gate)
            {
                return visibleBounds;
            }
        }
    }

    /// <summary>Whether the pixels can be dropped and made again.</summary>
    public bool IsDecodedOnUse => decode is not null;

    /// <summary>Drops the pixels of a picture decoded on use (the window keeps its own copy); others keep theirs.</summary>
    public void ReleasePixels()
    {
        if (decode is not null)
        {
            lock (gate)
            {
                pixels = null;
            }
        }
    }

    public bool IsUnloaded { get; private set; }

    /// <summary>Raised once when the texture is unloaded, so a backend can free its copy.</summary>
    public event Action<Texture>? Unloaded;

    public void Unload()
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        Unloaded?.Invoke(this);
    }

    public static Texture Solid(int width, int height, byte r, byte g, byte b, byte a = 255, string name = "")
    {
        var data = new byte[width * height * 4];
        for (var i = 0; i < data.Length; i += 4)
        {
            data[i] = r;
            data[i + 1] = g;
            data[i + 2] = b;
            data[i + 3] = a;
        }

        return new Texture(width, height, data, name);
    }
}
