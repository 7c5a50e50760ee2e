/*
 * Logs play, stop, volume and pause requests as events in call order, and passes all but the
 * pauses to a silent output that tracks what would be playing. Events shows the log, while
 * IsPlaying answers from the silent output, whose clips run down only through Update. Queries and
 * updates leave no event.
 */
namespace Hexweave.Platform.Audio;

public enum AudioEventKind
{
    Play,
    PlayOneShot,
    Stop,
    Volume,
    Pause,
    Resume,
}

/// <summary>One request to the output; <paramref name="Fade"/> is the seconds of a fade the request asked for (0: at once).</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int SourceId, string Clip, bool Loop, float Volume, float Fade = 0f);

/// <summary>Records every request, for tests, while keeping the silent output's sense of what plays.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly SilentAudioOutput state = new();
    private readonly List<AudioEvent> events = new();

    /// <summary>
    /// A live view: a list fetched earlier grows with later requests and empties on Clear.
    /// </summary>
    public IReadOnlyList<AudioEvent> Events => events;

    public void Play(int sourceId, AudioClip clip, bool loop, float volume)
    {
        events.Add(new AudioEvent(AudioEventKind.Play, sourceId, clip.Name, loop, volume));
        state.Play(sourceId, clip, loop, volume);
    }

    /// <summary>
    /// Replaces the interface's default, which would drop the fade and log 0.
    /// </summary>
    public void Play(int sourceId, AudioClip clip, bool loop, float volume, float fadeSeconds)
    {
        events.Add(new AudioEvent(AudioEventKind.Play, sourceId, clip.Name, loop, volume, fadeSeconds));
        state.Play(sourceId, clip, loop, volume);
    }

    public void PlayOneShot(int sourceId, AudioClip clip, float volume)
    {
        events.Add(new AudioEvent(AudioEventKind.PlayOneShot, sourceId, clip.Name, false, volume));
        state.PlayOneShot(sourceId, clip, volume);
    }

    public void Stop(int sourceId)
    {
        events.Add(new AudioEvent(AudioEventKind.Stop, sourceId, string.Empty, false, 0f));
        state.Stop(sourceId);
    }

    /// <summary>
    /// After a stop with a fade of 2 the event holds Fade 2, yet IsPlaying is false at once.
    /// </summary>
    public void Stop(int sourceId, float fadeSeconds)
    {
        events.Add(new AudioEvent(AudioEventKind.Stop, sourceId, string.Empty, false, 0f, fadeSeconds));
        state.Stop(sourceId);
    }

    public void SetVolume(int sourceId, float volume)
    {
        events.Add(new AudioEvent(AudioEventKind.Volume, sourceId, string.Empty, false, volume));
        state.SetVolume(sourceId, volume);
    }

    public bool IsPlaying(int sourceId) => state.IsPlaying(sourceId);

    public void Update(float seconds) => state.Update(seconds);

    /// <summary>
    /// Logged under id 0, as AudioSource ids count up from 1. The silent output is not told, so
    /// Update runs clips down even while paused.
    /// </summary>
    public void SetPaused(bool paused) => events.Add(new AudioEvent(paused ? AudioEventKind.Pause : AudioEventKind.Resume, 0, string.Empty, false, 0f));

    /// <summary>
    /// Empties only the log; a clip started earlier still counts as playing.
    /// </summary>
    public void Clear() => events.Clear();
}
