namespace Hexweave.Sound.Music;

/// <summary>
/// A piece being written: its tempo and length in bars, a dry bus and a bus sent to the reverb,
/// both folded into one seamless loop when it is mixed.
/// </summary>
public sealed class Song
{
    public Song(double beatsPerMinute, int beatsPerBar, int bars, int sampleRate = 22050)
    {
        BeatSeconds = 60.0 / beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        SampleRate = sampleRate;
        var loop = (int)Math.Round(bars * beatsPerBar * BeatSeconds * sampleRate);
        var tail = 8 * sampleRate;
        Dry = new Bus(loop, tail, sampleRate);
        Wet = new Bus(loop, tail, sampleRate);
    }

    public double BeatSeconds { get; }

    public int BeatsPerBar { get; }

    public int Bars { get; }

    public int SampleRate { get; }

    public Bus Dry { get; }

    /// <summary>What goes through the reverb (and is heard only from there).</summary>
    public Bus Wet { get; }

    public double Seconds(double beat) => beat * BeatSeconds;

    public double BarBeat(int bar) => bar * BeatsPerBar;

    /// <summary>Plays a tune with one instrument, each note's length in beats turned into seconds.</summary>
    public void Play(IEnumerable<Note> notes, Instrument voice, float volume, float send = 0.3f)
    {
        foreach (var note in notes)
        {
            voice(Dry, Seconds(note.Beat), Seconds(note.Beats), note.Midi, volume * (1 - send));
            if (send > 0)
            {
                voice(Wet, Seconds(note.Beat), Seconds(note.Beats), note.Midi, volume * send);
            }
        }
    }

    /// <summary>One hit of a drum at a beat, dry with a little of it sent to the room.</summary>
    public void Hit(double beat, Action<Bus, double, float> drum, float volume, float send = 0.15f)
    {
        drum(Dry, Seconds(beat), volume * (1 - send));
        if (send > 0)
        {
            drum(Wet, Seconds(beat), volume * send);
        }
    }

    /// <summary>
    /// A 16-step drum line per bar, "x" a hit, "o" an accent, "." nothing, over the given bars.
    /// </summary>
    public void Pattern(int fromBar, int toBar, string steps, Action<Bus, double, float> drum, float volume, float send = 0.15f)
    {
        var step = BeatsPerBar / (double)steps.Length;
        for (var bar = fromBar; bar < toBar; bar++)
        {
            for (var s = 0; s < steps.Length; s++)
            {
                if (steps[s] is 'x' or 'o')
                {
                    Hit(BarBeat(bar) + (s * step), drum, steps[s] == 'o' ? volume : volume * 0.6f, send);
                }
            }
        }
    }

    /// <summary>The mixed loop: dry plus reverb, folded, levelled and started at a zero crossing.</summary>
    public float[] Mix(double wetLevel = 1.0) => Mixdown.Finish(Dry.Folded(), Reverb.Loop(Wet.Folded(), SampleRate), wetLevel);
}
