namespace Hexweave.Platform.Audio;

using Hexweave.Platform.Engine;

/// <summary>A place sound comes from: one clip at a time (music, say), plus any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private static int nextId;

    public AudioClip? Clip;

    public bool Loop;

    /// <summary>
    /// Read when a sound starts or Mute is set; assigning it does not itself notify the output.
    /// </summary>
    public float Volume = 1f;

    /// <summary>Starts the clip when the source becomes active.</summary>
    public bool PlayOnEnable;

    /// <summary>When above 0, a new clip or a stop fades the playing clip out (and the new one in) over this many seconds.</summary>
    public float FadeSeconds;

    private bool mute;

    /// <summary>
    /// Increment returns the raised value, so the first source gets 1.
    /// </summary>
    public AudioSource() => Id = Interlocked.Increment(ref nextId);

    public int Id { get; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Output?.SetVolume(Id, EffectiveVolume);
        }
    }

    public bool IsPlaying => Output?.IsPlaying(Id) ?? false;

    private float EffectiveVolume => mute ? 0f : Volume;

    private IAudioOutput? Output => Runtime?.Audio;

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (FadeSeconds > 0f)
        {
            Output?.Play(Id, Clip, Loop, EffectiveVolume, FadeSeconds);
        }
        else
        {
            Output?.Play(Id, Clip, Loop, EffectiveVolume);
        }
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Output?.PlayOneShot(Id, clip, EffectiveVolume * volumeScale);
    }

    public void Stop()
    {
        if (FadeSeconds > 0f)
        {
            Output?.Stop(Id, FadeSeconds);
        }
        else
        {
            Output?.Stop(Id);
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnLiveChanged(GameRuntime runtime, bool live)
    {
        if (!live)
        {
            StopOnDisable();
        }
    }

    internal void StopOnDisable()
    {
        // The output also counts one-shots as playing, so a source with only those left is still
        // stopped.
        if (IsPlaying)
        {
            Stop();
        }
    }
}
