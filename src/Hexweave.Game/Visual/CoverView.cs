using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Visual;

/// <summary>
/// Scales a backdrop every frame so that its picture covers the camera's whole view in its own
/// proportions, centred on the camera: on a portrait screen the sides are cut, not squeezed.
/// </summary>
public sealed class CoverView : Behaviour
{
    public Camera2D? Camera;

    public SpriteRenderer? Renderer;

    /// <summary>The uniform scale at which a picture of this world size covers a view of that size.</summary>
    public static float CoverScale(Vector2 picture, Vector2 view) =>
        picture.X <= 0f || picture.Y <= 0f ? 1f : MathF.Max(view.X / picture.X, view.Y / picture.Y);

    protected override void OnFrame()
    {
        if (Camera is null || Renderer?.Sprite is not { } sprite)
        {
            return;
        }

        var scale = CoverScale(sprite.WorldSize, Camera.ViewSize);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var centre = Camera.Transform.Position;
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
    }
}
