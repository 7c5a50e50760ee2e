/*
 * Tests the Raylib sound output against a device that needs no sound card. The NullSoundDevice
 * fixture opens one output for the whole collection, and the tests play clips on numbered sources,
 * then ask the output what is playing, fading or still held as a one-shot. Sound moves on through
 * Update, which the tests call directly or through PumpFor and PumpUntil. Because the output is
 * shared, a test that starts a loop has to stop it, and the captured log is cleared before each
 * test.
 */
using System.Diagnostics;
using Hexweave.Desktop.Audio;
using Hexweave.Desktop.Tests.Harness;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Services;

namespace Hexweave.Desktop.Tests;

/// <summary>
/// The sound device opened in this process without a sound card: a PulseAudio null sink that
/// this fixture starts (played in real time) where pulseaudio is installed, else ALSA's null
/// device (which swallows sound as fast as it comes).
/// </summary>
public sealed class NullSoundDevice : IDisposable
{
    /// <summary>
    /// Holds the ALSA configuration, the server's socket and home, and the sound files the tests
    /// write, so it must outlive the device.
    /// </summary>
    private readonly TempDirectory folder = new();
    /// <summary>
    /// Null when pulseaudio is not installed or did not come up in time; sound then goes to the
    /// ALSA null device.
    /// </summary>
    private readonly Process? pulse;

    /// <summary>
    /// The order matters: both environment variables must be set before Open, because the sound
    /// libraries read them when the device is opened. The log sink is also added first, so that
    /// messages from opening are captured.
    /// </summary>
    public NullSoundDevice()
    {
        var config = Path.Combine(Folder, "alsa-null.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        NativeEnvironment.Set("ALSA_CONFIG_PATH", config);

        var socket = Path.Combine(Folder, "pulse.sock");
        pulse = StartPulse(socket);
        // Set even when no server started, so that a PulseAudio client looks at this socket and
        // not at the user's own sound server.
        NativeEnvironment.Set("PULSE_SERVER", "unix:" + socket);
        Log.AddSink(Capture);
        Output = RaylibAudioOutput.Open(Log);
        IsPaced = pulse is not null && Output is RaylibAudioOutput;
    }

    public string Folder => folder.Path;

    public Log Log { get; } = new();

    public CaptureLogSink Capture { get; } = new();

    public IAudioOutput Output { get; }

    /// <summary>True when sound plays in real time (the PulseAudio null sink).</summary>
    public bool IsPaced { get; }

    /// <summary>
    /// Takes things down in the reverse of their dependence: the output while its server still
    /// runs, then the server, then the folder that holds the server's socket and home.
    /// </summary>
    public void Dispose()
    {
        (Output as IDisposable)?.Dispose();
        if (pulse is not null)
        {
            if (!pulse.HasExited)
            {
                pulse.Kill();
                // Waits up to five seconds for the killed server to be gone before its folder is
                // deleted.
                pulse.WaitForExit(5000);
            }

            pulse.Dispose();
        }

        folder.Dispose();
    }

    /// <summary>
    /// Gives back a running server once its socket exists. Null means there is no binary, the
    /// server exited early, or the socket did not appear within five seconds; no process is left
    /// running in those cases.
    /// </summary>
    private Process? StartPulse(string socket)
    {
        if (Tools.Find("pulseaudio") is not { } binary)
        {
            return null;
        }

        var info = new ProcessStartInfo(binary)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The server stays in the foreground so that the Process held here is the server itself
        // and Kill reaches it. It loads just the null sink and the socket module, and does not
        // quit when idle between tests.
        foreach (var a in new[] { "--daemonize=no", "-n", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes", "-L", "module-null-sink", "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1" })
        {
            info.ArgumentList.Add(a);
        }

        // Keeps the server away from the user's own PulseAudio settings and runtime files.
        info.Environment["HOME"] = Folder;
        info.Environment["XDG_RUNTIME_DIR"] = Folder;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(Folder, "config");
        var process = Process.Start(info)!;
        // Both redirected streams must be drained, or the server would block once a pipe filled
        // up.
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) && !process.HasExited && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(20);
        }

        // Both conditions are needed, since a server that died may leave its socket file behind.
        if (File.Exists(socket) && !process.HasExited)
        {
            return process;
        }

        if (!process.HasExited)
        {
            process.Kill();
        }

        process.Dispose();
        return null;
    }
}

/// <summary>
/// Puts the tests marked with this name on one device and keeps them from running in parallel with
/// each other, which the shared output and log need.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SoundCollection : ICollectionFixture<NullSoundDevice>
{
    public const string Name = "Sound";
}

[Collection(SoundCollection.Name)]
public sealed class AudioOutputTests
{
    private readonly NullSoundDevice device;
    /// <summary>
    /// Stays null when no device opened, so a test must call SkipWithoutDevice before touching it.
    /// </summary>
    private readonly RaylibAudioOutput output = null!;

