/*
 * Measures the clips that Rendered supplies and reports a clip's name with the measured number
 * when a limit is broken. Theories list clips by name and look each one up again through
 * Rendered.Clip. Length, peak and loudness come from the decoded committed files, while the loop
 * test looks at the fresh render as well. The quietest piece of music is the yardstick for
 * ambience and effects.
 */
using Hexweave.Sound.Music;

namespace Hexweave.Sound.Tests;

/// <summary>
/// What the player hears, from the shipped files: the music long enough not to feel like a short
/// loop, every loop without a jump where it starts again, and the level rules between the kinds.
/// </summary>
public sealed class LoopAndLevelTests
{
    public static TheoryData<string> Loops => [.. Rendered.Clips.Where(c => c.Kind != ClipKind.Effect).Select(c => c.Name)];

    public static TheoryData<string> Everything => [.. Rendered.Clips.Select(c => c.Name)];

    private static readonly string[] ContractMusic = ["Music/calm", "Music/mystery", "Music/tension", "Music/climax", "Music/ending"];

    private static readonly string[] ContractAmbience = ["Ambience/rain", "Ambience/wind", "Ambience/sea", "Ambience/night", "Ambience/river"];

    [Fact]
    public void The_story_s_music_and_ambience_are_all_there_and_the_pieces_last_a_minute()
    {
        // Assert.Subset takes the larger set first: the catalogue may hold more pieces, but these
        // must be among them.
        Assert.Subset(Rendered.Clips.Where(c => c.Kind == ClipKind.Music).Select(c => c.Name).ToHashSet(), ContractMusic.ToHashSet());
        Assert.Subset(Rendered.Clips.Where(c => c.Kind == ClipKind.Ambience).Select(c => c.Name).ToHashSet(), ContractAmbience.ToHashSet());
        foreach (var name in ContractMusic)
        {
            var seconds = Rendered.Decoded(Rendered.Clip(name)).Length / (double)Clip.SampleRate;
            Assert.True(seconds >= 60, $"{name} loops after {seconds:0.0} s");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_starts_at_a_zero_crossing_and_runs_on_from_its_end_without_a_jump(string name)
    {
        var clip = Rendered.Clip(name);
        var rendered = Rendered.Of(clip);
        var decoded = Rendered.Decoded(clip);

        // The decoder gives back exactly the samples encoded: no padding that would play as a gap.
        Assert.Equal(rendered.Length, decoded.Length);
        foreach (var samples in new[] { rendered, decoded })
        {
            // The step from the last sample to the first is no bigger than the clip's ordinary steps.
            var steps = Enumerable.Range(0, (samples.Length - 1) / 7).Select(k => Math.Abs(samples[(7 * k) + 1] - samples[7 * k])).Order().ToArray();
            // The steps come from every seventh pair of neighbours, which shortens the sort; of
            // 1000 sorted steps, index 990 is the limit. Taking the 99 % point instead of the
            // largest step keeps a few sharp attacks from excusing an audible seam.
            var usual = steps[(int)(steps.Length * 0.99)];
            var seam = Math.Abs(samples[0] - samples[^1]);
            Assert.True(seam <= usual, $"{name}: the seam steps {seam:0.0000}, 99 % of steps are under {usual:0.0000}");
        }

        // Only the render is held to the zero crossing, since lossy coding shifts single sample
        // values; the decoded copy is held to length and seam.
        Assert.True(rendered[^1] < 0 && rendered[0] >= 0, $"{name} does not start at a rising zero crossing");
        Assert.True(Math.Abs(rendered[0]) <= 0.02, $"{name} starts at {rendered[0]:0.000}");
    }

    [Theory]
    [MemberData(nameof(Everything))]
    public void Every_clip_as_shipped_peaks_at_or_below_minus_one_dBFS(string name)
    {
        // The peak is measured after decoding because lossy encoding can push samples above the
        // rendered peak.
        var peak = Levels.ToDb(Levels.Peak(Rendered.Decoded(Rendered.Clip(name))));
        Assert.True(peak <= Levels.CeilingDb, $"{name} peaks at {peak:0.00} dBFS");
    }

    [Fact]
    public void Effects_are_no_louder_than_the_music_and_ambience_stays_six_dB_under_it()
    {
        double Loudness(Clip c) => Levels.ToDb(Levels.Rms(Rendered.Decoded(c)));
        var music = Rendered.Clips.Where(c => c.Kind == ClipKind.Music).ToDictionary(c => c.Name, Loudness);
        // If the quietest piece is at -20 dB, ambience may reach -26 dB and effects -19.9 dB.
        var quietestMusic = music.Values.Min();
        Assert.True(music.Values.Max() - quietestMusic < 1.0, $"the pieces differ in loudness: {string.Join(", ", music.Select(m => $"{m.Key} {m.Value:0.0}"))}");
        foreach (var clip in Rendered.Clips.Where(c => c.Kind == ClipKind.Ambience))
        {
            var level = Loudness(clip);
            Assert.True(level <= quietestMusic - 6, $"{clip.Name} at {level:0.0} dB is less than 6 dB under the music ({quietestMusic:0.0} dB)");
        }

        foreach (var clip in Rendered.Clips.Where(c => c.Kind == ClipKind.Effect))
        {
            // An effect is judged by its loudest second, not its whole length, so a quiet tail
            // cannot hide a loud start.
            var level = Levels.ToDb(Levels.LoudestWindow(Rendered.Decoded(clip), Clip.SampleRate));
            Assert.True(level <= quietestMusic + 0.1, $"{clip.Name} at {level:0.0} dB is louder than the music ({quietestMusic:0.0} dB)");
        }
    }
}
