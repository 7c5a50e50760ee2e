using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>
/// All music and sound effects go through here: one source for music, one for effects. The
/// player's "Music" and "Sound" settings switch each source's object on or off, but only when
/// <see cref="UpdateSettings"/> is called.
/// </summary>
public sealed class SoundController : Behaviour
{
    /// <summary>The graph that holds the "Music" and "Sound" variables.</summary>
    public StoryGraph? MainFlowchart;

    /// <summary>Plays music; its object is active only while music is on.</summary>
    public AudioSource? MusicSource;

    /// <summary>Plays effects; its object is active only while sound is on.</summary>
    public AudioSource? SoundSource;

    public bool Music;

    public bool Sound;

    static SoundController() => ProcessState.RegisterReset(() => i = null);

    /// <summary>The instance the story commands and <see cref="PlaySound"/> use; the newest wins.</summary>
    public static SoundController? i { get; private set; }

    /// <summary>The controller to play through, or null (with a warning) when the scene has none.</summary>
    internal static SoundController? Current(GameRuntime? runtime, string caller)
    {
        if (i is { IsDestroyed: false } controller)
        {
            return controller;
        }

        runtime?.Log.Warning($"{caller}: there is no SoundController in the scene; nothing is played or stopped");
        return null;
    }

    /// <summary>Reads both settings, then switches both sources.</summary>
    public void UpdateSettings()
    {
        Music = MainFlowchart?.GetBooleanVariable("Music") ?? false;
        Sound = MainFlowchart?.GetBooleanVariable("Sound") ?? false;
        MusicSource?.SceneObject.SetActive(Music);
        SoundSource?.SceneObject.SetActive(Sound);
    }

    /// <summary>Replaces the music and starts it from the beginning.</summary>
    public void PlayMusic(AudioClip? music, bool loop)
    {
        if (MusicSource is null)
        {
            return;
        }

        MusicSource.Clip = music;
        MusicSource.Loop = loop;
        MusicSource.Play();
    }

    /// <summary>A one-shot over whatever plays, or, when looping, the effect source's one looping clip.</summary>
    public void PlaySound(AudioClip? sound, bool loop)
    {
        if (SoundSource is null)
        {
            return;
        }

        if (!loop)
        {
            SoundSource.PlayOneShot(sound);
            return;
        }

        SoundSource.Clip = sound;
        SoundSource.Loop = true;
        SoundSource.Play();
    }

    public void StopMusic() => MusicSource?.Stop();

    public void StopSounds() => SoundSource?.Stop();

    public void StopAudio()
    {
        StopMusic();
        StopSounds();
    }

    protected override void OnCreated() => i = this;
}
