using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Hexweave.Desktop.Fonts;
using Hexweave.Desktop.Text;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;
using Raylib_cs;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the world, in the engine's canvas order; inside a canvas, parents
/// before children and siblings in order. Button tints multiply into their target graphic.
/// </summary>
public sealed class CanvasRenderer
{
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly Dictionary<UiGraphic, Hexweave.Platform.Engine.Color> tints = new();
    private readonly List<UiButton> buttons = new();
    private readonly ConditionalWeakTable<UiText, LaidOutText> layouts = new();
    private int screenHeight;

    public CanvasRenderer(TextureCache textures, FontSet fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public void Draw(GameRuntime runtime)
    {
        screenHeight = runtime.Screen.Height;
        foreach (var canvas in runtime.Ui.CanvasesInDrawOrder())
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            tints.Clear();
            CollectTints(canvas.SceneObject);
            DrawTree(canvas.SceneObject);
        }
    }

    private void CollectTints(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        buttons.Clear();
        obj.GetComponents(buttons);
        foreach (var button in buttons)
        {
            if (button.IsActiveAndEnabled && button.Graphic is { } graphic)
            {
                tints[graphic] = button.Tint;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTints(children[i]);
        }
    }

    private void DrawTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }

            var colour = tints.TryGetValue(graphic, out var tint) ? graphic.Color * tint : graphic.Color;
            if (colour.A <= 0f)
            {
                continue;
            }

            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, colour);
                    break;
                case UiText text:
                    DrawText(text, colour);
                    break;
            }
        }

        // A scroll view shows its content only inside its viewport.
        var clip = obj.GetComponent<ScrollView>() is { IsActiveAndEnabled: true, Viewport: { } viewport } ? viewport.ScreenRect : (RectF?)null;
        if (clip is { } r)
        {
            var (x, y, w, h) = ((int)MathF.Floor(r.X), (int)MathF.Floor(screenHeight - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
            QuadBatch.Scissor(x, y, w, h);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i]);
        }

        if (clip is not null)
        {
            QuadBatch.EndScissor();
        }
    }

    private void DrawImage(UiImage image, Hexweave.Platform.Engine.Color colour)
    {
        var rect = image.DrawRect;
        var fill = image.Type == ImageType.Filled ? Math.Clamp(image.FillAmount, 0f, 1f) : 1f;
        if (rect.Width <= 0f || rect.Height <= 0f || fill <= 0f)
        {
            return;
        }

        var top = screenHeight - rect.YMax;
        if (image.Sprite is null)
        {
            QuadBatch.DrawRect(QuadBatch.PlainTexture, rect.X, top, rect.Width * fill, rect.Height, QuadBatch.FullUv, colour);
            return;
        }

        if (textures.Get(image.Sprite.Texture) is not { } gpu)
        {
            return;
        }

        var uv = SpriteGeometry.Window(SpriteGeometry.Uv(image.Sprite), image.PictureWindow);
        if (fill < 1f)
        {
            uv.Z = uv.X + ((uv.Z - uv.X) * fill);
        }

        QuadBatch.DrawRect(gpu, rect.X, top, rect.Width * fill, rect.Height, uv, colour);
    }

    private void DrawText(UiText text, Hexweave.Platform.Engine.Color colour)
    {
        if (string.IsNullOrEmpty(text.Text) || text.VisibleCharacters == 0)
        {
            return;
        }

        var rect = text.ScreenRect;
        var pixelSize = text.FontSize * text.SceneObject.RectTransform!.ScaleFactor;
        if (pixelSize < 1f)
        {
            return;
        }

        var font = fonts.Get(pixelSize);
        var spacing = fonts.IsBuiltIn ? pixelSize / 10f : 0f;
        var laid = layouts.GetValue(text, _ => new LaidOutText());
        var width = text.Wrap ? rect.Width : float.PositiveInfinity;
        if (!laid.Matches(text.Text, width, pixelSize, font.Texture.Id))
        {
            // A new text may need glyphs the size was not rasterised with yet.
            font = fonts.Get(pixelSize, text.Text);
            Lay(laid, text.Text, width, font, pixelSize, spacing);
        }

        var corners = laid.Corners(rect, text.Alignment, screenHeight);
        var tint = QuadBatch.ToRaylib(colour);
        var visible = text.VisibleCharacters < 0 ? int.MaxValue : text.VisibleCharacters;
        for (var i = 0; i < laid.Lines.Count; i++)
        {
            // The whole text's layout, drawn only as far as it is visible: a word that types in stays where it ends up.
            var count = laid.VisibleGlyphs(i, visible);
            if (count > 0)
            {
                // Whole pixels keep the glyphs sharp.
                var at = new Vector2(MathF.Round(corners[i].X), MathF.Round(corners[i].Y));
                DrawGlyphs(font, laid.Glyphs[i], count, at, pixelSize, spacing, tint);
            }
        }
    }

    private static unsafe void DrawGlyphs(Font font, int[] codepoints, int count, Vector2 at, float size, float spacing, Raylib_cs.Color tint)
    {
        FrameRecorder.Active?.Text(font.BaseSize, size, spacing, at, tint, codepoints.AsSpan(0, count));
        FrameSignature.Text(font.Texture.Id, size, at, tint, codepoints.AsSpan(0, count));
        if (FrameSignature.Dry)
        {
            return;
        }

        fixed (int* first = codepoints)
        {
            Raylib.DrawTextCodepoints(font, first, count, at, size, spacing, tint);
        }
    }

    // Apart from the draw, so that a caption laid out already makes no measuring closure each frame.
    private static void Lay(LaidOutText laid, string text, float width, Font font, float pixelSize, float spacing)
    {
        float Measure(string s) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, pixelSize, spacing).X;
        var spans = TextLayout.WrapSpans(text, width, Measure);
        laid.Store(text, width, pixelSize, font.Texture.Id, spans, Measure);
    }

    /// <summary>A caption's lines as last laid out, kept until its text, width or size changes.</summary>
    private sealed class LaidOutText
    {
        private string text = string.Empty;
        private float width = -1f;
        private float size = -1f;
        private uint fontId;
        private Dictionary<string, float> widths = new();

        // Where each line's glyphs end in the text, so that a visible count maps to glyphs without a search of the text.
        private int[][] glyphEnds = [];

        // The corners as last placed, and what they were placed for.
        private readonly List<Vector2> corners = new();
        private bool placed;
        private (RectF Rect, TextAlignment Alignment, int ScreenHeight) placedFor;

        public LaidOutText() => WidthOf = line => widths.TryGetValue(line, out var w) ? w : 0f;

        public List<string> Lines { get; private set; } = new();

        /// <summary>Each line's characters as the codepoints the font draws.</summary>
        public int[][] Glyphs { get; private set; } = [];

        /// <summary>A line's width in pixels; one delegate for the caption's life.</summary>
        public Func<string, float> WidthOf { get; }

        public bool Matches(string t, float w, float s, uint f) => t == text && w.Equals(width) && s.Equals(size) && f == fontId;

        public void Store(string t, float w, float s, uint f, List<LineSpan> spans, Func<string, float> measure)
        {
            (text, width, size, fontId) = (t, w, s, f);
            Lines = spans.ConvertAll(span => t.Substring(span.Start, span.Length));
            widths = new Dictionary<string, float>();
            Glyphs = new int[spans.Count][];
            glyphEnds = new int[spans.Count][];
            for (var i = 0; i < spans.Count; i++)
            {
                widths[Lines[i]] = measure(Lines[i]);
                (Glyphs[i], glyphEnds[i]) = Decode(t, spans[i]);
            }

            placed = false;
        }

        /// <summary>How many glyphs of line <paramref name="line"/> lie wholly within the first <paramref name="visible"/> characters.</summary>
        public int VisibleGlyphs(int line, int visible)
        {
            var ends = glyphEnds[line];
            var count = 0;
            while (count < ends.Length && ends[count] <= visible)
            {
                count++;
            }

            return count;
        }

        public List<Vector2> Corners(RectF rect, TextAlignment alignment, int screenHeight)
        {
            var key = (rect, alignment, screenHeight);
            if (!placed || placedFor != key)
            {
                TextLayout.Place(Lines, rect, alignment, size, screenHeight, WidthOf, corners);
                placedFor = key;
                placed = true;
            }

            return corners;
        }

        private static (int[] Glyphs, int[] Ends) Decode(string t, LineSpan span)
        {
            var glyphs = new List<int>(span.Length);
            var ends = new List<int>(span.Length);
            var at = span.Start;
            var end = span.Start + span.Length;
            while (at < end)
            {
                // A lone surrogate draws as the font's question mark, as a UTF-8 text would.
                var ok = Rune.DecodeFromUtf16(t.AsSpan(at, end - at), out var rune, out var used) == System.Buffers.OperationStatus.Done;
                glyphs.Add(ok ? rune.Value : '?');
                at += Math.Max(1, used);
                ends.Add(at);
            }

            return (glyphs.ToArray(), ends.ToArray());
        }
    }
}
