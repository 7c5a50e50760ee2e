using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Scenes;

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

    public SceneObject? Panel;

    /// <summary>The gap kept above the panel and below the view's top, as a share of the view's height.</summary>
    public float Margin = 0.02f;

    protected override void OnFrame()
    {
        if (Holder is null)
        {
            return;
        }

        var camera = Runtime!.MainCamera;
        var measure = Measure;
        if (camera is null || Panel is not { ActiveInHierarchy: true, RectTransform: { } panel } || measure?.Sprite is not { } sprite)
        {
            Holder.LocalScale = Vector3.One;
            Holder.LocalPosition = Vector3.Zero;
            return;
        }

        // The area's bottom and top as they would be with the holder at rest.
        var (bottom, top) = Extent(measure.Transform.LocalToWorld, sprite);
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

    private static (float Bottom, float Top) Extent(Matrix4x4 toWorld, Sprite sprite)
    {
        var size = sprite.WorldSize;
        var low = Vector3.Transform(new Vector3(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y, 0f), toWorld).Y;
        var high = Vector3.Transform(new Vector3((1f - sprite.Pivot.X) * size.X, (1f - sprite.Pivot.Y) * size.Y, 0f), toWorld).Y;
        return (MathF.Min(low, high), MathF.Max(low, high));
    }
}
