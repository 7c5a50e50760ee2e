using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Resources;

/// <summary>Makes the copy of an image that carries its old picture through a cross-fade.</summary>
internal static class FadeCopy
{
    /// <summary>
    /// Copies the image's object as its own child, covering exactly the same place. The copy takes
    /// its own link on the current picture as it is enabled and is drawn above its parent.
    /// </summary>
    public static ResourcesImage Make(ResourcesImage image)
    {
        var obj = image.SceneObject;
        var runtime = image.Runtime ?? throw new InvalidOperationException($"{image} is not in a running scene");
        var index = obj.GetComponents<ResourcesImage>().IndexOf(image);
        var copy = runtime.Instantiate(obj, obj, keepWorld: true);

        // A child rectangle that fills its parent lies where the parent lies.
        if (copy.RectTransform is { } rect)
        {
            rect.Fill();
            rect.LocalScale = Vector3.One;
            rect.LocalRotation = Quaternion.Identity;
        }

        var images = copy.GetComponents<ResourcesImage>();
        return images[Math.Clamp(index, 0, images.Count - 1)];
    }
}
