/*
 * Hands a sound clip to the sound controller and continues at once, so even a looped sound does
 * not hold up the block.
 */
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Commands;

namespace Hexweave.Game.Story;

public class PlaySoundCommand : StoryCommand
{
    [StoryField(Position = 0)]
    protected AudioClip? sound;

    protected bool loop;

    public override void OnEnter()
    {
        // Without a controller the sound is skipped.
        SoundController.Current(Runtime, nameof(PlaySoundCommand))?.PlaySound(sound, loop);
        Continue();
    }

    public override Color GetButtonColor() => AudioCommandColour.Value;
}
