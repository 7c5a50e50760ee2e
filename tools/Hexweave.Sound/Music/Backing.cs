namespace Hexweave.Sound.Music;

/// <summary>The accompaniment figures the pieces share, each laid over a run of bars from one chord per bar.</summary>
public static class Backing
{
    /// <summary>A broken chord: the pattern's steps are semitones above the chord's root (third and fifth follow its quality).</summary>
    public static void Arpeggio(Song song, string[] chords, int from, int to, int lowest, string steps, Instrument voice, float volume, float send = 0.35f, double ring = 2)
    {
        var pattern = steps.Split(' ');
        var step = song.BeatsPerBar / (double)pattern.Length;
        var notes = new List<Note>();
        for (var bar = from; bar < to; bar++)
        {
            var tones = Pitch.Voicing(chords[bar], lowest);
            for (var s = 0; s < pattern.Length; s++)
            {
                if (pattern[s] == ".")
                {
                    continue;
                }

                notes.Add(new Note(song.BarBeat(bar) + (s * step), step * ring, ChordTone(tones, pattern[s])));
            }
        }

        song.Play(notes, voice, volume, send);
    }

    /// <summary>The chord held through each bar (or for <paramref name="beats"/> from each bar's start).</summary>
    public static void Held(Song song, string[] chords, int from, int to, int lowest, Instrument voice, float volume, float send = 0.5f, double beats = 0)
    {
        var notes = new List<Note>();
        for (var bar = from; bar < to; bar++)
        {
            var length = beats > 0 ? beats : song.BeatsPerBar;
            notes.AddRange(Pitch.Voicing(chords[bar], lowest).Take(3).Select(m => new Note(song.BarBeat(bar), length, m)));
        }

        song.Play(notes, voice, volume, send);
    }

    /// <summary>A bass line from each bar's root: the pattern's steps as in <see cref="Arpeggio"/>, each lasting to the next.</summary>
    public static void BassLine(Song song, string[] chords, int from, int to, string steps, float volume, int lowest = 33, Instrument? voice = null)
    {
        var pattern = steps.Split(' ');
        var step = song.BeatsPerBar / (double)pattern.Length;
        var notes = new List<Note>();
        for (var bar = from; bar < to; bar++)
        {
            var tones = Pitch.Voicing(chords[bar], lowest);
            for (var s = 0; s < pattern.Length; s++)
            {
                if (pattern[s] is "." or "-")
                {
                    continue;
                }

                var length = 1;
                while (s + length < pattern.Length && pattern[s + length] == "-")
                {
                    length++;
                }

                notes.Add(new Note(song.BarBeat(bar) + (s * step), (length * step) - 0.05, ChordTone(tones, pattern[s])));
            }
        }

        song.Play(notes, voice ?? Voices.Bass, volume, 0.1f);
    }

    /// <summary>"1", "3", "5", "7" name chord tones (the chord's own third and fifth), "8" the octave, "10" and "12" the third and fifth above it.</summary>
    private static int ChordTone(int[] tones, string step)
    {
        var root = tones[0];
        return step switch
        {
            "1" => root,
            "3" => tones[1],
            "5" => tones[2],
            "7" => tones.Length > 3 ? tones[3] : root + 10,
            "8" => root + 12,
            "10" => tones[1] + 12,
            "12" => tones[2] + 12,
            "15" => root + 24,
            "-5" => tones[2] - 12,
            _ => throw new FormatException($"unknown step '{step}'"),
        };
    }
}
