using Hexweave.Platform.Audio;
using Hexweave.Platform.Codecs;
using Hexweave.Platform.Storage;
using Raylib_cs;

namespace Hexweave.Desktop.Audio;

/// <summary>
/// Plays the engine's sources on the sound device. A source's own clip is a stream (music can be
/// long and loop); one-shots are short sounds, each play on its own alias so that they overlap.
/// A source's clip replaced or stopped with a fade plays on, fading, beside the source's new clip
/// until it is silent (see <see cref="FadeCurve"/>). A clip that cannot be decoded warns once and
/// plays as silence.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Log log;
    private readonly Dictionary<int, PlayingStream> streams = new();
    private readonly List<FadingStream> fading = new();
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<(int Source, Sound Alias)> oneShots = new();
    private readonly HashSet<AudioClip> broken = new(ReferenceEqualityComparer.Instance);

    private bool paused;

    /// <summary>
    /// Frames in each of a looping stream's two buffers. The default is a thirtieth of a second:
    /// one slow frame (a backdrop loading) and the music repeats a scrap of itself, a click. These
    /// hold 0.37 s at the music's 22 kHz, and refilling one decodes in well under a millisecond. A clip
    /// that plays once keeps the default, since the decoder stops it as its last buffer is filled.
    /// </summary>
    public const int LoopBufferFrames = 8192;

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

    /// <summary>Clips that were replaced or stopped with a fade and still sound, falling away.</summary>
    public int FadingStreams => fading.Count;

    public void Play(int sourceId, AudioClip clip, bool loop, float volume) => Play(sourceId, clip, loop, volume, 0f);

    public void Play(int sourceId, AudioClip clip, bool loop, float volume, float fadeSeconds)
    {
        // A source holds one clip of its own beside any number of one-shots; only the clip is replaced.
        var fadingOut = fadeSeconds > 0f && FadeOutStream(sourceId, fadeSeconds);
        if (fadeSeconds <= 0f)
        {
            StopStream(sourceId);
        }

        Raylib.SetAudioStreamBufferSizeDefault(loop ? LoopBufferFrames : 0);
        if (LoadStream(clip, out var buffer) is not { } music)
        {
            return;
        }

        music.Looping = loop;
        var playing = new PlayingStream(music, buffer, volume, Math.Max(0f, fadeSeconds), fadingOut ? FadeCurve.Delay(fadeSeconds) : 0f);
        streams[sourceId] = playing;
        if (playing.Wait <= 0f)
        {
            Start(playing);
        }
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
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            if (fading[i].Source == sourceId)
            {
                Release(fading[i].Music, fading[i].Buffer);
                fading.RemoveAt(i);
            }
        }

        StopOneShots(sourceId);
    }

    public void Stop(int sourceId, float fadeSeconds)
    {
        if (fadeSeconds <= 0f || !FadeOutStream(sourceId, fadeSeconds))
        {
            StopStream(sourceId);
        }

        StopOneShots(sourceId);
    }

    private void StopOneShots(int sourceId)
    {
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
            playing.Volume = volume;
            if (playing.Started)
            {
                Raylib.SetMusicVolume(playing.Music, playing.Gain);
            }
        }
    }

    public bool IsPlaying(int sourceId)
    {
        if (streams.TryGetValue(sourceId, out var playing) && (paused || !playing.Started || Raylib.IsMusicStreamPlaying(playing.Music)))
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
        foreach (var music in streams.Values.Where(p => p.Started).Select(p => p.Music).Concat(fading.Select(f => f.Music)))
        {
            if (paused)
            {
                Raylib.PauseMusicStream(music);
            }
            else
            {
                Raylib.ResumeMusicStream(music);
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
            Advance(playing, seconds);
        }

        for (var i = fading.Count - 1; i >= 0; i--)
        {
            var f = fading[i];
            f.Elapsed += seconds;
            if (f.Elapsed >= f.Seconds || !Raylib.IsMusicStreamPlaying(f.Music))
            {
                Release(f.Music, f.Buffer);
                fading.RemoveAt(i);
                continue;
            }

            Raylib.SetMusicVolume(f.Music, f.Volume * FadeCurve.Out(f.Elapsed, f.Seconds));
            Raylib.UpdateMusicStream(f.Music);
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
        foreach (var id in streams.Keys.Concat(fading.Select(f => f.Source)).Distinct().ToArray())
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
            Release(playing.Music, playing.Buffer);
        }
    }

    /// <summary>Moves the source's clip, if it sounds, to the fading ones; false when there was none to fade.</summary>
    private bool FadeOutStream(int sourceId, float seconds)
    {
        if (!streams.Remove(sourceId, out var playing))
        {
            return false;
        }

        if (!playing.Started)
        {
            Release(playing.Music, playing.Buffer);
            return false;
        }

        fading.Add(new FadingStream(sourceId, playing.Music, playing.Buffer, playing.Gain, seconds));
        return true;
    }

    private void Start(PlayingStream playing)
    {
        playing.Started = true;
        Raylib.SetMusicVolume(playing.Music, playing.Gain);
        Raylib.PlayMusicStream(playing.Music);
        if (paused)
        {
            Raylib.PauseMusicStream(playing.Music);
        }
    }

    private void Advance(PlayingStream playing, float seconds)
    {
        if (!playing.Started)
        {
            playing.Wait -= seconds;
            if (playing.Wait > 0f)
            {
                return;
            }

            Start(playing);
        }
        else if (playing.Elapsed < playing.Fade)
        {
            playing.Elapsed += seconds;
            Raylib.SetMusicVolume(playing.Music, playing.Gain);
        }

        Raylib.UpdateMusicStream(playing.Music);
    }

    private static void Release(Music music, nint buffer)
    {
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        FreeBuffer(buffer);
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

    /// <summary>
    /// A source's stream and the encoded bytes it reads from (when it came from memory); while it
    /// fades in it waits <see cref="Wait"/> seconds, then rises over <see cref="Fade"/>.
    /// </summary>
    private sealed class PlayingStream(Music music, nint buffer, float volume, float fade, float wait)
    {
        public Music Music { get; } = music;

        public nint Buffer { get; } = buffer;

        public float Volume { get; set; } = volume;

        public float Fade { get; } = fade;

        public float Wait { get; set; } = wait;

        public float Elapsed { get; set; }

        public bool Started { get; set; }

        public float Gain => Volume * FadeCurve.In(Elapsed, Fade);
    }

    /// <summary>A clip a source let go of with a fade, sounding on as it falls away from <see cref="Volume"/>.</summary>
    private sealed class FadingStream(int source, Music music, nint buffer, float volume, float seconds)
    {
        public int Source { get; } = source;

        public Music Music { get; } = music;

        public nint Buffer { get; } = buffer;

        public float Volume { get; } = volume;

        public float Seconds { get; } = seconds;

        public float Elapsed { get; set; }
    }
}
