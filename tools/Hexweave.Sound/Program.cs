using Hexweave.Sound;
using Hexweave.Sound.Music;

// Synthesises every sound of the game under the content project's Data/Resources/Sounds folder
// (or under the folder given as the first argument): effects as WAV, music and ambience as Ogg
// Vorbis through oggenc. "--only NAME" writes one clip, "--wav" writes loops as WAV too, to listen;
// "--levels" writes nothing and prints each clip's length, peak and loudness;
// "--preview FILE" draws the clips' loudness and spectra into a PNG; "--draw IN.wav OUT.png" draws
// a mono 22 kHz recording the same way.
if (args is ["--draw", var recording, var picture])
{
    FrequencyPicture.Write(picture, [(Path.GetFileName(recording), ReadWav(recording))], Clip.SampleRate);
    return 0;
}

var options = Options.Parse(args);
var folder = options.Folder ?? Options.DefaultFolder();
var clips = Catalogue.All().Where(c => options.Only.Count == 0 || options.Only.Contains(c.Name)).ToList();
var rendered = new float[clips.Count][];
Parallel.For(0, clips.Count, k => rendered[k] = clips[k].Samples());
if (options.LevelsOnly)
{
    PrintLevels(clips, rendered);
    return 0;
}

Parallel.For(0, clips.Count, k =>
{
    var path = Path.Combine(folder, clips[k].FileName);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, clips[k].Bytes(rendered[k]));
    if (options.Wav && clips[k].Encoded)
    {
        WavWriter.Write(Path.ChangeExtension(path, ".wav"), rendered[k], Clip.SampleRate);
    }

    Console.WriteLine($"{clips[k].FileName} {rendered[k].Length / (double)Clip.SampleRate:0.00} s");
});

if (options.Preview is not null)
{
    FrequencyPicture.Write(options.Preview, [.. clips.Select((c, k) => (c.Name, rendered[k])).Where(c => c.Item2.Length > Clip.SampleRate)], Clip.SampleRate);
}

return 0;

static void PrintLevels(List<Clip> clips, float[][] rendered)
{
    Console.WriteLine("clip                 seconds  peak dBFS  loudness dB  loudest 0.4 s dB");
    for (var k = 0; k < clips.Count; k++)
    {
        var x = rendered[k];
        Console.WriteLine(FormattableString.Invariant($"{clips[k].FileName,-20} {x.Length / (double)Clip.SampleRate,7:0.00} {Levels.ToDb(Levels.Peak(x)),10:0.0} {Levels.ToDb(Levels.Rms(x)),12:0.0} {Levels.ToDb(Levels.LoudestWindow(x, Clip.SampleRate)),17:0.0}"));
    }
}

// A mono 16-bit WAV (say, a recording of the game's own output).
static float[] ReadWav(string path)
{
    var pcm = File.ReadAllBytes(path)[44..];
    var samples = new float[pcm.Length / 2];
    for (var i = 0; i < samples.Length; i++)
    {
        samples[i] = (short)(pcm[2 * i] | (pcm[(2 * i) + 1] << 8)) / 32768f;
    }

    return samples;
}
