using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>Stops every sound and leaves the music playing.</summary>
public class StopSoundsCommand : StoryCommand
{
    public override void OnEnter()
    {
        SoundController.Current(Runtime, nameof(StopSoundsCommand))?.StopSounds();
        Continue();
    }

    public override Color GetButtonColor() => AudioCommandColour.Value;
}
