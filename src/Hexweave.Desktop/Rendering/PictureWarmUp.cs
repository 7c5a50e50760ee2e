using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// Decodes the pictures a freshly loaded scene shows, off the window's thread, so that its first
/// frame only uploads them. Pictures that come in later are decoded when first drawn, as before.
/// </summary>
public static class PictureWarmUp
{
    public static int DecodeShown(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var pictures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var sprites = new List<SpriteRenderer>();
        var images = new List<UiImage>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(sprites);
            root.GetComponentsInChildren(images);
        }

        foreach (var sprite in sprites)
        {
            if (sprite.Enabled && sprite.Sprite?.Texture is { IsDecodedOnUse: true } texture)
            {
                pictures.Add(texture);
            }
        }

        foreach (var image in images)
        {
            if (image.Enabled && image.Sprite?.Texture is { IsDecodedOnUse: true } texture)
            {
                pictures.Add(texture);
            }
        }

        // The decoder is managed code: the pictures decode side by side on the pool's threads.
        Parallel.ForEach(pictures, texture => _ = texture.Pixels);
        return pictures.Count;
    }
}
