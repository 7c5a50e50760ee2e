/*
 * Speaks one sentence per language with espeak-ng, checks the WAV it returns, and plays that WAV
 * through the game's audio output until it ends. The synthesizer's stated length is compared first
 * with the WAV's own header reading and then, on a paced device, with the time playback takes. The
 * sound device and its captured log come from a fixture, so each case starts by clearing the
 * capture.
 */
using System.Diagnostics;
using Hexweave.Desktop.Audio;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Codecs;
using Hexweave.Platform.Speech;

namespace Hexweave.Desktop.Tests;

/// <summary>The installed espeak-ng's speech, in both of the game's languages, played on the sound device.</summary>
[Collection(SoundCollection.Name)]
public sealed class SpeechOutputTests
{
    private readonly NullSoundDevice device;

    public SpeechOutputTests(NullSoundDevice device)
    {
        this.device = device;
        // xUnit builds this class anew for each case but passes in the fixture's device, so
        // warnings left from earlier would fail the last assertion.
        device.Capture.Clear();
    }

    [SkippableTheory]
    [InlineData("ru", "Ира. Дождь кончился, и город стих.")]
    [InlineData("en", "Ira. The rain has stopped and the town is quiet.")]
    public async Task Speech_is_a_checked_wav_that_plays_on_the_device_for_its_length_and_ends(string voice, string text)
    {
        var synthesizer = EspeakSynthesizer.FromPath(Environment.GetEnvironmentVariable("PATH"));
        Skip.If(synthesizer.Unavailable is not null, $"{synthesizer.Unavailable} (.ci/run installs it)");
        var result = await synthesizer.SpeakAsync(text, voice, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(result.Succeeded, result.Problem);
        Assert.InRange(result.Seconds, 1.5f, 8f);
        Assert.True(AudioFileInfo.TryRead(result.Wav!, out var seconds, out var error), error);
        Assert.Equal(result.Seconds, seconds, 3);

        // This skip comes after the WAV checks, so they still run on a machine without a sound
        // device.
        Skip.If(device.Output is not RaylibAudioOutput, "no sound device opened, not even a null one (is libasound2 installed?)");
        var output = device.Output;
        output.Play(21, new AudioClip("Speech", lengthSeconds: result.Seconds, data: result.Wav), loop: false, volume: 1f);
        Assert.True(output.IsPlaying(21));
        var clock = Stopwatch.StartNew();
        // The 20-second limit keeps a clip that never ends from hanging the test. The longest
        // speech accepted above is 8 seconds.
        while (output.IsPlaying(21) && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            output.Update(0.01f);
            await Task.Delay(10);
        }

        Assert.False(output.IsPlaying(21), "the speech never ended");
        if (device.IsPaced)
        {
            // The null sink plays in real time: the speech was played, not dropped at once.
            Assert.True(clock.Elapsed.TotalSeconds >= result.Seconds * 0.7, $"{result.Seconds:F1} s of speech ended after {clock.Elapsed.TotalSeconds:F1} s");
        }

        output.Stop(21);
        Assert.Empty(device.Capture.Messages(Platform.Core.LogLevel.Warning));
    }
}
