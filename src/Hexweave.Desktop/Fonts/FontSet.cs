using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;
using Raylib_cs;

namespace Hexweave.Desktop.Fonts;

/// <summary>
/// The game's font, rasterised once per pixel size that is asked for, so that text stays sharp
/// at every size. Falls back to the built-in font, with one warning, when no TTF is installed.
/// A size is rasterised with the starting glyphs (every glyph of the game's own texts) until a
/// text needs more: a full glyph set at every size would hold about twice the atlas memory.
/// With a font choice, the player may read in the plain face instead of the book face: the
/// plain file is found when first chosen, and a change drops the sizes made of the other face.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int MaxSizes = 24;
    private readonly FontFile? book;
    private readonly Func<FontFile?>? findPlain;
    private readonly FontChoice? choice;
    private FontFile? file;
    private FontFile? plain;
    private bool plainSought;
    private ReadingFont face = ReadingFont.Book;
    private readonly int[] codePoints = GlyphRanges.CodePoints();
    private readonly int[] startingCodePoints = GlyphRanges.StartingCodePoints();
    private readonly Dictionary<int, Font> bySize = new();
    private readonly HashSet<int> partial = new();

    private FontSet(FontFile? file, FontChoice? choice, Func<FontFile?>? findPlain)
    {
        book = file;
        this.file = file;
        this.choice = choice;
        this.findPlain = findPlain;
    }

    public bool IsBuiltIn => file is null;

    public string? FilePath => file?.Path;

    /// <summary>The font set for a file <see cref="FontLocator"/> found; null means none was, which warns.</summary>
    public static FontSet Create(FontFile? file, Log log, FontChoice? choice = null, Func<FontFile?>? findPlain = null)
    {
        if (file is null)
        {
            log.Warning("No TTF font with Latin and Cyrillic glyphs was found; using the built-in font (Latin only).");
        }
        else
        {
            log.Info($"text is drawn in {file.Path}");
        }

        return new FontSet(file, choice, findPlain);
    }

    /// <summary>The face the text is drawn in now.</summary>
    public ReadingFont Face => face;

    /// <summary>
    /// The font to draw at this pixel size; given the text about to be laid out, one that has
    /// every glyph of it.
    /// </summary>
    public Font Get(float pixelSize, string? text = null)
    {
        if (choice is not null && choice.Font != face)
        {
            Switch(choice.Font);
        }

        if (file is null)
        {
            return Raylib.GetFontDefault();
        }

        var size = Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
        if (bySize.TryGetValue(size, out var font))
        {
            if (text is not null && partial.Contains(size) && !GlyphRanges.InStartingSet(text))
            {
                return Replace(size, font);
            }

            return font;
        }

        if (bySize.Count >= MaxSizes)
        {
            // Sizes past the cap reuse the nearest one already made rather than growing without end.
            return bySize[Nearest(size)];
        }

        var full = text is not null && !GlyphRanges.InStartingSet(text);
        font = Load(size, full);
        bySize[size] = font;
        return font;
    }

    private Font Replace(int size, Font old)
    {
        var font = Load(size, full: true);
        bySize[size] = font;
        if (old.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(old);
        }

        return font;
    }

    private Font Load(int size, bool full)
    {
        var points = full ? codePoints : startingCodePoints;
        // From the bytes the check read: the file is read once, and what is rasterised is what was checked.
        var font = Raylib.LoadFontFromMemory(".ttf", file!.Bytes, size, points, points.Length);
        if (font.Texture.Id == 0)
        {
            partial.Remove(size);
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        GlyphImages.Release(font);
        if (full)
        {
            partial.Remove(size);
        }
        else
        {
            partial.Add(size);
        }

        return font;
    }

    // Apart from Get, whose every call would otherwise allocate this lambda's captured size.
    private int Nearest(int size) => bySize.Keys.MinBy(k => Math.Abs(k - size));

    private void Switch(ReadingFont wanted)
    {
        face = wanted;
        if (wanted == ReadingFont.Plain && !plainSought)
        {
            plainSought = true;
            plain = findPlain?.Invoke();
        }

        var next = wanted == ReadingFont.Plain ? plain ?? book : book;
        if (ReferenceEquals(next, file))
        {
            return;
        }

        Dispose();
        file = next;
    }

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
        partial.Clear();
    }
}
