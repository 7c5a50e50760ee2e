namespace Hexweave.Sound.Music;

/// <summary>
/// The menu's theme: A minor at 80 beats a minute, 20 bars (60 s). A harp and the keys give the
/// town's tune over a falling bass (A); a flute answers as the chords widen, over a soft pad (B); the
/// tune's first bar comes back and settles on A (A').
/// </summary>
public static class ThemePiece
{
    private static readonly string[] Chords =
    [
        "Am", "F", "C", "E", "Am", "F", "C", "E",
        "Dm", "Am", "F", "E", "Dm", "Am", "Bb", "E",
        "Am", "F", "E", "Am",
    ];

    private const string Tune = "A4:1 C5:1 E5:1 D5:1 C5:1 A4:1 F4:1 G4:1 A4:1 C5:1 G4:1 E4:1 G#4:1 B4:1 E5:1 B4:1 "
        + "A4:1.5 B4:.5 C5:1 E5:1 F5:2 E5:1 C5:1 E5:1 D5:.5 C5:.5 G4:2 G#4:2 B4:1 E5:1";

    private const string Answer = "F5:2 E5:1 D5:1 C5:2 E5:2 A5:1.5 G5:.5 F5:1 C5:1 B4:2 G#4:2 "
        + "D5:1 F5:1 A5:2 G5:1 E5:1 C5:2 F5:1.5 D5:.5 Bb4:2 B4:2 E5:1 G#4:1";

    private const string Home = "A4:1 C5:1 E5:1 D5:1 C5:2 A4:2 B4:2 G#4:2 A4:4";

    public static float[] Render()
    {
        var song = new Song(80, 4, 20);
        Backing.Arpeggio(song, Chords, 0, 20, 45, "1 5 8 10 12 10 8 5", Voices.Harp, 0.17f);
        Backing.BassLine(song, Chords, 0, 20, "1 - - - - - 5 -", 0.3f);
        Backing.Held(song, Chords, 8, 20, 57, Voices.SoftPad, 0.07f);
        song.Play(Phrase.Parse(Tune), Voices.Keys, 0.3f, 0.35f);
        song.Play(Phrase.Parse(Tune, 0, 12).Where(n => n.Beat >= 16), Voices.Celesta, 0.06f, 0.6f);
        song.Play(Phrase.Parse(Answer, song.BarBeat(8)), Voices.Flute, 0.24f, 0.4f);
        song.Play(Phrase.Parse(Home, song.BarBeat(16)), Voices.Keys, 0.28f, 0.4f);
        song.Pattern(8, 16, "..x...x...x...x.", Drums.Shaker, 0.06f);
        return song.Mix();
    }
}
