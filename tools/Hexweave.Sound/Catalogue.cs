using Hexweave.Sound.Ambience;
using Hexweave.Sound.Music;

namespace Hexweave.Sound;

public enum ClipKind
{
    /// <summary>A looping piece on the music source.</summary>
    Music,

    /// <summary>A looping place sound on the ambience player.</summary>
    Ambience,

    /// <summary>A short sound on the effects source.</summary>
    Effect,
}

/// <summary>One sound the game ships: where it goes under Sounds/, what it is, and how it is made.</summary>
public sealed record Clip(string Name, ClipKind Kind, Func<float[]> Render)
{
    public const int SampleRate = 22050;

    /// <summary>Loops are encoded (they are long); effects stay WAV, which decodes at once.</summary>
    public bool Encoded => Kind != ClipKind.Effect;

    public string FileName => Name + (Encoded ? ".ogg" : ".wav");

    /// <summary>The samples at the game's levels, loops turned to start at a zero crossing.</summary>
    public float[] Samples()
    {
        var raw = Render();
        return Kind switch
        {
            ClipKind.Music => Mixdown.StartAtZeroCrossing(Mixdown.Level(raw, Levels.FromDb(Levels.MusicDb), Levels.FromDb(Levels.EncodedPeakDb))),
            ClipKind.Ambience => Mixdown.StartAtZeroCrossing(Mixdown.Level(raw, Levels.FromDb(Levels.AmbienceDb), Levels.FromDb(Levels.EncodedPeakDb))),
            _ => EffectLevel(raw),
        };
    }

    /// <summary>The file's bytes: WAV for an effect, Ogg Vorbis with a serial number from the name for a loop.</summary>
    public byte[] Bytes(float[] samples) => Encoded
        ? OggEncoder.Encode(samples, SampleRate, Serial())
        : WavWriter.Wav(samples, SampleRate);

    /// <summary>An effect keeps its drawn peak unless that would sound louder than the music or pass the ceiling.</summary>
    private static float[] EffectLevel(float[] samples)
    {
        var gain = Math.Min(1.0, Levels.FromDb(Levels.MusicDb) / Levels.LoudestWindow(samples, SampleRate));
        gain = Math.Min(gain, Levels.FromDb(Levels.EncodedPeakDb) / Levels.Peak(samples));
        return samples.Select(s => (float)(s * gain)).ToArray();
    }

    private int Serial()
    {
        // FNV-1a over the name: stable across runs and machines, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in Name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)(hash & 0x7FFFFFFF);
    }
}

/// <summary>Every sound of the game.</summary>
public static class Catalogue
{
    public static IEnumerable<Clip> All()
    {
        foreach (var (name, sound, peak) in Pieces.All())
        {
            yield return new Clip(name, ClipKind.Effect, () => sound.Normalised(peak));
        }

        yield return new Clip("theme", ClipKind.Music, ThemePiece.Render);
        yield return new Clip("Music/calm", ClipKind.Music, CalmPiece.Render);
        yield return new Clip("Music/mystery", ClipKind.Music, MysteryPiece.Render);
        yield return new Clip("Music/tension", ClipKind.Music, TensionPiece.Render);
        yield return new Clip("Music/climax", ClipKind.Music, ClimaxPiece.Render);
        yield return new Clip("Music/ending", ClipKind.Music, EndingPiece.Render);
        yield return new Clip("Ambience/rain", ClipKind.Ambience, PlaceSounds.Rain);
        yield return new Clip("Ambience/wind", ClipKind.Ambience, PlaceSounds.Wind);
        yield return new Clip("Ambience/sea", ClipKind.Ambience, PlaceSounds.Sea);
        yield return new Clip("Ambience/night", ClipKind.Ambience, PlaceSounds.Night);
        yield return new Clip("Ambience/river", ClipKind.Ambience, PlaceSounds.River);
    }
}
