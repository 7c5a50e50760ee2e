using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Tweens;

namespace Hexweave.Game.Resources;

/// <summary>
/// Story command: cross-fades a resource image to a new picture. A copy of the image, carrying the
/// old picture, sits above it as a child and fades out while the image fades in with the new one.
/// The block goes on at once; the fades run on.
/// </summary>
public class ShowResourceImage : StoryCommand
{
    public ResourcesImage? rUiImage;

    // An authoring-time reference the running game never reads.
    public Sprite? newSprite;

    public string? SpritePath;

    /// <summary>Seconds of the cross-fade; 0 or less swaps at once.</summary>
    public FloatParam Time = 0.3f;

    public override void OnEnter()
    {
        if (rUiImage is not null && rUiImage.IsAlive)
        {
            CrossFade(rUiImage, Time.Value);
        }

        Continue();
    }

    /// <summary>An authoring hook; the running game has nothing to do here.</summary>
    public void Patch()
    {
    }

    private void CrossFade(ResourcesImage image, float time)
    {
        if (time <= 0f)
        {
            image.SpritePath = SpritePath;
            return;
        }

        // A cross-fade still running is cut short first, so copies never pile up; the image
        // takes the alpha that fade was heading for.
        if (image.StopCrossFades())
        {
            image.ChangeAlpha(1f);
        }

        // A copy under an inactive object could not fade until something woke it: swap at once.
        if (!image.SceneObject.ActiveInHierarchy)
        {
            image.SpritePath = SpritePath;
            return;
        }

        var copy = FadeCopy.Make(image);
        image.AddFadeCopy(copy.SceneObject);
        copy.SpritePath = image.SpritePath;
        image.SpritePath = SpritePath;
        image.ChangeAlpha(0f);

        Fades.Start(copy.SceneObject, 1f, 0f, time, 0f, TweenEase.Linear, nameof(ResourcesImage.Destroy), name: null);
        Fades.Start(image.SceneObject, 0f, 1f, time, 0f, TweenEase.Linear, completion: null, name: null);
    }
}
