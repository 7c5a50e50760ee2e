using Hexweave.Art;
using StbImageWriteSharp;

// Draws every picture family and writes them as PNG files under the content project's
// Data/Resources folder (or under the folder given as the first argument). The sample banner
// server's pictures go beside that server (or under the folder given as the second argument).
// "--preview FILE" also writes one sheet of every picture on grey, for a quick look.
IPictureFamily[] families =
[
    new HexTileArt(),
    new StoryArt(),
    new PlaceArt(),
    new CharacterArt(StoryCast.Ira),
    new CharacterArt(StoryCast.Keeper),
    new CharacterArt(StoryCast.Veya),
    new MemoryArt(),
    new PuzzleArt(),
    new AnswerArt(),
    new InterfaceArt(),
    BannerArt.Defaults(),
];

var rest = new List<string>(args);
string? previewPath = null;
var previewAt = rest.IndexOf("--preview");
if (previewAt >= 0)
{
    if (previewAt + 1 >= rest.Count)
    {
        Console.Error.WriteLine("--preview needs a file name");
        return 2;
    }

    previewPath = Path.GetFullPath(rest[previewAt + 1]);
    rest.RemoveRange(previewAt, 2);
}

var root = rest.Count > 0 ? Path.GetFullPath(rest[0]) : DefaultResourceRoot();
var samples = rest.Count > 1 ? Path.GetFullPath(rest[1]) : Path.Combine(RepositoryRoot(), "tools", "Hexweave.BannerServer", "Samples");
var writer = new ImageWriter();
var drawn = new List<Canvas>();
foreach (var family in families.Append(BannerArt.Samples(samples)))
{
    // A rooted folder stands for itself; the others lie under the resource folder.
    var folder = Path.IsPathRooted(family.Folder) ? family.Folder : Path.Combine(root, family.Folder.Replace('/', Path.DirectorySeparatorChar));
    Directory.CreateDirectory(folder);
    foreach (var (name, picture) in family.Draw())
    {
        var path = Path.Combine(folder, name + ".png");
        Write(path, picture);
        drawn.Add(picture);
        Console.WriteLine($"{Path.GetRelativePath(root, path)} {picture.Width}x{picture.Height}");
    }
}

if (previewPath is not null)
{
    Write(previewPath, PreviewSheet.Compose(drawn));
    Console.WriteLine($"preview {previewPath}");
}

return 0;

void Write(string path, Canvas picture)
{
    using var file = File.Create(path);
    writer.WritePng(picture.ToBytes(), picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, file);
}

static string DefaultResourceRoot() => Path.Combine(RepositoryRoot(), "src", "Hexweave.Content", "Data", "Resources");

static string RepositoryRoot()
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

    return dir.FullName;
}
