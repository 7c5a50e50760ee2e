using Hexweave.Platform.Narrative;
using Hexweave.Platform.Tweens;

namespace Hexweave.Game.Resources;

/// <summary>Story command: fades the illustration out and gives the stage back. The block goes on at once.</summary>
public class HideIllustration : StoryCommand
{
    /// <summary>Seconds of the fade; 0 or less hides it at once.</summary>
    public FloatParam Time = 0.8f;

    public override string GetSummary() => "Time " + Time.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void OnEnter()
    {
        var image = ShowIllustration.Find(Runtime);
        if (image is not null && image.SceneObject.ActiveSelf)
        {
            image.StopCrossFades();
            // Full-screen pictures are large and seldom shown again: each is let go once hidden.
            if (Time.Value <= 0f)
            {
                image.HideAndRelease();
            }
            else
            {
                Fades.Start(image.SceneObject, image.Alpha, 0f, Time.Value, 0f, TweenEase.Linear, nameof(ResourcesImage.HideAndRelease), name: null);
            }
        }

        Continue();
    }
}
