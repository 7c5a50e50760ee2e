namespace Hexweave.Platform.Audio;

/// <summary>
/// What plays sound: the window backend's device, a silent stand-in, or a recorder in tests.
/// Sources are told apart by their id.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip as the source's own, replacing its earlier own clip; its one-shots play on.</summary>
    void Play(int sourceId, AudioClip clip, bool loop, float volume);

    /// <summary>
    /// Like <see cref="Play(int, AudioClip, bool, float)"/>, but the clip it replaces fades out over
    /// <paramref name="fadeSeconds"/> and the new one fades in (see <see cref="FadeCurve"/>). The
    /// source holds the new clip at once; the old one only sounds on while it fades. An output that
    /// cannot fade just switches.
    /// </summary>
    void Play(int sourceId, AudioClip clip, bool loop, float volume, float fadeSeconds) => Play(sourceId, clip, loop, volume);

    /// <summary>Plays a clip over whatever the source plays.</summary>
    void PlayOneShot(int sourceId, AudioClip clip, float volume);

    /// <summary>Stops everything the source plays: its own clip and its one-shots.</summary>
    void Stop(int sourceId);

    /// <summary>Like <see cref="Stop(int)"/>, but the source's own clip fades out over <paramref name="fadeSeconds"/> instead of breaking off.</summary>
    void Stop(int sourceId, float fadeSeconds) => Stop(sourceId);

    void SetVolume(int sourceId, float volume);

    /// <summary>Whether the source's own clip or any of its one-shots still plays.</summary>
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
    private readonly List<(int Source, float Remaining)> oneShots = new();
    private readonly List<int> ending = new();

    public void Play(int sourceId, AudioClip clip, bool loop, float volume) => playing[sourceId] = (clip.Length, loop);

    public void PlayOneShot(int sourceId, AudioClip clip, float volume) => oneShots.Add((sourceId, clip.Length));

    public void Stop(int sourceId)
    {
        playing.Remove(sourceId);
        oneShots.RemoveAll(o => o.Source == sourceId);
    }

    public void SetVolume(int sourceId, float volume)
    {
    }

    public bool IsPlaying(int sourceId) => playing.ContainsKey(sourceId) || oneShots.Exists(o => o.Source == sourceId);

    public void Update(float seconds)
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var remaining = oneShots[i].Remaining - seconds;
            if (remaining <= 0f)
            {
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = (oneShots[i].Source, remaining);
            }
        }

        if (playing.Count == 0)
        {
            return;
        }

        // The ids go through a kept list, not a fresh copy: a looping theme is in here every frame.
        ending.Clear();
        foreach (var (id, (_, loop)) in playing)
        {
            if (!loop)
            {
                ending.Add(id);
            }
        }

        foreach (var id in ending)
        {
            var remaining = playing[id].Remaining - seconds;
            if (remaining <= 0f)
            {
                playing.Remove(id);
            }
            else
            {
                playing[id] = (remaining, false);
            }
        }
    }
}
