/*
 * Turns the active scene's sprites into textured quads, back to front. Draw flattens the object
 * tree into a list, sorts it, builds one world-to-window mapping from the main camera and passes
 * each sprite through DrawOne to the quad batch. Both lists are fields refilled by each draw, so
 * two draws must not overlap. ClearColour repeats the same mapping and bar test, so the window
 * must be cleared with the same camera and screen size that Draw then sees.
 */
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Raylib_cs;
using Color = Hexweave.Platform.Engine.Color;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// Draws the scene's sprite renderers through the main camera, lowest sorting order first. A
/// camera of a fixed aspect fills the largest rectangle of that aspect; plain bars fill the rest.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>The colour of the bars beside or above a fixed-aspect view.</summary>
    public static readonly Color BarColour = Color.Black;

    private readonly List<SpriteRenderer> found = new();
    /// <summary>
    /// Sequence is the index in the found list; it breaks ties because List.Sort is not stable.
    /// </summary>
    private readonly List<(int Order, int Sequence, SpriteRenderer Renderer)> sorted = new();
    private readonly TextureCache textures;

    public WorldRenderer(TextureCache textures) => this.textures = textures;

    /// <summary>
    /// Counts quads handed to the batch, even one that cropping then drops; stays 0 without a
    /// camera.
    /// </summary>
    public int LastDrawCount { get; private set; }

    public void Draw(GameRuntime runtime)
    {
        LastDrawCount = 0;
        var camera = runtime.MainCamera;
        if (camera is null)
        {
            return;
        }

        found.Clear();
        var roots = runtime.ActiveScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }

        sorted.Clear();
        for (var i = 0; i < found.Count; i++)
        {
            sorted.Add((found[i].SortingOrder, i, found[i]));
        }

        // Equal orders keep scene order, so the draw is the same every frame.
        sorted.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));

        var (width, height) = (runtime.Screen.Width, runtime.Screen.Height);
        var view = new ViewMapping(camera, width, height);
        var bars = view.HasBars(width, height);
        if (bars)
        {
            // The window was cleared to the bar colour, so the view's own background is painted
            // here, before any sprite.
            var port = view.Viewport;
            // The viewport has y up and the window y down: in a window 800 high, a view from 50 to
            // 650 starts at 800 - 650 = 150.
            var top = (int)MathF.Round(height - port.YMax);
            var (x, w, h) = ((int)MathF.Round(port.X), (int)MathF.Round(port.Width), (int)MathF.Round(port.Height));
            QuadBatch.DrawRect(QuadBatch.PlainTexture, x, top, w, h, QuadBatch.FullUv, camera.BackgroundColor);
            // Keeps sprites that overhang the view off the bars; it must be closed below or later
            // drawing is clipped too.
            QuadBatch.Scissor(x, top, w, h);
        }

        foreach (var (_, _, renderer) in sorted)
        {
            if (DrawOne(renderer, view))
            {
                LastDrawCount++;
            }
        }

        if (bars)
        {
            QuadBatch.EndScissor();
        }
    }

    /// <summary>What the window is cleared to before the world: the camera's background, or the bar colour around a fixed-aspect view.</summary>
    public static Color ClearColour(GameRuntime runtime)
    {
        var camera = runtime.MainCamera;
        if (camera is null)
        {
            return BarColour;
        }

        var (width, height) = (runtime.Screen.Width, runtime.Screen.Height);
        return new ViewMapping(camera, width, height).HasBars(width, height) ? BarColour : camera.BackgroundColor;
    }

    private bool DrawOne(SpriteRenderer renderer, ViewMapping view)
    {
        var sprite = renderer.Sprite;
        // The texture is asked for last, since Get may upload it and marks it as drawn: hidden
        // sprites cost no upload and do not keep a picture held.
        if (sprite is null || renderer.Color.A <= 0f || textures.Get(sprite.Texture) is not { } gpu)
        {
            return false;
        }

        // Each corner is transformed by itself, so rotated and mirrored sprites keep their shape.
        var toWorld = renderer.Transform.LocalToWorld;
        var (tl, bl, br, tr) = SpriteGeometry.LocalCorners(sprite);
        QuadBatch.Draw(
            gpu,
            view.ToWindow(Vector3.Transform(new Vector3(tl, 0f), toWorld)),
            view.ToWindow(Vector3.Transform(new Vector3(bl, 0f), toWorld)),
            view.ToWindow(Vector3.Transform(new Vector3(br, 0f), toWorld)),
            view.ToWindow(Vector3.Transform(new Vector3(tr, 0f), toWorld)),
            SpriteGeometry.Uv(sprite, renderer.FlipX, renderer.FlipY),
            renderer.Color);
        return true;
    }

    private void Collect(SceneObject obj)
    {
        // Leaves out the whole subtree, not just this object.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { IsActiveAndEnabled: true } r)
            {
                found.Add(r);
            }
        }

        // Children come after their parent, so at equal sorting order they draw over it.
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }
}
