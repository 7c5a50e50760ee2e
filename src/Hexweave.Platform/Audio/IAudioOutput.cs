namespace Hexweave.Platform.Audio;

/// <summary>
/// What plays sound: the window backend's device, a silent stand-in, or a recorder in tests.
/// Sources are told apart by their id.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip on a source, replacing what that source played.</summary>
    void Play(int sourceId, AudioClip clip, bool loop, float volume);

    /// <summary>Plays a clip over whatever the source plays.</summary>
    void PlayOneShot(int sourceId, AudioClip clip, float volume);

    void Stop(int sourceId);

    void SetVolume(int sourceId, float volume);

    bool IsPlaying(int sourceId);

    /// <summary>Advances playback bookkeeping by real time.</summary>
    void Update(float seconds);

    /// <summary>Holds every sound where it is, or lets it go on; what is held still counts as playing.</summary>
    void SetPaused(bool paused)
    {
    }
}

/// <summary>Plays nothing; a clip "plays" for its length so that state queries stay sensible.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (float Remaining, bool Loop)> playing = new();

    public void Play(int sourceId, AudioClip clip, bool loop, float volume) => playing[sourceId] = (clip.Length, loop);

    public void PlayOneShot(int sourceId, AudioClip clip, float volume)
    {
    }

    public void Stop(int sourceId) => playing.Remove(sourceId);

    public void SetVolume(int sourceId, float volume)
    {
    }

    public bool IsPlaying(int sourceId) => playing.ContainsKey(sourceId);

    public void Update(float seconds)
    {
        if (playing.Count == 0)
        {
            return;
        }

        foreach (var id in playing.Keys.ToArray())
        {
            var (remaining, loop) = playing[id];
            if (loop)
            {
                continue;
            }

            remaining -= seconds;
            if (remaining <= 0f)
            {
                playing.Remove(id);
            }
            else
            {
                playing[id] = (remaining, loop);
            }
        }
    }
}
