using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Layout;

/// <summary>
/// Fits the story log to whole lines: the viewport is as many lines tall as its area holds, the text
/// is as tall as its lines and hangs from the view's top, and the wheel moves a line at a time, so
/// that a log longer than the view opens with the newest line at the bottom, scrolls up to its first
/// entry at the top, and never cuts a line under the title. The lines are counted by the window's
/// font; headless, with no font, they are reckoned from an average glyph width, on the generous side.
/// </summary>
public sealed class LogTextFit : Behaviour
{
    /// <summary>Average glyph width as a share of the font size, on the generous side.</summary>
    public const float GlyphWidth = 0.55f;

    public UiText? Text;

    public ScrollView? Scroll;

    /// <summary>The room between the log's title and its close button; the viewport takes its bottom whole lines.</summary>
    public RectTransform? Area;

    private string fitted = string.Empty;
    private float fittedSize;
    private Vector2 fittedArea;
    private float fittedScale;
    private ITextMeasure? fittedMeasure;

    /// <summary>The text's lines follow each other this far apart, as the renderer draws them.</summary>
    public float LinePitch => Text?.LinePitch ?? 0f;

    protected override void OnFrame()
    {
        // The text size setting changes the size under the same text, and a resize the area or
        // the scale, whose pixel sizes wrap a little differently.
        var measure = Runtime!.Services.Get<ITextMeasure>();
        if (Text is null || Area is null || Scroll?.Viewport is not { } viewport
            || (Text.Text == fitted && Text.LinePitch == fittedSize && Area.Size == fittedArea && Area.ScaleFactor == fittedScale && measure == fittedMeasure))
        {
            return;
        }

        fitted = Text.Text;
        fittedSize = Text.LinePitch;
        fittedArea = Area.Size;
        fittedScale = Area.ScaleFactor;
        fittedMeasure = measure;
        var pitch = MathF.Max(1f, LinePitch);
        var shown = MathF.Max(1f, MathF.Floor((fittedArea.Y / pitch) + 1e-3f));
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = new Vector2(1f, 0f);
        viewport.Pivot = new Vector2(0.5f, 0f);
        viewport.AnchoredPosition = Vector2.Zero;
        viewport.SizeDelta = new Vector2(0f, shown * pitch);

        var lines = measure?.CountLines(Text) ?? EstimateLines(fitted, viewport.Size.X, Text.FontSize);
        var rect = Text.SceneObject.RectTransform!;
        // Exactly as tall as its lines: a short log reads from the view's top, a long one scrolls to its first entry.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Max(1, lines) * pitch);
        Scroll.WheelStep = pitch;
        Scroll.Apply();
    }

    private static int EstimateLines(string text, float width, float fontSize)
    {
        var perLine = MathF.Max(1f, MathF.Floor(MathF.Max(1f, width) / (fontSize * GlyphWidth)));
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines += Math.Max(1, (int)MathF.Ceiling(paragraph.Length / perLine));
        }

        return lines;
    }
}