    /// <summary>
    /// xUnit builds a new instance for each test, so clearing here makes the warning counts belong
    /// to that test alone.
    /// </summary>
    public AudioOutputTests(NullSoundDevice device)
    {
        this.device = device;
        if (device.Output is RaylibAudioOutput opened)
        {
            output = opened;
        }

        device.Capture.Clear();
    }

    /// <summary>
    /// 300 ms is six times the clip's 0.05 s, so only a clip that starts over can still be playing.
    /// </summary>
    [SkippableFact]
    public void A_loop_keeps_playing_until_stopped()
    {
        SkipWithoutDevice();
        output.Play(1, Clip("loop", 0.05f), loop: true, volume: 1f);
        PumpFor(TimeSpan.FromMilliseconds(300));
        Assert.True(output.IsPlaying(1));
        output.Stop(1);
        Assert.False(output.IsPlaying(1));
    }

    [SkippableFact]
    public void A_clip_played_once_ends_by_itself()
    {
        SkipWithoutDevice();
        output.Play(2, Clip("once", 0.05f), loop: false, volume: 1f);
        Assert.True(output.IsPlaying(2));
        Assert.True(PumpUntil(() => !output.IsPlaying(2), TimeSpan.FromSeconds(5)), "the clip never ended");
    }

    /// <summary>
    /// The chime lasts 5 s so that it is still sounding at each check. Play(3) swaps only the
    /// looping clip and leaves the count at 1; Stop(3) ends the clip and the chime together, while
    /// source 4 plays on.
    /// </summary>
    [SkippableFact]
    public void Playing_replaces_the_sources_own_clip_and_leaves_its_one_shots_and_other_sources_alone()
    {
        SkipWithoutDevice();
        output.Play(3, Clip("music", 0.05f), loop: true, volume: 1f);
        output.Play(4, Clip("ambience", 0.05f), loop: true, volume: 0.5f);
        output.PlayOneShot(3, Clip("long chime", 5f), 1f);
        output.Play(3, Clip("other music", 0.05f), loop: true, volume: 1f);
        Assert.Equal(1, output.ActiveOneShots);
        output.Stop(3);
        Assert.False(output.IsPlaying(3));
        Assert.Equal(0, output.ActiveOneShots);
        Assert.True(output.IsPlaying(4));
        output.Stop(4);
    }

    /// <summary>
    /// IsPlaying must count one-shots too, even if the source never had a clip of its own.
    /// </summary>
    [SkippableFact]
    public void A_source_playing_only_a_one_shot_is_playing()
    {
        SkipWithoutDevice();
        output.PlayOneShot(11, Clip("long chime", 5f), 1f);
        Assert.True(output.IsPlaying(11));
        output.Stop(11);
        Assert.False(output.IsPlaying(11));
    }

