using System.Globalization;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Tweens;

namespace Hexweave.Game.Resources;

/// <summary>
/// A character on screen: part images (body, face, clothes...) laid over each other, each
/// cross-faded to a new picture or faded out on request. A new change of a part first removes
/// that part's running fades and fade copies, so fades on one part never overlap.
/// </summary>
public sealed class ResourcesStage : Behaviour
{
    // The live stages, for tools; filled as stages are created and emptied as they go.
    private static readonly HashSet<ResourcesStage> resourcesCharacters = new();

    public List<ResourcesImage?> Parts = new();

    private Dictionary<string, ResourcesImage>? partsDictionary;

    private Color clear = new(1f, 1f, 1f, 0f);

    static ResourcesStage()
    {
        ProcessState.RegisterReset(resourcesCharacters.Clear);
    }

    public static List<ResourcesStage> ResourcesCharacters => new(resourcesCharacters);

    /// <summary>The names of the part objects, in list order (empty text for a missing part).</summary>
    public List<string> PartsTitles
    {
        get
        {
            var titles = new List<string>(Parts.Count);
            foreach (var part in Parts)
            {
                titles.Add(IsPresent(part) ? part!.SceneObject.Name : string.Empty);
            }

            return titles;
        }
    }

    /// <summary>Cross-fades each given part to the picture at the same index of the paths.</summary>
    public void Show(ResourcesImage?[] part, string?[] path, float time)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length < part.Length)
        {
            Runtime?.Log.Error($"{SceneObject.Name}: {part.Length} parts to show but only {path.Length} pictures; the parts without one are left as they are");
        }

        var count = Math.Min(part.Length, path.Length);
        for (var i = 0; i < count; i++)
        {
            StopAnimations(part[i]);
            ShowAnimation(part[i], path[i], time);
        }
    }

    /// <summary>Fades out every part of the stage.</summary>
    public void Hide(float time)
    {
        foreach (var part in Parts.ToArray())
        {
            FadeOut(part, time);
        }
    }

    /// <summary>Fades out the given parts.</summary>
    public void Hide(ResourcesImage?[] parts, float time)
    {
        ArgumentNullException.ThrowIfNull(parts);
        foreach (var part in parts)
        {
            FadeOut(part, time);
        }
    }

    public string[] GetAllParts() => PartsTitles.ToArray();

    protected override void OnCreated()
    {
        resourcesCharacters.Add(this);
        foreach (var part in Parts.ToArray())
        {
            if (!IsPresent(part))
            {
                continue;
            }

            if (part!.Image is not null)
            {
                part.Image.Color = clear;
            }

            part.Hide();
        }
    }

    protected override void OnDestroyed() => resourcesCharacters.Remove(this);

    private static bool IsPresent(ResourcesImage? image) => image is not null && image.IsAlive;

    private void ShowAnimation(ResourcesImage? resourcesImage, string? spritePath, float time)
    {
        if (!IsPresent(resourcesImage))
        {
            return;
        }

        var image = resourcesImage!;
        var obj = image.SceneObject;
        Runtime?.Log.Debug(image.Alpha.ToString(CultureInfo.InvariantCulture) + " " + (obj.ActiveSelf ? "True" : "False"));

        if (time <= 0f)
        {
            image.SpritePath = spritePath;
            image.ChangeAlpha(1f);
            image.Show();
            return;
        }

        if (image.Alpha > 0f && obj.ActiveSelf)
        {
            var copy = FadeCopy.Make(image);
            copy.SpritePath = image.SpritePath;
            image.SpritePath = spritePath;
            image.ChangeAlpha(0f);

            // The old picture holds for the first quarter, then falls while the new one rises.
            var delay = 0.25f * time;
            Fades.Start(copy.SceneObject, 1f, 0f, time - delay, delay, TweenEase.EaseOutBack, nameof(ResourcesImage.Destroy), "hide");
        }
        else
        {
            image.SpritePath = spritePath;
        }

        Fades.Start(obj, 0f, 1f, time, 0f, TweenEase.EaseOutBack, completion: null, "show");
        image.Show();
    }

    private void ShowAnimation(string part, string? spritePath, float time)
    {
        partsDictionary ??= BuildPartsDictionary();
        if (partsDictionary.TryGetValue(part, out var image))
        {
            ShowAnimation(image, spritePath, time);
        }
    }

    private Dictionary<string, ResourcesImage> BuildPartsDictionary()
    {
        var map = new Dictionary<string, ResourcesImage>(StringComparer.Ordinal);
        foreach (var part in Parts)
        {
            if (IsPresent(part))
            {
                map.TryAdd(part!.SceneObject.Name, part);
            }
        }

        return map;
    }

    private void StopAnimations(ResourcesImage? resourcesImage)
    {
        if (!IsPresent(resourcesImage))
        {
            return;
        }

        var obj = resourcesImage!.SceneObject;

        // Now, not at the end of the frame: a copy left until then would be copied again.
        foreach (var child in obj.Children.ToArray())
        {
            Fades.Remove(child);
        }

        Fades.StopAll(obj);
    }

    private void FadeOut(ResourcesImage? image, float time)
    {
        if (!IsPresent(image))
        {
            return;
        }

        StopAnimations(image);
        Fades.Start(image!.SceneObject, 1f, 0f, time, 0f, TweenEase.EaseOutBack, nameof(ResourcesImage.Hide), name: null);
    }
}
