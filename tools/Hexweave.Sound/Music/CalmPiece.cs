namespace Hexweave.Sound.Music;

/// <summary>
/// Calm, for the rainy street and the map shop: F major at 84 beats a minute, 24 bars (69 s). A harp
/// breaks the chords under a keyboard tune (A); the flute takes a second tune over a shaker and soft
/// pad (B); the first tune comes back on the flute with the keys answering (A'); a short close.
/// </summary>
public static class CalmPiece
{
    private static readonly string[] Chords =
    [
        "F", "C", "Dm", "Bb", "F", "C", "Bb", "C",
        "Dm", "Am", "Bb", "F", "Gm", "Am", "Bb", "C",
        "F", "C", "Dm", "Bb", "Gm", "C", "F", "Fsus4",
    ];

    private const string TuneA = "A4:1 C5:1 F5:1.5 E5:.5 E5:1.5 D5:.5 C5:1 G4:1 A4:1 D5:1 F5:1 E5:.5 D5:.5 D5:3 r:1 "
        + "A4:1 C5:1 F5:1 A5:1 G5:1.5 F5:.5 E5:1 C5:1 D5:1 F5:1 Bb4:1 D5:1 C5:2 E5:1 G4:1";

    private const string TuneB = "F5:2 E5:1 D5:1 C5:2 E5:2 D5:1.5 C5:.5 Bb4:1 D5:1 C5:4 "
        + "Bb4:1 D5:1 G5:2 A5:1.5 G5:.5 E5:2 F5:1 D5:1 Bb4:1 D5:1 E5:2 G5:2";

    private const string TuneEnd = "A4:1 C5:1 F5:1.5 E5:.5 E5:1.5 D5:.5 C5:1 G4:1 A4:1 D5:1 F5:1 E5:.5 D5:.5 D5:2 F5:1 D5:1 "
        + "D5:2 Bb4:2 C5:2 E5:1 G5:1 F5:4";

    private const string Answer = "r:2 C6:.5 A5:.5 F5:1 r:2 G5:.5 E5:.5 C5:1 r:2 D6:.5 A5:.5 F5:1 r:2 F5:1 D5:1";

    public static float[] Render()
    {
        var song = new Song(84, 4, 24);
        Backing.Arpeggio(song, Chords, 0, 24, 53, "1 5 8 10 12 10 8 5", Voices.Harp, 0.2f);
        Backing.BassLine(song, Chords, 0, 8, "1 - - - - - 5 -", 0.32f);
        Backing.BassLine(song, Chords, 8, 24, "1 - - 1 - - 5 -", 0.34f);
        Backing.Held(song, Chords, 8, 24, 57, Voices.SoftPad, 0.07f);
        song.Play(Phrase.Parse(TuneA), Voices.Keys, 0.3f, 0.3f);
        song.Play(Phrase.Parse(TuneB, song.BarBeat(8)), Voices.Flute, 0.24f, 0.35f);
        song.Play(Phrase.Parse(TuneEnd, song.BarBeat(16)), Voices.Flute, 0.22f, 0.35f);
        song.Play(Phrase.Parse(Answer, song.BarBeat(16)), Voices.Keys, 0.14f, 0.4f);
        song.Pattern(8, 22, "..x...x...x...x.", Drums.Shaker, 0.08f);
        song.Pattern(8, 16, "o.......x.......", Drums.Kick, 0.18f, 0.05f);
        return song.Mix();
    }
}
