using Hexweave.Platform.Engine;
using Hexweave.Platform.Tweens;

namespace Hexweave.Game.Resources;

/// <summary>Alpha fades of resource images: value tweens that call the image's operations by name.</summary>
internal static class Fades
{
    /// <summary>Tweens the alpha of the images on <paramref name="target"/>, calling <paramref name="completion"/> at the end.</summary>
    public static ValueTween? Start(SceneObject target, float from, float to, float duration, float delay, TweenEase ease, string? completion, string? name)
    {
        if (target.Runtime is not { } runtime)
        {
            return null;
        }

        return TweenRunner.Of(runtime).Start(target, from, to, duration, nameof(ResourcesImage.ChangeAlpha), completion, delay, ease, name);
    }

    /// <summary>Ends every tween of the object where it is, without its completion call.</summary>
    public static int StopAll(SceneObject target) =>
        target.Runtime is { } runtime ? TweenRunner.Of(runtime).Stop(target) : 0;

    /// <summary>Stops the tweens of an object and of everything below it, then destroys it at once.</summary>
    public static void Remove(SceneObject obj)
    {
        StopTree(obj);
        obj.Runtime?.DestroyNow(obj);
    }

    private static void StopTree(SceneObject obj)
    {
        StopAll(obj);
        foreach (var child in obj.Children)
        {
            StopTree(child);
        }
    }
}
