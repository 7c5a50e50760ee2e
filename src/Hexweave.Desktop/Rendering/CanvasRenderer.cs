/*
 * Walks each active canvas's object tree and turns its images and texts into quads and glyph runs.
 * For each canvas, Draw first gathers the button tints of the whole tree, then draws in a second
 * pass that looks them up. Images end in QuadBatch; texts go through a layout kept per UiText and
 * end in DrawGlyphs, which also feeds the frame's recorder and hash. The tint map, the button list
 * and the screen height are shared between these steps and refilled as Draw runs, so the drawing
 * methods rely on having been reached through it.
 */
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
    /// <summary>
    /// Scratch list reused for each object; CollectTints finishes looping over it before it
    /// recurses, because the child's call empties and refills it.
    /// </summary>
    private readonly List<UiButton> buttons = new();
    /// <summary>
    /// Keys are held weakly, so a layout can be collected along with its UiText and needs no
    /// removal when a caption goes away.
    /// </summary>
    private readonly ConditionalWeakTable<UiText, LaidOutText> layouts = new();
    /// <summary>
    /// Turns the engine's upward y into the window's downward y: with a height of 720, a rect whose
    /// YMax is 700 has its top at 20.
    /// </summary>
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
            // A full pass before any drawing, since a button may tint a graphic that the draw
            // order reaches before the button itself.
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
                // When two buttons share a graphic, the one visited later, deeper or further along
                // the siblings, replaces the earlier tint.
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
            // Skips only this graphic; the object's other components and its children are still
            // drawn, so a fully transparent parent does not hide them.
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
        // Set after the object's own graphics and before its children, so a scroll view's own
        // background is not cut to the viewport.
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
        // Only a Filled image heeds FillAmount; other types count as 1, so a leftover amount on
        // them changes nothing.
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
        if (image.SliceBorder > 0f)
        {
            DrawSliced(image, gpu, new Vector4(rect.X, top, rect.Width, rect.Height), uv, colour);
            return;
        }

        if (fill < 1f)
        {
            // Cuts the picture by the same share as the width, so a partly filled bar is cropped
            // and not squeezed: edges 0.2 and 0.6 at a fill of 0.5 give a right edge of 0.4.
            uv.Z = uv.X + ((uv.Z - uv.X) * fill);
        }

        QuadBatch.DrawRect(gpu, rect.X, top, rect.Width * fill, rect.Height, uv, colour);
    }

    private static void DrawSliced(UiImage image, GpuPicture gpu, Vector4 place, Vector4 uv, Hexweave.Platform.Engine.Color colour)
    {
        var sprite = image.Sprite!;
        var border = image.SliceBorder * image.SliceScale * image.SceneObject.RectTransform!.ScaleFactor;
        Span<(Vector4 Place, Vector4 Uv)> pieces = stackalloc (Vector4, Vector4)[9];
        // The quotient is SliceScale times ScaleFactor, and the caller has checked that
        // SliceBorder is above zero. A border of 12 at scale 1 and factor 2 becomes 24 pixels, and
        // a 64 by 32 sprite counts as 128 by 64.
        var pictureBorder = new Vector2(sprite.PixelWidth, sprite.PixelHeight) * (border / image.SliceBorder);
        SpriteGeometry.NineSlice(place, border, uv, pictureBorder, pieces);
        foreach (var (at, part) in pieces)
        {
            // Pieces without width or height, such as the middle of a box no larger than its
            // borders, are left out.
            if (at.Z > 0f && at.W > 0f)
            {
                QuadBatch.DrawRect(gpu, at.X, at.Y, at.Z, at.W, part, colour);
            }
        }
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
        // Infinity means no wrapping, and it still compares equal to itself in Matches, so
        // unwrapped captions keep their layout too.
        var width = text.Wrap ? rect.Width : float.PositiveInfinity;
        // The font's texture id is part of the key, so a font whose texture was replaced forces a
        // new layout; Lay stores the id of the font fetched again just below.
        if (!laid.Matches(text.Text, width, pixelSize, font.Texture.Id))
        {
            // A new text may need glyphs the size was not rasterised with yet.
            font = fonts.Get(pixelSize, text.Text);
            Lay(laid, text.Text, width, font, pixelSize, spacing);
        }

        // Lines stay at least half the font size apart: at 20 pixels a LineSpacing of 0.2 gives a
        // pitch of 10, not 4.
        var corners = laid.Corners(rect, text.Alignment, screenHeight, pixelSize * MathF.Max(0.5f, text.LineSpacing));
        var tint = QuadBatch.ToRaylib(colour);
        // A negative count shows the whole text; zero has already returned above.
        var visible = text.VisibleCharacters < 0 ? int.MaxValue : text.VisibleCharacters;
        // The runs are kept until the layout or the tint array changes, and the array is compared
        // by reference, so editing it in place keeps the old runs.
        var runs = text.Tints.Length == 0 ? null : TintRuns(laid, text.Tints, font, pixelSize, spacing);
        for (var i = 0; i < laid.Lines.Count; i++)
        {
            // The whole text's layout, drawn only as far as it is visible: a word that types in stays where it ends up.
            var count = laid.VisibleGlyphs(i, visible);
            if (count <= 0)
            {
                continue;
            }

            // Whole pixels keep the glyphs sharp.
            var at = new Vector2(MathF.Round(corners[i].X), MathF.Round(corners[i].Y));
            if (runs is null)
            {
                DrawGlyphs(font, laid.Glyphs[i], 0, count, at, pixelSize, spacing, tint);
                continue;
            }

            foreach (var run in runs)
            {
                // The list holds the runs of all lines. One that straddles the visible end is
                // shortened: first 4, count 6, with 7 glyphs visible draws 3.
                if (run.Line == i && run.First < count)
                {
                    var runTint = QuadBatch.ToRaylib(colour * run.Color);
                    DrawGlyphs(font, laid.Glyphs[i], run.First, Math.Min(run.Count, count - run.First), at + new Vector2(MathF.Round(run.X), 0f), pixelSize, spacing, runTint);
                }
            }
        }
    }

    // Apart from the draw: its measuring closure would otherwise be made for every caption, tinted or not.
    private static List<TintRun> TintRuns(LaidOutText laid, TextTint[] tints, Font font, float pixelSize, float spacing) =>
        laid.TintRuns(tints, (from, count) => GlyphsWidth(font, laid, from, count, pixelSize, spacing));

    /// <summary>
    /// Rebuilds a string because the measuring call takes text. The conversion would throw on a
    /// lone surrogate, but decoding has already replaced those with a question mark.
    /// </summary>
    private static float GlyphsWidth(Font font, LaidOutText laid, (int Line, int First) from, int count, float size, float spacing)
    {
        if (count <= 0)
        {
            return 0f;
        }

        var text = new StringBuilder();
        foreach (var codepoint in laid.Glyphs[from.Line].AsSpan(from.First, count))
        {
            text.Append(char.ConvertFromUtf32(codepoint));
        }

        // A run that follows another starts where the glyphs before it end, spacing included.
        return Raylib.MeasureTextEx(font, text.ToString(), size, spacing).X + spacing;
    }

    private static unsafe void DrawGlyphs(Font font, int[] codepoints, int start, int count, Vector2 at, float size, float spacing, Raylib_cs.Color tint)
    {
        FrameRecorder.Active?.Text(font.BaseSize, size, spacing, at, tint, codepoints.AsSpan(start, count));
        // Hashed before the dry check, so a dry frame and a drawn one with the same text
        // contribute the same values.
        FrameSignature.Text(font.Texture.Id, size, at, tint, codepoints.AsSpan(start, count));
        if (FrameSignature.Dry)
        {
            return;
        }

        // Pinned so that the garbage collector cannot move the array while native code reads from
        // the pointer.
        fixed (int* first = codepoints)
        {
            Raylib.DrawTextCodepoints(font, first + start, count, at, size, spacing, tint);
        }
    }

    // Apart from the draw, so that a caption laid out already makes no measuring closure each frame.
    private static void Lay(LaidOutText laid, string text, float width, Font font, float pixelSize, float spacing)
    {
        float Measure(string s) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, pixelSize, spacing).X;
        var spans = TextLayout.WrapSpans(text, width, Measure);
        // Passes the same measure that chose the line breaks, so the stored widths used for
        // alignment agree with the wrapping.
        laid.Store(text, width, pixelSize, font.Texture.Id, spans, Measure);
    }
}
