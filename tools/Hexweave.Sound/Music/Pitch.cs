namespace Hexweave.Sound.Music;

/// <summary>Note names ("A4", "C#5", "Bb3") and chord symbols ("Am", "F", "G7", "Dsus4") as MIDI numbers.</summary>
public static class Pitch
{
    private static readonly int[] Letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    public static int Parse(string name)
    {
        var (pitchClass, rest) = PitchClass(name);
        return pitchClass + (12 * (int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture) + 1));
    }

    /// <summary>The chord's root (0–11) and its tones as semitones above the root.</summary>
    public static (int Root, int[] Tones) Chord(string symbol)
    {
        var (root, quality) = PitchClass(symbol);
        int[] tones = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            "madd9" => [0, 3, 7, 14],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"unknown chord quality in '{symbol}'"),
        };
        return (root, tones);
    }

    /// <summary>The chord's tones in close position from the first at or above <paramref name="lowest"/>.</summary>
    public static int[] Voicing(string symbol, int lowest)
    {
        var (root, tones) = Chord(symbol);
        var bottom = lowest + (((root - lowest) % 12) + 12) % 12;
        return tones.Select(t => bottom + t).ToArray();
    }

    private static (int PitchClass, string Tail) PitchClass(string name)
    {
        var letter = name[0] - 'A';
        if (letter is < 0 or > 6)
        {
            throw new FormatException($"'{name}' does not start with a note letter");
        }

        var value = Letters[letter];
        var at = 1;
        if (name.Length > 1 && name[1] is '#' or 'b')
        {
            value += name[1] == '#' ? 1 : -1;
            at = 2;
        }

        return ((value + 12) % 12, name[at..]);
    }
}
