using Hexweave.Sound;

// Synthesises every sound of the game and writes them as WAV files under the content project's
// Data/Resources/Sounds folder (or under the folder given as the first argument).
var folder = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultFolder();
Directory.CreateDirectory(folder);
foreach (var (name, sound, peak) in Pieces.All())
{
    var path = Path.Combine(folder, name + ".wav");
    WavWriter.Write(path, sound.Normalised(peak), sound.SampleRate);
    Console.WriteLine($"{name}.wav {sound.Seconds:0.00} s");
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
