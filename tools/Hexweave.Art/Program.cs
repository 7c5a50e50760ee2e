using Hexweave.Art;
using Hexweave.Art.Figures;

// Draws every picture family and writes them as PNG files (JPEG for the full-screen ones) under the content project's
// Data/Resources folder (or under the folder given as the first argument). The sample banner
// server's pictures go beside that server (or under the folder given as the second argument).
// "--preview FILE" also writes one sheet of every picture on grey, for a quick look (the
// characters put together, every outfit in both poses and every face); "--only FOLDER" draws
// only the families whose folder starts so.
var families = PictureSet.Families();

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

string? only = null;
var onlyAt = rest.IndexOf("--only");
if (onlyAt >= 0 && onlyAt + 1 < rest.Count)
{
    only = rest[onlyAt + 1];
    rest.RemoveRange(onlyAt, 2);
}

var root = rest.Count > 0 ? Path.GetFullPath(rest[0]) : DefaultResourceRoot();
var samples = rest.Count > 1 ? Path.GetFullPath(rest[1]) : Path.Combine(RepositoryRoot(), "tools", "Hexweave.BannerServer", "Samples");
var drawn = new List<Canvas>();
foreach (var family in families.Append(BannerArt.Samples(samples)))
{
    if (only is not null && !family.Folder.StartsWith(only, StringComparison.Ordinal))
    {
        continue;
    }

    var parts = new Dictionary<string, Canvas>();
    // A rooted folder stands for itself; the others lie under the resource folder.
    var folder = Path.IsPathRooted(family.Folder) ? family.Folder : Path.Combine(root, family.Folder.Replace('/', Path.DirectorySeparatorChar));
    Directory.CreateDirectory(folder);
    foreach (var (name, picture) in family.Draw())
    {
        var path = Path.Combine(folder, Path.GetFileName(PictureSet.FileName(family, name)));
        File.WriteAllBytes(path, PictureSet.Encode(picture, family.Opaque));
        parts[name] = picture;
        Console.WriteLine($"{Path.GetRelativePath(root, path)} {picture.Width}x{picture.Height}");
    }

    drawn.AddRange(family is FigureArt figure ? FigureArt.Composites(parts, figure.Outfits) : parts.Values);
}

if (previewPath is not null)
{
    Write(previewPath, PreviewSheet.Compose(drawn));
    Console.WriteLine($"preview {previewPath}");
}

return 0;

void Write(string path, Canvas picture) => File.WriteAllBytes(path, PictureSet.Encode(picture, opaque: false));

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
