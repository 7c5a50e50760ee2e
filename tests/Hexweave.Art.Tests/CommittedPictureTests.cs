using Hexweave.Art;

namespace Hexweave.Art.Tests;

/// <summary>
/// The pictures in the repository are what the art tool draws, byte for byte, and nothing else
/// lies in their folders: a picture edited by hand, or one left over from a drawing that went,
/// fails here (other files, such as a banner configuration, are not its business). Run the tool (see the README) after changing a drawing.
/// </summary>
public sealed class CommittedPictureTests
{
    public static TheoryData<string> Folders()
    {
        var data = new TheoryData<string>();
        foreach (var family in PictureSet.Families())
        {
            data.Add(family.Folder);
        }

        data.Add(SamplesFolder);
        return data;
    }

    private const string SamplesFolder = "banner samples";

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_committed_pictures_are_what_the_tool_draws(string folder)
    {
        var root = RepositoryRoot();
        var resources = Path.Combine(root, "src", "Hexweave.Content", "Data", "Resources");
        var family = folder == SamplesFolder
            ? BannerArt.Samples(Path.Combine(root, "tools", "Hexweave.BannerServer", "Samples"))
            : PictureSet.Families().Single(f => f.Folder == folder);
        var directory = Path.IsPathRooted(family.Folder) ? family.Folder : Path.Combine(resources, family.Folder);

        var drawn = new HashSet<string>(StringComparer.Ordinal);
        var differ = new List<string>();
        foreach (var (name, picture) in family.Draw())
        {
            var file = Path.Combine(directory, Path.GetFileName(PictureSet.FileName(family, name)));
            drawn.Add(Path.GetFileName(file));
            if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(PictureSet.Encode(picture, family.Opaque)))
            {
                differ.Add(Path.GetFileName(file));
            }
        }

        Assert.True(differ.Count == 0, $"{folder}: not what the tool draws: {string.Join(", ", differ)}");
        var extra = Directory.EnumerateFiles(directory)
            .Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".jpg", StringComparison.Ordinal))
            .Select(Path.GetFileName)
            .Where(f => !drawn.Contains(f!))
            .ToList();
        Assert.True(extra.Count == 0, $"{folder}: not drawn by the tool: {string.Join(", ", extra)}");
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Hexweave.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("the tests run from inside the repository");
    }
}
