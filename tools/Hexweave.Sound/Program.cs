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
    // A recording (mono 16-bit WAV, say of the game's own output) drawn as the previews are.
    var pcm = File.ReadAllBytes(recording)[44..];
    var samples = new float[pcm.Length / 2];
    for (var i = 0; i < samples.Length; i++)
    {
        samples[i] = (short)(pcm[2 * i] | (pcm[(2 * i) + 1] << 8)) / 32768f;
    }

    Spectrogram.Write(picture, [(Path.GetFileName(recording), samples)], Clip.SampleRate);
    return 0;
}

var names = new List<string>();
string? folderArgument = null;
var wav = false;
var levels = false;
string? preview = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--only" && i + 1 < args.Length)
    {
        names.Add(args[++i]);
    }
    else if (args[i] == "--preview" && i + 1 < args.Length)
    {
        preview = Path.GetFullPath(args[++i]);
    }
    else if (args[i] == "--levels")
    {
        levels = true;
    }
    else if (args[i] == "--wav")
    {
        wav = true;
    }
    else
    {
        folderArgument = args[i];
    }
}

var folder = folderArgument is null ? DefaultFolder() : Path.GetFullPath(folderArgument);
var clips = Catalogue.All().Where(c => names.Count == 0 || names.Contains(c.Name)).ToList();
var rendered = new float[clips.Count][];
Parallel.For(0, clips.Count, k =>
{
    var clip = clips[k];
    var samples = rendered[k] = clip.Samples();
    if (levels)
    {
        return;
    }

    var path = Path.Combine(folder, clip.FileName);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, clip.Bytes(samples));
    if (wav && clip.Encoded)
    {
        WavWriter.Write(Path.ChangeExtension(path, ".wav"), samples, Clip.SampleRate);
    }

    Console.WriteLine($"{clip.FileName} {samples.Length / (double)Clip.SampleRate:0.00} s");
});

if (levels)
{
    Console.WriteLine("clip                 seconds  peak dBFS  loudness dB  loudest 0.4 s dB");
    for (var k = 0; k < clips.Count; k++)
    {
        var x = rendered[k];
        Console.WriteLine(FormattableString.Invariant($"{clips[k].FileName,-20} {x.Length / (double)Clip.SampleRate,7:0.00} {Levels.ToDb(Levels.Peak(x)),10:0.0} {Levels.ToDb(Levels.Rms(x)),12:0.0} {Levels.ToDb(Levels.LoudestWindow(x, Clip.SampleRate)),17:0.0}"));
    }
}

if (preview is not null)
{
    Spectrogram.Write(preview, [.. clips.Select((c, k) => (c.Name, rendered[k])).Where(c => c.Item2.Length > Clip.SampleRate)], Clip.SampleRate);
}

return 0;

static string DefaultFolder()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Hexweave.slnx")))
    {
        dir = dir.Parent;
    }

    if (dir is null)
    {
        throw new InvalidOperationException("run from inside the repository or pass the output folder");
    }

    return Path.Combine(dir.FullName, "src", "Hexweave.Content", "Data", "Resources", "Sounds");
}
