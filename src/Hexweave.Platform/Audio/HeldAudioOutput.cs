namespace Hexweave.Platform.Audio;

/// <summary>
/// Stands in for a sound device that is not open yet: keeps what it is asked to play and, once
/// <see cref="HandOver"/> gives it the real output, passes that on and forwards everything after.
/// Lets a scene load before the device opens (its music starts when the device is there).
/// Not thread-safe: hand it from one thread to another only through a join.
/// </summary>
public sealed class HeldAudioOutput : IAudioOutput
{
    private readonly SilentAudioOutput state = new();
    private readonly List<Held> held = new();
    private IAudioOutput? target;
    private bool paused;

    /// <summary>The output everything goes to now, or null while it is still held.</summary>
    public IAudioOutput? Target => target;

    public void Play(int sourceId, AudioClip clip, bool loop, float volume)
    {
        if (target is not null)
        {
            target.Play(sourceId, clip, loop, volume);
            return;
        }

        // The source's earlier own clip and its volume are replaced; its one-shots stay.
        held.RemoveAll(h => h.SourceId == sourceId && h.Kind is AudioEventKind.Play or AudioEventKind.Volume);
        held.Add(new Held(AudioEventKind.Play, sourceId, clip, loop, volume, clip.Length));
        state.Play(sourceId, clip, loop, volume);
    }

    public void Play(int sourceId, AudioClip clip, bool loop, float volume, float fadeSeconds)
    {
        if (target is not null)
        {
            target.Play(sourceId, clip, loop, volume, fadeSeconds);
            return;
        }

        // Nothing sounds yet, so there is nothing to fade from.
        Play(sourceId, clip, loop, volume);
    }

    public void Stop(int sourceId, float fadeSeconds)
    {
        if (target is not null)
        {
            target.Stop(sourceId, fadeSeconds);
            return;
        }

        Stop(sourceId);
    }

    public void PlayOneShot(int sourceId, AudioClip clip, float volume)
    {
        if (target is not null)
        {
            target.PlayOneShot(sourceId, clip, volume);
            return;
        }

        held.Add(new Held(AudioEventKind.PlayOneShot, sourceId, clip, false, volume, clip.Length));
        state.PlayOneShot(sourceId, clip, volume);
    }

    public void Stop(int sourceId)
    {
        if (target is not null)
        {
            target.Stop(sourceId);
            return;
        }

        held.RemoveAll(h => h.SourceId == sourceId);
        state.Stop(sourceId);
    }

    public void SetVolume(int sourceId, float volume)
    {
        if (target is not null)
        {
            target.SetVolume(sourceId, volume);
            return;
        }

        held.Add(new Held(AudioEventKind.Volume, sourceId, null, false, volume, 0f));
    }

    public bool IsPlaying(int sourceId) => target?.IsPlaying(sourceId) ?? state.IsPlaying(sourceId);

    public void Update(float seconds)
    {
        if (target is not null)
        {
            target.Update(seconds);
            return;
        }

        state.Update(seconds);

        // A clip that runs out while held is not started late.
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (held[i].Kind is AudioEventKind.Play or AudioEventKind.PlayOneShot && !held[i].Loop)
            {
                var remaining = held[i].Remaining - seconds;
                if (remaining <= 0f)
                {
                    held.RemoveAt(i);
                }
                else
                {
                    held[i] = held[i] with { Remaining = remaining };
                }
            }
        }
    }

    public void SetPaused(bool paused)
    {
        if (target is not null)
        {
            target.SetPaused(paused);
            return;
        }

        this.paused = paused;
    }

    /// <summary>Starts on the real output what still plays here, in the order it was asked for; from now on this forwards to it.</summary>
    public void HandOver(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (target is not null)
        {
            throw new InvalidOperationException("The sound has already been handed over.");
        }

        target = output;
        if (paused)
        {
            output.SetPaused(true);
        }

        foreach (var h in held)
        {
            switch (h.Kind)
            {
                case AudioEventKind.Play:
                    output.Play(h.SourceId, h.Clip!, h.Loop, h.Volume);
                    break;
                case AudioEventKind.PlayOneShot:
                    output.PlayOneShot(h.SourceId, h.Clip!, h.Volume);
                    break;
                case AudioEventKind.Volume:
                    output.SetVolume(h.SourceId, h.Volume);
                    break;
            }
        }

        held.Clear();
    }

    private readonly record struct Held(AudioEventKind Kind, int SourceId, AudioClip? Clip, bool Loop, float Volume, float Remaining);
}
