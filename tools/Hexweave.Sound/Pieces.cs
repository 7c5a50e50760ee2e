namespace Hexweave.Sound;

/// <summary>The game's short sounds, each a short recipe for the synthesiser.</summary>
public static class Pieces
{
    public static IEnumerable<(string Name, Synth Sound, float Peak)> All()
    {
        yield return ("click", Click(), 0.7f);
        yield return ("chime", Chime(), 0.7f);
        yield return ("page", Page(), 0.6f);
        foreach (var piece in HexPieces.All())
        {
            yield return piece;
        }

        foreach (var piece in MinigamePieces.All())
        {
            yield return piece;
        }
    }

    /// <summary>
    /// A quiet loop in A minor, four bars of 2 s: a bowed chord under each bar and a plucked tune
    /// over it. Every note ends inside the loop, so the seam is silent.
    /// </summary>
    private static Synth Click()
    {
        var synth = new Synth(0.09f);
        synth.Sweep(0f, 0.06f, 1800f, 900f, 0.6f);
        synth.Noise(0f, 0.03f, 0.3f, 0.5f, seed: 7);
        return synth;
    }

    /// <summary>Two bell notes a fifth apart, for a choice that was made.</summary>
    private static Synth Chime()
    {
        var synth = new Synth(1.2f);
        synth.Tone(0f, 1.2f, Synth.NoteFrequency(81), 0.5f, 0.005f, 3.5f, 1f, 0f, 0.3f, 0f, 0.1f);
        synth.Tone(0.12f, 1.05f, Synth.NoteFrequency(88), 0.4f, 0.005f, 3.5f, 1f, 0f, 0.3f, 0f, 0.1f);
        return synth;
    }

    /// <summary>A soft swish, as of a turned page.</summary>
    private static Synth Page()
    {
        var synth = new Synth(0.35f);
        synth.Noise(0f, 0.35f, 0.8f, 0.15f, seed: 11);
        return synth;
    }
}