    /// <summary>
    /// Two blips on source 5 and one on source 6 make three; stopping 6 takes away only its own.
    /// The other two must go by themselves as updates run.
    /// </summary>
    [SkippableFact]
    public void One_shots_overlap_and_are_released_when_done()
    {
        SkipWithoutDevice();
        var blip = Clip("blip", 0.05f);
        output.PlayOneShot(5, blip, 1f);
        output.PlayOneShot(5, blip, 1f);
        output.PlayOneShot(6, blip, 1f);
        Assert.Equal(3, output.ActiveOneShots);
        output.Stop(6);
        Assert.Equal(2, output.ActiveOneShots);
        Assert.True(PumpUntil(() => output.ActiveOneShots == 0, TimeSpan.FromSeconds(5)), "finished one-shots were not released");
    }

    /// <summary>
    /// Five bad clips are each tried twice, by Play and by PlayOneShot, which makes 20 attempts but
    /// only five warnings. Each warning has to name its clip and the reason.
    /// </summary>
    [SkippableFact]
    public void Clips_that_cannot_play_warn_once_and_stay_silent()
    {
        SkipWithoutDevice();
        var garbage = new AudioClip("garbage", data: [.. "RIFF"u8, 1, 2, 3, 4, 5, 6, 7, 8]);
        var unknown = new AudioClip("unknown", data: [1, 2, 3, 4, 5, 6, 7, 8]);
        var missing = new AudioClip("missing", filePath: Path.Combine(device.Folder, "missing.ogg"));
        // Both made the decoder spin for ever before the header check.
        var empty = Path.Combine(device.Folder, "empty.wav");
        // A tone of zero seconds leaves a well-formed header with no samples behind it.
        File.WriteAllBytes(empty, WaveFile.Tone(0f));
        var headerOnly = new AudioClip("header only", filePath: empty);
        var adpcm = WaveFile.Tone(0.05f);
        // Byte 20 begins the format tag in a plain WAVE header, and 2 stands for ADPCM; the rest
        // of the file is left as it was.
        adpcm[20] = 2;
        var unknownTag = new AudioClip("adpcm", data: adpcm);
        foreach (var clip in new[] { garbage, unknown, missing, headerOnly, unknownTag, garbage, unknown, missing, headerOnly, unknownTag })
        {
            output.Play(7, clip, loop: false, volume: 1f);
            output.PlayOneShot(7, clip, 1f);
            Assert.False(output.IsPlaying(7));
        }

        Assert.Equal(0, output.ActiveOneShots);
        var warnings = device.Capture.Messages(LogLevel.Warning).ToList();
        Assert.Equal(5, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'garbage'", StringComparison.Ordinal) && w.Contains("not WAVE", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'header only'", StringComparison.Ordinal) && w.Contains("no audio frames", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'adpcm'", StringComparison.Ordinal) && w.Contains("format tag", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'unknown'", StringComparison.Ordinal) && w.Contains("format", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'missing'", StringComparison.Ordinal) && w.Contains("missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same file is used for the source's own clip and for a one-shot, so both ways of loading
    /// from a path are covered.
    /// </summary>
    [SkippableFact]
    public void A_clip_from_a_file_plays()
    {
        SkipWithoutDevice();
        var path = Path.Combine(device.Folder, "tone.wav");
        File.WriteAllBytes(path, WaveFile.Tone(0.05f));
        output.Play(8, new AudioClip("tone", filePath: path), loop: true, volume: 1f);
        Assert.True(output.IsPlaying(8));
        output.PlayOneShot(8, new AudioClip("tone", filePath: path), 1f);
        Assert.Equal(1, output.ActiveOneShots);
        output.Stop(8);
        Assert.Equal(0, output.ActiveOneShots);
        Assert.Empty(device.Capture.Messages(LogLevel.Warning));
    }

    [SkippableFact]
    public void Every_shipped_sound_decodes_and_plays()
    {
        SkipWithoutDevice();
        var sounds = Path.Combine(AppContext.BaseDirectory, "Data", "Resources", "Sounds");
        var files = Directory.GetFiles(sounds, "*.*", SearchOption.AllDirectories);
        // An empty folder would let the loop below pass without testing anything.
        Assert.Contains(files, f => f.EndsWith(".ogg", StringComparison.Ordinal));
        foreach (var file in files)
        {
            // Looping keeps even a very short sound playing until the check, and volume 0 keeps it
            // silent. Each file replaces the one before on source 9.
            output.Play(9, new AudioClip(Path.GetFileName(file), filePath: file), loop: true, volume: 0f);
            output.Update(0.01f);
            Assert.True(output.IsPlaying(9), $"{file} does not play");
        }

        output.Stop(9);
        Assert.Empty(device.Capture.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Only a device that plays in real time can be timed. The 0.5 s sounds must outlast the first
    /// 200 ms and end between 0.4 and 3.0 s; the wide upper bound allows for buffering and a busy
    /// machine.
    /// </summary>
    [SkippableFact]
    public void On_a_paced_device_sounds_last_about_their_length()
    {
        SkipWithoutDevice();
        Skip.IfNot(device.IsPaced, "no PulseAudio null sink could be started (apt-get install pulseaudio); the ALSA null device is not paced");
        var clock = Stopwatch.StartNew();
        output.Play(9, Clip("half a second", 0.5f), loop: false, volume: 1f);
        output.PlayOneShot(10, Clip("half a second too", 0.5f), 1f);
        PumpFor(TimeSpan.FromMilliseconds(200));
        Assert.True(output.IsPlaying(9), "the stream ended early");
        Assert.Equal(1, output.ActiveOneShots);
        Assert.True(PumpUntil(() => !output.IsPlaying(9) && output.ActiveOneShots == 0, TimeSpan.FromSeconds(5)), "the sounds never ended");
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.4, 3.0);
    }

    private void SkipWithoutDevice() =>
        Skip.If(device.Output is not RaylibAudioOutput, "no sound device opened, not even a null one (is libasound2 installed?)");

    /// <summary>
    /// The first Play has nothing to fade out, so no stream is fading. After the second, 20 updates
    /// of 0.01 s make 0.2 s and the old clip is still there; 11 more make 0.31 s, just past the 0.3
    /// s fade, and it is gone.
    /// </summary>
    [SkippableFact]
    public void A_faded_change_keeps_the_old_clip_falling_away_beside_the_new_until_the_fade_is_over()
    {
        SkipWithoutDevice();
        output.Play(7, Clip("calm", 0.05f), loop: true, volume: 1f, fadeSeconds: 0.3f);
        Assert.Equal(0, output.FadingStreams);
        output.Play(7, Clip("tension", 0.05f), loop: true, volume: 1f, fadeSeconds: 0.3f);
        Assert.True(output.IsPlaying(7));
        Assert.Equal(1, output.FadingStreams);

        // Updates are counted in the output's own time, so the fade ends after 0.3 s of them.
        for (var k = 0; k < 20; k++)
        {
            output.Update(0.01f);
        }

        Assert.Equal(1, output.FadingStreams);
        for (var k = 0; k < 11; k++)
        {
            output.Update(0.01f);
        }

        Assert.Equal(0, output.FadingStreams);
        Assert.True(output.IsPlaying(7));

        // A faded stop lets go of the clip at once and lets it fall away; a plain stop cuts even that.
        output.Stop(7, 0.3f);
        Assert.False(output.IsPlaying(7));
        Assert.Equal(1, output.FadingStreams);
        output.Stop(7);
        Assert.Equal(0, output.FadingStreams);
    }

    private static AudioClip Clip(string name, float seconds) => new(name, lengthSeconds: seconds, data: WaveFile.Tone(seconds));

    /// <summary>
    /// Sleeps between updates so that real time passes for a paced device. Each update reports 0.01
    /// s however long the sleep took, so the output's own clock may run behind the real one.
    /// </summary>
    private void PumpFor(TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            output.Update(0.01f);
            Thread.Sleep(10);
        }
    }

    /// <summary>
    /// Tests the condition after each update and returns at once when it holds; false means the
    /// time ran out.
    /// </summary>
    private bool PumpUntil(Func<bool> done, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            output.Update(0.01f);
            if (done())
            {
                return true;
            }

            Thread.Sleep(10);
        }

        return false;
    }
}
