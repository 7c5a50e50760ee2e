using Raylib_cs;

namespace Hexweave.Desktop.Fonts;

/// <summary>
/// A loaded font keeps each glyph's rasterised image in memory beside its atlas texture; text is
/// drawn from the atlas alone, so those copies are freed as soon as the font is made.
/// </summary>
public static class GlyphImages
{
    /// <summary>Frees the glyphs' CPU images.</summary>
    public static unsafe void Release(Font font)
    {
        if (font.Glyphs is null)
        {
            return;
        }

        for (var i = 0; i < font.GlyphCount; i++)
        {
            ref var image = ref font.Glyphs[i].Image;
            if (image.Data is not null)
            {
                Raylib.MemFree(image.Data);

                // Unloading the font frees these again: a null is passed over.
                image.Data = null;
            }
        }
    }
}
