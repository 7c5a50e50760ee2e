namespace Hexweave.Sound.Music;

/// <summary>
/// Mystery, for the field at night, the well and the library: D minor at 70 beats a minute, 20 bars
/// (69 s). A celesta turns a figure over a low drone and a plucked bass (A); a flute sings a slow tune
/// over a pad as the chords move (B); the figure comes back thinned, with a low drum like a heartbeat,
/// and rests on the dominant before it begins again (C).
/// </summary>
public static class MysteryPiece
{
    private static readonly string[] Chords =
    [
        "Dm", "Dm", "Bb", "Bb", "Gm", "Gm", "A", "A",
        "Dm", "C", "Bb", "A", "Dm", "F", "Gm", "A",
        "Bb", "Gm", "A", "A",
    ];

    private const string Tune = "A4:2 D5:1 E5:1 E5:2 G5:1 E5:1 F5:2 D5:1 Bb4:1 C#5:3 r:1 "
        + "A4:1 D5:1 F5:1 A5:1 A5:2 G5:1 F5:1 G5:1.5 F5:.5 D5:1 Bb4:1 A4:1 C#5:1 E5:2 "
        + "F5:3 D5:1 G5:2 D5:2 E5:4";

    private const string Echo = "r:4 D5:2 Bb4:1 A4:1 C#5:4 E5:2 A4:2";

    public static float[] Render()
    {
        var song = new Song(70, 4, 20);
        Backing.Arpeggio(song, Chords, 0, 16, 62, "1 5 8 5 3 5 8 12", Voices.Celesta, 0.09f, 0.55f, ring: 1.5);
        Backing.Arpeggio(song, Chords, 16, 20, 62, "1 . 8 . 3 . 5 .", Voices.Celesta, 0.08f, 0.6f, ring: 2);
        Backing.BassLine(song, Chords, 0, 20, "1 . . 5 . . 1 .", 0.3f, 33, Voices.Harp);
        song.Play(Enumerable.Range(0, 20).SelectMany(b => new[] { new Note(song.BarBeat(b), 4, 38), new Note(song.BarBeat(b), 4, 45) }), Voices.SoftPad, 0.07f, 0.5f);
        Backing.Held(song, Chords, 8, 20, 57, Voices.SoftPad, 0.06f, 0.6f);
        song.Play(Phrase.Parse(Tune, song.BarBeat(8)), Voices.Flute, 0.25f, 0.45f);
        song.Play(Phrase.Parse(Echo, song.BarBeat(4)), Voices.Keys, 0.12f, 0.6f);
        song.Pattern(12, 20, "o..x............", (b, s, v) => Drums.Tom(b, s, v, 70), 0.16f, 0.3f);
        return song.Mix(1.3);
    }
}
