using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>Stops the music and every sound.</summary>
public class StopAudioCommand : StoryCommand
{
    public override void OnEnter()
    {
        if (SoundController.Current(Runtime, nameof(StopAudioCommand)) is { } controller)
        {
            controller.StopMusic();
            controller.StopSounds();
        }

        Continue();
    }

    public override Color GetButtonColor() => AudioCommandColour.Value;
}
