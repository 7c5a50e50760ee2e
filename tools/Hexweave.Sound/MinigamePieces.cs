namespace Hexweave.Sound;

/// <summary>The card, tile and answer games' sounds: a card or tile flipped, a pair found, two tiles swapped, a game won.</summary>
public static class MinigamePieces
{
    public static IEnumerable<(string Name, Synth Sound, float Peak)> All()
    {
        yield return ("flip", Flip(), 0.5f);
        yield return ("match", Match(), 0.6f);
        yield return ("swap", Swap(), 0.5f);
        yield return ("win", Win(), 0.7f);
    }

    /// <summary>A papery flick: a burst of bright noise over a quick falling blip.</summary>
    private static Synth Flip()
    {
        var synth = new Synth(0.1f);
        synth.Noise(0f, 0.06f, 0.6f, 0.7f, seed: 31);
        synth.Sweep(0f, 0.05f, 1400f, 700f, 0.3f);
        return synth;
    }

    /// <summary>Two bell notes a fifth apart, the second a moment after the first.</summary>
    private static Synth Match()
    {
        var synth = new Synth(0.6f);
        synth.Tone(0f, 0.6f, Synth.NoteFrequency(79), 0.4f, 0.003f, 6f, 1f, 0.4f, 0.2f, 0.1f);
        synth.Tone(0.08f, 0.52f, Synth.NoteFrequency(86), 0.35f, 0.003f, 6f, 1f, 0.4f, 0.2f, 0.1f);
        return synth;
    }

    /// <summary>A soft swish that slides up and back, as two tiles trade places.</summary>
    private static Synth Swap()
    {
        var synth = new Synth(0.35f);
        synth.Noise(0f, 0.3f, 0.35f, 0.12f, seed: 37);
        synth.Sweep(0f, 0.16f, 300f, 520f, 0.35f);
        synth.Sweep(0.15f, 0.16f, 520f, 340f, 0.3f);
        return synth;
    }

    /// <summary>A little fanfare: a rising major arpeggio, then the chord held.</summary>
    private static Synth Win()
    {
        var synth = new Synth(1.8f);
        int[] notes = [67, 72, 76, 79, 84];
        for (var k = 0; k < notes.Length; k++)
        {
            synth.Tone(k * 0.09f, 0.35f, Synth.NoteFrequency(notes[k]), 0.3f, 0.004f, 5f, 1f, 0.3f, 0.15f);
        }

        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            synth.Tone(0.5f, 1.3f, Synth.NoteFrequency(note), 0.22f, 0.02f, 1.8f, 1f, 0.35f, 0.1f);
        }

        return synth;
    }
}
