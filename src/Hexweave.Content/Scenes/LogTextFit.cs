using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>
/// Fits the story log to whole lines: the viewport is as many lines tall as its area holds, the text
/// is as tall as its lines need and sits on the text's bottom, and the wheel moves a line at a time,
/// so that the newest line shows at the bottom and no line is ever cut at the top under the title.
/// The engine has no font, so the count of lines is reckoned from an average glyph width, on the
/// generous side: too many lines only leave room above the first one.
/// </summary>
public sealed class LogTextFit : Behaviour
{
    /// <summary>Average glyph width as a share of the font size, on the generous side.</summary>
    public const float GlyphWidth = 0.55f;

    /// <summary>The text's lines follow each other one font size apart, as the renderer draws them.</summary>
    public const float LineHeight = 1f;

    public UiText? Text;

    public ScrollView? Scroll;

    /// <summary>The room between the log's title and its close button; the viewport takes its bottom whole lines.</summary>
    public RectTransform? Area;

    private string fitted = string.Empty;
    private float fittedSize;
    private Vector2 fittedArea;

    public float LinePitch => (Text?.FontSize ?? 0f) * LineHeight;

    protected override void OnFrame()
    {
        // The text size setting changes the size under the same text, and a resize the area.
        if (Text is null || Area is null || Scroll?.Viewport is not { } viewport || (Text.Text == fitted && Text.FontSize == fittedSize && Area.Size == fittedArea))
        {
            return;
        }

        fitted = Text.Text;
        fittedSize = Text.FontSize;
        fittedArea = Area.Size;
        var pitch = MathF.Max(1f, LinePitch);
        var shown = MathF.Max(1f, MathF.Floor((fittedArea.Y / pitch) + 1e-3f));
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = new Vector2(1f, 0f);
        viewport.Pivot = new Vector2(0.5f, 0f);
        viewport.AnchoredPosition = Vector2.Zero;
        viewport.SizeDelta = new Vector2(0f, shown * pitch);

        var width = MathF.Max(1f, viewport.Size.X);
        var perLine = MathF.Max(1f, MathF.Floor(width / (Text.FontSize * GlyphWidth)));
        var lines = 0;
        foreach (var paragraph in fitted.Split('\n'))
        {
            lines += Math.Max(1, (int)MathF.Ceiling(paragraph.Length / perLine));
        }

        var rect = Text.SceneObject.RectTransform!;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, MathF.Max(shown, lines) * pitch);
        Scroll.WheelStep = pitch;
        Scroll.Apply();
    }
}
