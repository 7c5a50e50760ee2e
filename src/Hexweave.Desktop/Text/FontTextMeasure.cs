using Hexweave.Desktop.Fonts;
using Hexweave.Platform.Ui;
using Raylib_cs;

namespace Hexweave.Desktop.Text;

/// <summary>Counts a caption's lines with the font and the wrapping that draw it. Main thread only, as every raylib call.</summary>
public sealed class FontTextMeasure : ITextMeasure
{
    private readonly FontSet fonts;

    public FontTextMeasure(FontSet fonts) => this.fonts = fonts;

    public int CountLines(UiText caption)
    {
        ArgumentNullException.ThrowIfNull(caption);
        var text = caption.Text;
        var pixelSize = caption.FontSize * (caption.SceneObject.RectTransform?.ScaleFactor ?? 1f);
        if (text.Length == 0 || pixelSize < 1f)
        {
            // Drawn as nothing; a line a paragraph is what a reader would count.
            return text.Length == 0 ? 0 : text.Split('\n').Length;
        }

        // The same size, spacing and width as the canvas drawer takes for this caption.
        var font = fonts.Get(pixelSize, text);
        var spacing = fonts.IsBuiltIn ? pixelSize / 10f : 0f;
        var width = caption.Wrap ? caption.ScreenRect.Width : float.PositiveInfinity;
        return TextLayout.WrapSpans(text, width, s => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, pixelSize, spacing).X).Count;
    }
}
