using Hexweave.Sound;

// Synthesises every sound of the game under the content project's Data/Resources/Sounds folder
// (or under the folder given as the first argument): effects as WAV, music and ambience as Ogg
// Vorbis through oggenc. "--only NAME" writes one clip, "--wav" writes loops as WAV too, to listen;
// "--preview FILE" draws the clips' loudness and spectra into a PNG.
var names = new List<string>();
string? folderArgument = null;
var wav = false;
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
    var path = Path.Combine(folder, clip.FileName);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, clip.Bytes(samples));
    if (wav && clip.Encoded)
    {
        WavWriter.Write(Path.ChangeExtension(path, ".wav"), samples, Clip.SampleRate);
    }

    Console.WriteLine($"{clip.FileName} {samples.Length / (double)Clip.SampleRate:0.00} s");
});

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
