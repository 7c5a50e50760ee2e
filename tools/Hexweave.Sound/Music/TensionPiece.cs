namespace Hexweave.Sound.Music;

/// <summary>
/// Tension, for the games: A minor at 126 beats a minute, 36 bars (69 s). A running bass and hi-hats
/// open (intro); drums and a string lead take the first theme (A); the chords climb under a second
/// theme (B); a break of bells and pad; the first theme again with a counter-line (A'); a drum fill
/// leads back to the opening.
/// </summary>
public static class TensionPiece
{
    private static readonly string[] Chords =
    [
        "Am", "Am", "F", "G",
        "Am", "Am", "F", "G", "Am", "Am", "F", "E",
        "Dm", "Am", "Dm", "E", "F", "G", "Am", "E",
        "F", "G", "Am", "Am",
        "Am", "Am", "F", "G", "Am", "Am", "F", "E",
        "F", "G", "E", "E",
    ];

    private const string ThemeA = "A4:.5 C5:.5 E5:1 D5:.5 C5:.5 B4:1 C5:.5 A4:.5 E4:2 r:1 "
        + "A4:.5 C5:.5 E5:1 G5:1 F5:.5 E5:.5 D5:1 B4:1 D5:2 "
        + "A4:.5 C5:.5 E5:1 D5:.5 C5:.5 B4:1 C5:.5 D5:.5 E5:2 r:1 "
        + "F5:1 E5:.5 D5:.5 C5:1 D5:1 B4:1 G#4:1 E4:2";

    private const string ThemeB = "F5:1.5 E5:.5 D5:2 E5:1.5 C5:.5 A4:2 F5:1.5 E5:.5 D5:1 F5:1 G#5:2 E5:2 "
        + "A5:1.5 G5:.5 F5:2 B5:1.5 A5:.5 G5:2 A5:1 E5:1 C5:1 A4:1 B4:2 G#4:2";

    private const string Counter = "E4:2 C4:2 A4:2 G4:2 F4:2 A4:2 G4:2 B4:2 C5:2 B4:2 A4:2 E4:2 F4:2 A4:2 G#4:2 B4:2";

    public static float[] Render()
    {
        var song = new Song(126, 4, 36);
        var bass = "1 1 8 1 1 8 1 5 1 1 8 1 5 8 1 5";
        Backing.BassLine(song, Chords, 0, 36, bass, 0.22f, 33, Voices.Harp);
        Backing.BassLine(song, Chords, 4, 20, "1 - - - 1 - - - 1 - - - 1 - 5 -", 0.25f);
        Backing.BassLine(song, Chords, 24, 36, "1 - - - 1 - - - 1 - - - 1 - 5 -", 0.25f);
        song.Pattern(0, 36, "x.x.x.x.x.x.x.xo", (b, s, v) => Drums.Hat(b, s, v), 0.07f, 0.05f);
        song.Pattern(4, 20, "o.....x.o.......", Drums.Kick, 0.4f, 0.05f);
        song.Pattern(4, 20, "....o.......o...", Drums.Snare, 0.2f, 0.2f);
        song.Pattern(24, 35, "o.....x.o.....x.", Drums.Kick, 0.4f, 0.05f);
        song.Pattern(24, 35, "....o.......o..x", Drums.Snare, 0.2f, 0.2f);
        song.Pattern(35, 36, "o.o.o.ooo.o.oooo", (b, s, v) => Drums.Tom(b, s, v, 110 + (s * 7 % 60)), 0.28f, 0.2f);
        Backing.Arpeggio(song, Chords, 4, 20, 57, ". 1 . 3 . 5 . 3 . 1 . 3 . 5 . 8", Voices.Harp, 0.1f, 0.25f, ring: 1);
        Backing.Held(song, Chords, 20, 24, 57, Voices.SoftPad, 0.09f, 0.6f);
        Backing.Arpeggio(song, Chords, 20, 24, 69, "1 5 8 5", Voices.Celesta, 0.08f, 0.6f, ring: 2);
        song.Play(Phrase.Parse(ThemeA, song.BarBeat(4)), Voices.Lead, 0.19f, 0.3f);
        song.Play(Phrase.Parse(ThemeB, song.BarBeat(12)), Voices.Lead, 0.19f, 0.3f);
        song.Play(Phrase.Parse(ThemeA, song.BarBeat(24)), Voices.Lead, 0.18f, 0.3f);
        song.Play(Phrase.Parse(Counter, song.BarBeat(24)), Voices.Flute, 0.13f, 0.35f);
        return song.Mix(0.9);
    }
}
