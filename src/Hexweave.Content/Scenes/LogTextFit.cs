using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>
/// Makes the log's text as tall as its lines need, so that its scroll view can reach the first
/// line and the last. The engine has no font, so the height is reckoned from an average glyph width.
/// </summary>
public sealed class LogTextFit : Behaviour
{
    /// <summary>Average glyph width as a share of the font size, on the generous side.</summary>
    public const float GlyphWidth = 0.55f;

    public const float LineHeight = 1.3f;

    public UiText? Text;

    public ScrollView? Scroll;

    private string fitted = string.Empty;
    private float fittedSize;

    protected override void OnFrame()
    {
        // The text size setting changes the size under the same text.
        if (Text is null || Scroll?.Viewport is not { } viewport || (Text.Text == fitted && Text.FontSize == fittedSize))
        {
            return;
        }

        fitted = Text.Text;
        fittedSize = Text.FontSize;
        var width = MathF.Max(1f, viewport.Size.X);
        var perLine = MathF.Max(1f, MathF.Floor(width / (Text.FontSize * GlyphWidth)));
        var lines = 0;
        foreach (var paragraph in fitted.Split('\n'))
        {
            lines += Math.Max(1, (int)MathF.Ceiling(paragraph.Length / perLine));
        }

        var rect = Text.SceneObject.RectTransform!;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, MathF.Max(viewport.Size.Y, lines * Text.FontSize * LineHeight));
        Scroll.Apply();
    }
}
