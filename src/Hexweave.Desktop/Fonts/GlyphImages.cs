using Raylib_cs;

namespace Hexweave.Desktop.Fonts;

/// <summary>
/// A loaded font keeps each glyph's rasterised image in memory beside its atlas texture; text is
/// drawn from the atlas alone, so those copies are freed as soon as the font is made.
/// </summary>
public static class GlyphImages
{
    /// <summary>Frees the glyphs' CPU images and returns how many bytes they held.</summary>
    public static unsafe long Release(Font font)
    {
        long freed = 0;
        if (font.Glyphs is null)
        {
            return 0;
        }

        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var image = ref font.Glyphs[i].Image;
            if (image.Data is not null)
            {
                freed += (long)image.Width * image.Height;
                Raylib.MemFree(image.Data);

                // Unloading the font frees these again: a null is passed over.
                image.Data = null;
            }
        }

        return freed;
    }
}
