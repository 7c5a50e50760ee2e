/*
 * Checks an audio output that collects requests until a real device is handed to it. The theory
 * runs a list of requests against the held output, hands over a recording device and compares the
 * events it received, rendered as short text, with the expected lines. The other test covers what
 * the held output reports before the hand-over and that calls pass through afterwards. The
 * hand-over can happen once; a second one throws.
 */
using Hexweave.Platform.Audio;

namespace Hexweave.Platform.Tests.Audio;

public sealed class HeldAudioOutputTests
{
    private static readonly AudioClip Theme = new("theme", lengthSeconds: 8f);
    private static readonly AudioClip Other = new("other", lengthSeconds: 8f);
    private static readonly AudioClip Click = new("click", lengthSeconds: 0.1f);

    /// <summary>
    /// What arrives is the state still wanted, not a log of the calls. A new Play on a source drops
    /// the earlier clip and its volume change, but leaves a one-shot there alone; Stop drops both.
    /// After 9 s of Update the 0.1 s click and the unlooped 8 s clip have run out, while the loop
    /// remains. A pause is passed on ahead of the sounds, even when it was asked for last.
    /// </summary>
    public static TheoryData<string, Action<HeldAudioOutput>, string[]> Held => new()
    {
        { "music and its volume", o => { o.Play(1, Theme, true, 0.6f); o.SetVolume(1, 0.3f); }, ["Play 1 theme loop 0.6", "Volume 1 - once 0.3"] },
        { "a replaced clip", o => { o.Play(1, Theme, true, 1f); o.SetVolume(1, 0.3f); o.Play(1, Other, false, 0.5f); }, ["Play 1 other once 0.5"] },
        { "a stopped source", o => { o.Play(1, Theme, true, 1f); o.PlayOneShot(1, Click, 1f); o.Stop(1); o.Play(2, Other, true, 1f); }, ["Play 2 other loop 1"] },
        { "a one-shot beside a clip", o => { o.Play(1, Theme, true, 1f); o.PlayOneShot(1, Click, 0.8f); o.Play(1, Other, true, 1f); }, ["PlayOneShot 1 click once 0.8", "Play 1 other loop 1"] },
        { "what ran out while held", o => { o.PlayOneShot(1, Click, 1f); o.Play(2, Other, false, 1f); o.Play(3, Theme, true, 1f); o.Update(9f); }, ["Play 3 theme loop 1"] },
        { "a pause", o => { o.Play(1, Theme, true, 1f); o.SetPaused(true); }, ["Pause 0 - once 0", "Play 1 theme loop 1"] },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void What_is_asked_before_the_hand_over_reaches_the_device_once_it_is_handed_over(string what, Action<HeldAudioOutput> asked, string[] expected)
    {
        var held = new HeldAudioOutput();
        asked(held);
        var device = new RecordingAudioOutput();
        Assert.Empty(device.Events);

        held.HandOver(device);
        Assert.True(expected.SequenceEqual(device.Events.Select(Describe)), $"{what}: {string.Join(", ", device.Events.Select(Describe))}");
    }

    [Fact]
    public void Held_sound_counts_as_playing_and_after_the_hand_over_everything_goes_straight_on()
    {
        var held = new HeldAudioOutput();
        held.Play(1, Theme, true, 1f);
        Assert.True(held.IsPlaying(1));
        Assert.Null(held.Target);

        var device = new RecordingAudioOutput();
        held.HandOver(device);
        Assert.Same(device, held.Target);
        // Clearing removes the replayed Play, so the list below holds just the calls made after
        // the hand-over.
        device.Clear();
        held.PlayOneShot(2, Click, 1f);
        held.Stop(1);
        held.SetPaused(true);
        Assert.Equal([AudioEventKind.PlayOneShot, AudioEventKind.Stop, AudioEventKind.Pause], device.Events.Select(e => e.Kind));
        Assert.False(held.IsPlaying(1));
        Assert.Throws<InvalidOperationException>(() => held.HandOver(new RecordingAudioOutput()));
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point in volumes such as 0.6 under any system
    /// culture. A dash marks an event without a clip name.
    /// </summary>
    private static string Describe(AudioEvent e) =>
        FormattableString.Invariant($"{e.Kind} {e.SourceId} {(e.Clip.Length == 0 ? "-" : e.Clip)} {(e.Loop ? "loop" : "once")} {e.Volume}");
}
