using System.Text.RegularExpressions;
using Hexweave.Content.Shell;
using Hexweave.Content.Story;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// The stories and the drawn pictures agree: every picture a story names exists, and every
/// character part and illustration that the art tool draws is shown by some story.
/// </summary>
public sealed partial class PictureReferenceTests
{
    private static readonly string[] Extensions = [".png", ".jpg"];

    [Fact]
    public void Every_picture_a_story_names_exists()
    {
        var missing = References().Where(r => !Extensions.Any(e => File.Exists(Path.Combine(ContentServices.ResourceRoot, r + e)))).ToList();
        Assert.True(missing.Count == 0, "missing pictures: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("Characters")]
    [InlineData("Illustrations")]
    public void Every_drawn_picture_is_shown_by_a_story(string folder)
    {
        var named = References().ToHashSet(StringComparer.Ordinal);
        var drawn = Directory.EnumerateFiles(Path.Combine(ContentServices.ResourceRoot, folder), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ContentServices.ResourceRoot, f).Replace('\\', '/'))
            .Select(f => f[..f.LastIndexOf('.')])
            // The gallery's small copies are shown by the endings screen, not by a story.
            .Where(f => !f.EndsWith("_thumb", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(drawn);
        var unused = drawn.Where(d => !named.Contains(d)).ToList();
        Assert.True(unused.Count == 0, "drawn but never shown: " + string.Join(", ", unused));
    }

    private static IEnumerable<string> References() =>
        Directory.EnumerateFiles(ContentServices.StoriesRoot, "*.story", SearchOption.AllDirectories)
            .SelectMany(f => PicturePath().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Distinct(StringComparer.Ordinal);

    [GeneratedRegex("\"((?:Characters|Illustrations|Backgrounds)/[^\"]+)\"")]
    private static partial Regex PicturePath();
}
