using Hexweave.Platform.Services;
using Raylib_cs;

namespace Hexweave.Desktop.Fonts;

/// <summary>
/// The game's font, rasterised once per pixel size that is asked for, so that text stays sharp
/// at every size. Falls back to the built-in font, with one warning, when no TTF is installed.
/// A size holds the glyphs its texts have needed so far (<see cref="GlyphPlan"/>): a full glyph
/// set at every size would hold about twice the atlas memory, and rasterising it at a title's size
/// would lengthen the first frame.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int MaxSizes = 24;
    private readonly FontFile? file;
    private readonly Dictionary<int, Font> bySize = new();
    private readonly GlyphPlan plan = new();

    private FontSet(FontFile? file) => this.file = file;

    public bool IsBuiltIn => file is null;

    public string? FilePath => file?.Path;

    /// <summary>The font set for a file <see cref="FontLocator"/> found; null means none was, which warns.</summary>
    public static FontSet Create(FontFile? file, Log log)
    {
        if (file is null)
        {
            log.Warning("No TTF font with Latin and Cyrillic glyphs was found; using the built-in font (Latin only).");
        }

        return new FontSet(file);
    }

    /// <summary>
    /// The font to draw at this pixel size; given the text about to be laid out, one that has
    /// every glyph of it. Without a text, a size no text has asked for yet answers the built-in
    /// font, which the layout then asks for again with its text.
    /// </summary>
    public Font Get(float pixelSize, string? text = null)
    {
        if (file is null)
        {
            return Raylib.GetFontDefault();
        }

        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (bySize.TryGetValue(size, out var font))
        {
            if (text is not null && plan.Grow(size, text) is { } more)
            {
                return Replace(size, font, more);
            }

            return font;
        }

        if (bySize.Count >= MaxSizes)
        {
            // Sizes past the cap reuse the nearest one already made rather than growing without end.
            var near = Nearest(size);
            return text is not null && plan.Grow(near, text) is { } missing ? Replace(near, bySize[near], missing) : bySize[near];
        }

        if (text is null)
        {
            return Raylib.GetFontDefault();
        }

        font = Load(size, plan.First(size, text));
        bySize[size] = font;
        return font;
    }

    private Font Replace(int size, Font old, int[] points)
    {
        var font = Load(size, points);
        bySize[size] = font;
        if (old.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(old);
        }

        return font;
    }

    private Font Load(int size, int[] points)
    {
        // From the checked bytes, read once: the file is not read again for every size.
        var font = Raylib.LoadFontFromMemory(".ttf", file!.Bytes, size, points, points.Length);
        if (font.Texture.Id == 0)
        {
            plan.Forget(size);
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        GlyphImages.Release(font);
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
