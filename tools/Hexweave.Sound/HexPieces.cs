namespace Hexweave.Sound;

/// <summary>The hex boards' sounds: a tile opening, a mark, a mine and a cleared board.</summary>
public static class HexPieces
{
    public static IEnumerable<(string Name, Synth Sound, float Peak)> All()
    {
        yield return ("hex_reveal", Reveal(), 0.55f);
        yield return ("hex_mark", Mark(), 0.55f);
        yield return ("hex_mine", Mine(), 0.8f);
        yield return ("hex_win", Win(), 0.7f);
    }

    /// <summary>A short wooden tick, quiet enough to hear many times.</summary>
    private static Synth Reveal()
    {
        var synth = new Synth(0.12f);
        synth.Tone(0f, 0.12f, Synth.NoteFrequency(76), 0.5f, 0.002f, 40f, 1f, 0.3f, 0.1f);
        synth.Noise(0f, 0.02f, 0.2f, 0.6f, seed: 11);
        return synth;
    }

    /// <summary>Two quick rising blips, as a flag going up.</summary>
    private static Synth Mark()
    {
        var synth = new Synth(0.2f);
        synth.Sweep(0f, 0.07f, 600f, 900f, 0.5f);
        synth.Sweep(0.08f, 0.08f, 900f, 1300f, 0.5f);
        return synth;
    }

    /// <summary>A low thud under a burst of rumble.</summary>
    private static Synth Mine()
    {
        var synth = new Synth(0.7f);
        synth.Sweep(0f, 0.35f, 160f, 45f, 0.9f);
        synth.Noise(0f, 0.6f, 0.7f, 0.08f, seed: 23);
        return synth;
    }

    /// <summary>A bright rising arpeggio ending on a held chord.</summary>
    private static Synth Win()
    {
        var synth = new Synth(1.4f);
        int[] notes = [72, 76, 79, 84];
        for (var k = 0; k < notes.Length; k++)
        {
            synth.Tone(k * 0.11f, 1.4f - (k * 0.11f), Synth.NoteFrequency(notes[k]), 0.35f, 0.005f, 2.5f, 1f, 0.25f, 0.1f);
        }

        return synth;
    }
}
