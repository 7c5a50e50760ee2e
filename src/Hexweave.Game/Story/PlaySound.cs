using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Story;

/// <summary>Lets a scene control (a button, say) play a sound through the audio controller.</summary>
public class PlaySound : Behaviour
{
    [SceneField]
    protected AudioClip? sound;

    [SceneField]
    protected bool loop;

    public void Play() => SoundController.Current(Runtime, nameof(PlaySound))?.PlaySound(sound, loop);
}
