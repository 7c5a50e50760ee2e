using System.Globalization;
using Hexweave.Platform.Tweens;

namespace Hexweave.Game.Resources;

/// <summary>
/// A resource image's settled look as one text ("1|0.8|Backgrounds/street": shown, alpha, picture):
/// what it shows once the fades it runs now have ended. Putting it back ends its fades and
/// cross-fade copies at once, so the picture stands as it did without sliding in again.
/// </summary>
public static class StageImageState
{
    public static string Write(ResourcesImage image)
    {
        var obj = image.SceneObject;
        var shown = obj.ActiveSelf;
        var alpha = image.Alpha;
        if (image.Runtime is { } runtime)
        {
            foreach (var tween in TweenRunner.Of(runtime).TweensOf(obj))
            {
                if (tween.IsOver)
                {
                    continue;
                }

                alpha = tween.To;
                shown &= tween.CompleteOperation != nameof(ResourcesImage.Hide);
            }
        }

        return string.Create(CultureInfo.InvariantCulture, $"{(shown ? 1 : 0)}|{alpha:R}|{image.SpritePath}");
    }

    /// <summary>Puts the look back; a text that is not one leaves the image as it is and answers false.</summary>
    public static bool Read(ResourcesImage image, string state)
    {
        var parts = state.Split('|', 3);
        if (parts.Length != 3 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var alpha))
        {
            return false;
        }

        image.StopCrossFades();
        foreach (var child in image.SceneObject.Children.ToArray())
        {
            // The image's own children are the copies its cross-fades left.
            if (child.GetComponent<ResourcesImage>() is not null)
            {
                Fades.Remove(child);
            }
        }

        image.SpritePath = parts[2].Length > 0 ? parts[2] : null;
        image.ChangeAlpha(alpha);
        image.SceneObject.SetActive(parts[0] == "1");
        return true;
    }
}
