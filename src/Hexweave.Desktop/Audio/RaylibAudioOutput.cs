using Hexweave.Platform.Audio;
using Hexweave.Platform.Codecs;
using Hexweave.Platform.Storage;
using Raylib_cs;

namespace Hexweave.Desktop.Audio;

/// <summary>
/// Plays the engine's sources on the sound device. A source's own clip is a stream (music can be
/// long and loop); one-shots are short sounds, each play on its own alias so that they overlap.
/// A clip that cannot be decoded warns once and plays as silence.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Log log;
    private readonly Dictionary<int, PlayingStream> streams = new();
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<(int Source, Sound Alias)> oneShots = new();
    private readonly HashSet<AudioClip> broken = new(ReferenceEqualityComparer.Instance);

    private bool paused;

    private RaylibAudioOutput(Log log) => this.log = log;

    /// <summary>Opens the sound device; when there is none, a silent output and one warning.</summary>
    public static IAudioOutput Open(Log log)
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioOutput(log);
        }

        log.Warning("No audio device could be opened; the game runs without sound.");
        return new SilentAudioOutput();
    }

    public int ActiveOneShots => oneShots.Count;

    public void Play(int sourceId, AudioClip clip, bool loop, float volume)
    {
        // A source holds one clip of its own beside any number of one-shots; only the clip is replaced.
        StopStream(sourceId);
        if (LoadStream(clip, out var buffer) is not { } music)
        {
            return;
        }

        music.Looping = loop;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        if (paused)
        {
            Raylib.PauseMusicStream(music);
        }

        streams[sourceId] = new PlayingStream(music, buffer);
    }

    public void PlayOneShot(int sourceId, AudioClip clip, float volume)
    {
        if (LoadSound(clip) is not { } sound)
        {
            return;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        if (paused)
        {
            Raylib.PauseSound(alias);
        }

        oneShots.Add((sourceId, alias));
    }

    public void Stop(int sourceId)
    {
        StopStream(sourceId);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Source == sourceId)
            {
                Raylib.StopSound(oneShots[i].Alias);
                Raylib.UnloadSoundAlias(oneShots[i].Alias);
                oneShots.RemoveAt(i);
            }
        }
    }

    public void SetVolume(int sourceId, float volume)
    {
        if (streams.TryGetValue(sourceId, out var playing))
        {
            Raylib.SetMusicVolume(playing.Music, volume);
        }
    }

    public bool IsPlaying(int sourceId)
    {
        if (streams.TryGetValue(sourceId, out var playing) && (paused || Raylib.IsMusicStreamPlaying(playing.Music)))
        {
            return true;
        }

        foreach (var (source, alias) in oneShots)
        {
            if (source == sourceId && (paused || Raylib.IsSoundPlaying(alias)))
            {
                return true;
            }
        }

        return false;
    }

    public void SetPaused(bool paused)
    {
        if (this.paused == paused)
        {
            return;
        }

        this.paused = paused;
        foreach (var playing in streams.Values)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(playing.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(playing.Music);
            }
        }

        foreach (var (_, alias) in oneShots)
        {
            if (paused)
            {
                Raylib.PauseSound(alias);
            }
            else
            {
                Raylib.ResumeSound(alias);
            }
        }
    }

    public void Update(float seconds)
    {
        // A held sound reads as not playing; it must not be taken for one that ended.
        if (paused)
        {
            return;
        }

        foreach (var playing in streams.Values)
        {
            Raylib.UpdateMusicStream(playing.Music);
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(oneShots[i].Alias))
            {
                Raylib.UnloadSoundAlias(oneShots[i].Alias);
                oneShots.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var id in streams.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var (_, alias) in oneShots)
        {
            Raylib.UnloadSoundAlias(alias);
        }

        oneShots.Clear();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void StopStream(int sourceId)
    {
        if (streams.Remove(sourceId, out var playing))
        {
            Raylib.StopMusicStream(playing.Music);
            Raylib.UnloadMusicStream(playing.Music);
            FreeBuffer(playing.Buffer);
        }
    }

    private static unsafe void FreeBuffer(nint buffer)
    {
        if (buffer != 0)
        {
            Raylib.MemFree((void*)buffer);
        }
    }

    private unsafe Music? LoadStream(AudioClip clip, out nint buffer)
    {
        buffer = 0;
        if (broken.Contains(clip))
        {
            return null;
        }

        if (Refusal(clip) is { } refused)
        {
            return Broken<Music>(clip, refused);
        }

        Music music;
        if (clip.Data is { Length: > 0 } data)
        {
            var type = AudioFormat.Detect(data, clip.Name)!;

            // Streams read from the buffer as they play, so it must outlive the stream: copy it to unmanaged memory raylib owns.
            var copy = (byte*)Raylib.MemAlloc((uint)data.Length);
            data.CopyTo(new Span<byte>(copy, data.Length));
            buffer = (nint)copy;
            using var typeText = type.ToUtf8Buffer();
            music = Raylib.LoadMusicStreamFromMemory(typeText.AsPointer(), copy, data.Length);
        }
        else if (clip.FilePath is { } path && File.Exists(path))
        {
            music = Raylib.LoadMusicStream(path);
        }
        else
        {
            return Broken<Music>(clip, "its file is missing");
        }

        if (Raylib.IsMusicValid(music))
        {
            return music;
        }

        FreeBuffer(buffer);
        buffer = 0;
        return Broken<Music>(clip, "it could not be decoded");
    }

    private unsafe Sound? LoadSound(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cached))
        {
            return cached;
        }

        if (broken.Contains(clip))
        {
            return null;
        }

        if (Refusal(clip) is { } refused)
        {
            return Broken<Sound>(clip, refused);
        }

        Wave wave;
        if (clip.Data is { Length: > 0 } data)
        {
            var type = AudioFormat.Detect(data, clip.Name)!;

            fixed (byte* bytes = data)
            {
                using var typeText = type.ToUtf8Buffer();
                wave = Raylib.LoadWaveFromMemory(typeText.AsPointer(), bytes, data.Length);
            }
        }
        else if (clip.FilePath is { } path && File.Exists(path))
        {
            wave = Raylib.LoadWave(path);
        }
        else
        {
            return Broken<Sound>(clip, "its file is missing");
        }

        if (!Raylib.IsWaveValid(wave))
        {
            return Broken<Sound>(clip, "it could not be decoded");
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// Why a clip must not reach the decoder, or null. The decoder spins forever on a file with
    /// no audio frames or a WAV format it does not know, so only what the header check vouches for goes on.
    /// </summary>
    private static string? Refusal(AudioClip clip)
    {
        if (clip.Data is { Length: > 0 } data)
        {
            if (AudioFormat.Detect(data, clip.Name) is null)
            {
                return "its format is not known";
            }

            return AudioFileInfo.TryRead(data, out _, out var error) ? null : error;
        }

        if (clip.FilePath is not { } path || !File.Exists(path))
        {
            return "its file is missing";
        }

        try
        {
            return AudioFileInfo.TryRead(path, out _, out var error) ? null : error;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "its file cannot be read: " + e.Message;
        }
    }

    private T? Broken<T>(AudioClip clip, string why)
        where T : struct
    {
        if (broken.Add(clip))
        {
            log.Warning($"The sound '{clip.Name}' is not played: {why}.");
        }

        return null;
    }

    /// <summary>A source's stream and the encoded bytes it reads from, when it came from memory.</summary>
    private readonly record struct PlayingStream(Music Music, nint Buffer);
}
