using Hexweave.Platform.Services;
using Raylib_cs;

namespace Hexweave.Desktop.Fonts;

/// <summary>
/// The game's font, rasterised once per pixel size that is asked for, so that text stays sharp
/// at every size. Falls back to the built-in font, with one warning, when no TTF is installed.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int MaxSizes = 24;
    private readonly string? path;
    private readonly int[] codePoints = GlyphRanges.CodePoints();
    private readonly Dictionary<int, Font> bySize = new();

    private FontSet(string? path) => this.path = path;

    public bool IsBuiltIn => path is null;

    public string? FilePath => path;

    /// <summary>The font set for a file <see cref="FontLocator"/> found; null means none was, which warns.</summary>
    public static FontSet Create(string? file, Log log)
    {
        if (file is null)
        {
            log.Warning("No TTF font with Latin and Cyrillic glyphs was found; using the built-in font (Latin only).");
        }

        return new FontSet(file);
    }

    /// <summary>The font to draw at this pixel size.</summary>
    public Font Get(float pixelSize)
    {
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (bySize.TryGetValue(size, out var font))
        {
            return font;
        }

        if (bySize.Count >= MaxSizes)
        {
            // Sizes past the cap reuse the nearest one already made rather than growing without end.
            return bySize[Nearest(size)];
        }

        font = Raylib.LoadFontEx(path, size, codePoints, codePoints.Length);
        if (font.Texture.Id == 0)
        {
            font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        bySize[size] = font;
        return font;
    }

    // Apart from Get, whose every call would otherwise allocate this lambda's captured size.
    private int Nearest(int size) => bySize.Keys.MinBy(k => Math.Abs(k - size));

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault();
        foreach (var font in bySize.Values)
        {
            if (font.Texture.Id != builtIn.Texture.Id)
            {
                Raylib.UnloadFont(font);
            }
        }

        bySize.Clear();
    }
}
