using System.Globalization;

namespace Hexweave.Sound.Music;

/// <summary>One note of a tune: where it starts and how long it lasts, in beats.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi);

/// <summary>
/// A tune written as text: "A4:1 C5:.5 r:.5 F5:2", each note (or r for a rest) with its length in
/// beats after the colon; a note without a length keeps the one before.
/// </summary>
public static class Phrase
{
    public static List<Note> Parse(string text, double startBeat = 0, int transpose = 0)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        var length = 1.0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            var name = colon < 0 ? token : token[..colon];
            if (colon >= 0)
            {
                length = double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture);
            }

            if (name != "r")
            {
                notes.Add(new Note(beat, length, Pitch.Parse(name) + transpose));
            }

            beat += length;
        }

        return notes;
    }
}
