using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Layout;

/// <summary>
/// While the dialogue panel is up, lifts a world area (and shrinks it if it must) into the space
/// between the panel's top and the top of the view, so that a line about a picture never covers
/// the picture; once the panel is down the area is back where and as large as its game put it.
/// </summary>
public sealed class ClearOfPanel : Behaviour
{
    /// <summary>The parent of the area, moved and scaled; the area's own placement stays its game's.</summary>
    public Transform? Holder;

    /// <summary>The picture whose edges mark the area's extent.</summary>
    public SpriteRenderer? Measure;

    /// <summary>Where no one picture covers the area: its middle, and <see cref="Side"/> its height in that object's units.</summary>
    public Transform? Centre;

    public float Side;

    public SceneObject? Panel;

    /// <summary>An interface rectangle over the view's top (a time bar, a hint) that the area keeps under.</summary>
    public RectTransform? Ceiling;

    /// <summary>The story's options: while they are up, the area keeps above them too.</summary>
    public SceneObject? Options;

    /// <summary>The gap kept above the panel and below the view's top, as a share of the view's height.</summary>
    public float Margin = 0.02f;

    protected override void OnFrame()
    {
        if (Holder is null)
        {
            return;
        }

        var camera = Runtime!.MainCamera;
        if (camera is null || Panel is not { ActiveInHierarchy: true, RectTransform: { } panel } || Extent() is not { } extent)
        {
            Holder.LocalScale = Vector3.One;
            Holder.LocalPosition = Vector3.Zero;
            return;
        }

        // The area's bottom and top as they would be with the holder at rest.
        var (bottom, top) = extent;
        var scale = Holder.LocalScale.Y;
        var offset = Holder.LocalPosition.Y;
        if (scale <= 0f)
        {
            return;
        }

        bottom = (bottom - offset) / scale;
        top = (top - offset) / scale;

        var gap = Margin * 2f * camera.OrthographicSize;
        var bandBottom = camera.ScreenToWorld(new Vector2(0f, panel.ScreenRect.YMax)).Y + gap;
        var bandTop = camera.Transform.Position.Y + camera.OrthographicSize - gap;
        if (Ceiling is { } ceiling && ceiling.SceneObject.ActiveInHierarchy)
        {
            bandTop = MathF.Min(bandTop, camera.ScreenToWorld(new Vector2(0f, ceiling.ScreenRect.Y)).Y - gap);
        }

        if (OptionsTop() is { } optionsTop)
        {
            bandBottom = MathF.Max(bandBottom, camera.ScreenToWorld(new Vector2(0f, optionsTop)).Y + gap);
        }

        if (bottom >= bandBottom && top <= bandTop)
        {
            Holder.LocalScale = Vector3.One;
            Holder.LocalPosition = Vector3.Zero;
            return;
        }

        var s = Math.Clamp((bandTop - bandBottom) / (top - bottom), 0f, 1f);
        Holder.LocalScale = new Vector3(s, s, 1f);
        Holder.LocalPosition = new Vector3(0f, ((bandBottom + bandTop) / 2f) - (s * (bottom + top) / 2f), 0f);
    }

    // The top edge, in screen pixels, of the highest option shown.
    private float? OptionsTop()
    {
        if (Options is not { ActiveInHierarchy: true } options)
        {
            return null;
        }

        float? top = null;
        foreach (var child in options.Children)
        {
            if (child.ActiveInHierarchy && child.RectTransform is { } rect)
            {
                top = MathF.Max(top ?? float.MinValue, rect.ScreenRect.YMax);
            }
        }

        return top;
    }

    private (float Bottom, float Top)? Extent()
    {
        if (Measure?.Sprite is { } sprite)
        {
            var size = sprite.WorldSize;
            var toWorld = Measure.Transform.LocalToWorld;
            return Span(Vector3.Transform(new Vector3(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, 0f), toWorld).Y, Vector3.Transform(new Vector3((1f - sprite.Pivot.X) * size.X, (1f - sprite.Pivot.Y) * size.Y, 0f), toWorld).Y);
        }

        if (Centre is { } centre && Side > 0f)
        {
            return Span(Vector3.Transform(new Vector3(0f, -Side / 2f, 0f), centre.LocalToWorld).Y, Vector3.Transform(new Vector3(0f, Side / 2f, 0f), centre.LocalToWorld).Y);
        }

        return null;
    }

    private static (float Bottom, float Top) Span(float a, float b) => (MathF.Min(a, b), MathF.Max(a, b));
}
