namespace Hexweave.Sound.Music;

/// <summary>
/// Ending, for each ending's morning and the endings screen: C major at 72 beats a minute, 20 bars
/// (67 s). Keys alone with the bass sing the tune (A); the strings and a flute come in as the chords
/// turn to the minor (B); a warm close on F, G and C (C).
/// </summary>
public static class EndingPiece
{
    private static readonly string[] Chords =
    [
        "C", "G", "Am", "F", "C", "G", "F", "C",
        "Am", "Em", "F", "C", "Dm", "G", "Em", "Am",
        "F", "G", "C", "Csus4",
    ];

    private const string Tune = "E5:1 G5:1 C6:1.5 B5:.5 B5:1 D5:1 G5:2 A5:1 C6:1 E5:1.5 D5:.5 C5:2 A4:1 C5:1 "
        + "E5:1 G5:1 C6:1.5 D6:.5 B5:2 G5:1 B5:1 A5:1 F5:1 C5:1 A5:1 G5:4";

    private const string Second = "C5:1.5 B4:.5 A4:2 B4:1.5 C5:.5 G4:2 A4:1 C5:1 F5:1.5 E5:.5 E5:4 "
        + "F5:1.5 E5:.5 D5:2 D5:1 G5:1 B4:2 B4:1.5 C5:.5 E5:2 E5:4";

    private const string Close = "A5:2 F5:1 A5:1 G5:2 B5:2 C6:4 r:4";

    public static float[] Render()
    {
        var song = new Song(72, 4, 20);
        Backing.Arpeggio(song, Chords, 0, 20, 48, "1 5 8 5 10 5 8 5", Voices.Harp, 0.14f, 0.35f, ring: 2);
        Backing.BassLine(song, Chords, 0, 20, "1 - - - 5 - - -", 0.3f);
        Backing.Held(song, Chords, 8, 20, 55, (b, s, l, m, v) => Voices.Strings(b, s, l, m, v), 0.06f, 0.55f);
        song.Play(Phrase.Parse(Tune), Voices.Keys, 0.3f, 0.35f);
        song.Play(Phrase.Parse(Second, song.BarBeat(8)), Voices.Flute, 0.24f, 0.4f);
        song.Play(Phrase.Parse(Second, song.BarBeat(8), -12), Voices.Keys, 0.12f, 0.35f);
        song.Play(Phrase.Parse(Close, song.BarBeat(16)), Voices.Keys, 0.28f, 0.4f);
        song.Pattern(8, 16, "....x.......x...", Drums.Shaker, 0.06f);
        return song.Mix(1.1);
    }
}
