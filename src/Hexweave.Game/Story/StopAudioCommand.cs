/*
 * Stops both sources of the current SoundController; when there is none, nothing is stopped and
 * Continue still runs.
 */
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>Stops the music and every sound.</summary>
public class StopAudioCommand : StoryCommand
{
    public override void OnEnter()
    {
        SoundController.Current(Runtime, nameof(StopAudioCommand))?.StopAudio();
        Continue();
    }

    public override Color GetButtonColor() => AudioCommandColour.Value;
}
