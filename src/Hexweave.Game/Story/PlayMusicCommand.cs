/*
 * Hands a music clip to the sound controller and continues at once, so the block does not wait for
 * the clip to end.
 */
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Commands;

namespace Hexweave.Game.Story;

public class PlayMusicCommand : StoryCommand
{
    [StoryField(Position = 0)]
    protected AudioClip? music;

    protected bool loop = true;

    public override void OnEnter()
    {
        // Without a controller nothing plays and the block still goes on.
        SoundController.Current(Runtime, nameof(PlayMusicCommand))?.PlayMusic(music, loop);
        Continue();
    }

    public override Color GetButtonColor() => AudioCommandColour.Value;
}
