namespace Hexweave.Sound.Music;

/// <summary>
/// Climax, for the lamp room as the storm passes: C minor at 92 beats a minute, 28 bars (73 s).
/// Strings hold the chords over deep drums (A, the theme low); the theme climbs an octave over a
/// running harp and snare (B); it breaks into E-flat major at full height (C); the drums fall away and
/// the strings lead back to the start (D).
/// </summary>
public static class ClimaxPiece
{
    private static readonly string[] Chords =
    [
        "Cm", "Ab", "Eb", "Bb", "Cm", "Ab", "Bb", "G",
        "Cm", "Ab", "Eb", "Bb", "Cm", "Ab", "Bb", "G",
        "Eb", "Bb", "Cm", "Ab", "Fm", "Bb", "Eb", "G",
        "Cm", "Ab", "Bb", "G",
    ];

    private const string Theme = "C5:1.5 D5:.5 Eb5:1 G5:1 Ab5:2 G5:1 F5:1 G5:3 Eb5:1 F5:2 D5:1 Bb4:1 "
        + "C5:1.5 D5:.5 Eb5:1 G5:1 Ab5:2 C6:1 Ab5:1 F5:2 Bb5:1 D5:1 D5:2 B4:2";

    private const string Peak = "G5:2 Bb5:1 Eb6:1 D6:2 Bb5:2 C6:1.5 Bb5:.5 G5:2 Ab5:2 Eb5:2 "
        + "F5:1 Ab5:1 C6:2 D6:1.5 C6:.5 Bb5:2 Eb6:3 D6:1 B5:4";

    private const string Close = "Eb5:2 D5:2 C5:4 D5:2 F5:2 D5:2 B4:2";

    public static float[] Render()
    {
        var song = new Song(92, 4, 28);
        Backing.Held(song, Chords, 0, 28, 55, (b, s, l, m, v) => Voices.Strings(b, s, l, m, v), 0.07f, 0.5f);
        Backing.Held(song, Chords, 0, 28, 43, Voices.SoftPad, 0.08f, 0.5f);
        Backing.BassLine(song, Chords, 0, 8, "1 - - - - - - - 1 - - - 5 - - -", 0.3f, 31);
        Backing.BassLine(song, Chords, 8, 24, "1 - 1 - 8 - 1 - 1 - 1 - 5 - 8 -", 0.28f, 31);
        Backing.BassLine(song, Chords, 24, 28, "1 - - - - - - - 5 - - - - - - -", 0.3f, 31);
        song.Pattern(0, 8, "o.......x.......", (b, s, v) => Drums.Timpani(b, s, v), 0.45f, 0.3f);
        song.Pattern(8, 24, "o.....x.o...x...", (b, s, v) => Drums.Timpani(b, s, v), 0.45f, 0.3f);
        song.Pattern(8, 24, "....o.......o.x.", Drums.Snare, 0.16f, 0.3f);
        song.Pattern(15, 16, "o.x.o.x.o.o.oooo", (b, s, v) => Drums.Tom(b, s, v, 100 + (s * 5 % 50)), 0.25f, 0.3f);
        song.Pattern(24, 27, "o...............", (b, s, v) => Drums.Timpani(b, s, v), 0.35f, 0.4f);
        Backing.Arpeggio(song, Chords, 8, 24, 60, "1 3 5 8 10 8 5 3", Voices.Harp, 0.11f, 0.35f, ring: 1.5);
        song.Play(Phrase.Parse(Theme, 0, -12), Voices.Strings, 0.22f, 0.35f);
        song.Play(Phrase.Parse(Theme, song.BarBeat(8)), Voices.Strings, 0.22f, 0.35f);
        song.Play(Phrase.Parse(Theme, song.BarBeat(8), -12), Voices.Keys, 0.12f, 0.35f);
        song.Play(Phrase.Parse(Peak, song.BarBeat(16)), Voices.Strings, 0.24f, 0.35f);
        song.Play(Phrase.Parse(Peak, song.BarBeat(16), -12), Voices.Flute, 0.12f, 0.35f);
        song.Play(Phrase.Parse(Close, song.BarBeat(24)), Voices.Flute, 0.2f, 0.45f);
        return song.Mix(1.1);
    }
}
