/*
 * Steps a deviceless output through time by hand and checks which sources it still reports as
 * playing. The clip lengths are chosen so that the sources fall silent at different updates.
 */
using Hexweave.Platform.Audio;

namespace Hexweave.Platform.Tests.Audio;

/// <summary>Without a device, clips still "play" for their length, so the game's state queries hold.</summary>
public sealed class SilentAudioOutputTests
{
    [Fact]
    public void Clips_play_for_their_length_loops_until_stopped_and_one_shots_beside_them()
    {
        var output = new SilentAudioOutput();
        output.Play(1, new AudioClip("short", lengthSeconds: 1f), loop: false, volume: 1f);
        output.Play(2, new AudioClip("theme", lengthSeconds: 1f), loop: true, volume: 1f);
        output.Play(3, new AudioClip("long", lengthSeconds: 3f), loop: false, volume: 1f);
        output.PlayOneShot(4, new AudioClip("chime", lengthSeconds: 0.5f), volume: 1f);

        output.Update(0.6f);
        Assert.Equal([true, true, true, false], new[] { 1, 2, 3, 4 }.Select(output.IsPlaying));

        // At 1.2 s the 1 s clip has ended, while the loop of equal length goes on.
        output.Update(0.6f);
        Assert.Equal([false, true, true, false], new[] { 1, 2, 3, 4 }.Select(output.IsPlaying));

        // At 6.2 s the 3 s clip is over too, which leaves the loop, and that one needs an explicit
        // Stop.
        output.Update(5f);
        Assert.Equal([false, true, false], new[] { 1, 2, 3 }.Select(output.IsPlaying));

        output.Stop(2);
        Assert.False(output.IsPlaying(2));
    }
}
