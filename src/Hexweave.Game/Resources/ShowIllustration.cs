using Hexweave.Game.Story;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Tweens;

namespace Hexweave.Game.Resources;

/// <summary>
/// Story command: fades a full-screen illustration in over the backdrop and the characters (or
/// cross-fades from the one shown), and remembers in the save that the player has seen it, so
/// that the endings screen can show it again. The block goes on at once; the fade runs on.
/// </summary>
public class ShowIllustration : StoryCommand
{
    /// <summary>The scene object whose image shows the illustrations.</summary>
    public const string ImageName = "Illustration";

    public const string NoPictureSummary = "Error: No picture selected";

    public string? Picture;

    /// <summary>Seconds of the fade; 0 or less shows it at once.</summary>
    public FloatParam Time = 0.8f;

    /// <summary>The save key under which a picture counts as seen: "seen_" and its file name.</summary>
    public static string SeenKey(string profile, string picture) =>
        profile + "_seen_" + picture[(picture.LastIndexOf('/') + 1)..];

    /// <summary>Whether the save says the player has seen the picture.</summary>
    public static bool Seen(string profile, string picture) =>
        SaveController.Instance is { IsDestroyed: false } store && store.GetBool(SeenKey(profile, picture));

    public override string GetSummary() => string.IsNullOrEmpty(Picture) ? NoPictureSummary : Picture;

    public override void OnEnter()
    {
        if (!string.IsNullOrEmpty(Picture) && Find(Runtime) is { } image)
        {
            if (SaveController.Instance is { IsDestroyed: false } store)
            {
                store.SetBool(SeenKey(Graph.SaveProfile, Picture), true);
            }

            FadeIn(image, Picture, Time.Value);
        }

        Continue();
    }

    /// <summary>The illustration image, shown or hidden.</summary>
    internal static ResourcesImage? Find(Platform.Engine.GameRuntime? runtime) =>
        runtime?.ActiveScene.FindFirstNamed(ImageName) is { IsDestroyed: false } obj ? obj.GetComponent<ResourcesImage>() : null;

    private static void FadeIn(ResourcesImage image, string picture, float time)
    {
        var showing = image.SceneObject.ActiveSelf && image.Alpha > 0f && image.SpritePath is not null;
        image.StopCrossFades();
        if (showing && time > 0f && image.SpritePath != picture)
        {
            // From one illustration to the next: the old one fades out above the new one.
            image.ChangeAlpha(1f);
            var copy = FadeCopy.Make(image);
            image.AddFadeCopy(copy.SceneObject);
            copy.SpritePath = image.SpritePath;
            image.SpritePath = picture;
            image.ChangeAlpha(0f);
            Fades.Start(copy.SceneObject, 1f, 0f, time, 0f, TweenEase.Linear, nameof(ResourcesImage.Destroy), name: null);
            Fades.Start(image.SceneObject, 0f, 1f, time, 0f, TweenEase.Linear, completion: null, name: null);
            return;
        }

        var from = showing ? image.Alpha : 0f;
        image.SpritePath = picture;
        image.Show();
        if (time <= 0f)
        {
            image.ChangeAlpha(1f);
            return;
        }

        image.ChangeAlpha(from);
        Fades.Start(image.SceneObject, from, 1f, time, 0f, TweenEase.Linear, completion: null, name: null);
    }
}
