using Hexweave.Desktop.Fonts;

namespace Hexweave.Desktop.Tests;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TempDirectory temp = new();

    private string Root => temp.Path;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Prefers_the_best_covering_face_wherever_it_lies()
    {
        var user = Touch("home/.local/share/fonts/LiberationSans-Regular.ttf");
        Touch("system/fonts/truetype/other/SomeLatinOnly.ttf");
        var best = Touch("system/fonts/truetype/dejavu/DejaVuSans.ttf");

        Assert.Equal(best, FontLocator.Find(Env(("HOME", "home"), ("XDG_DATA_DIRS", "system"))));
        File.Delete(best);
        Assert.Equal(user, FontLocator.Find(Env(("HOME", "home"), ("XDG_DATA_DIRS", "system"))));
    }

    [Fact]
    public void An_explicit_font_wins_and_a_missing_one_is_ignored()
    {
        var chosen = Touch("mine/Special.ttf");
        var fallback = Touch("system/fonts/NotoSans-Regular.ttf");
        Assert.Equal(chosen, FontLocator.Find(Env(("HEXWEAVE_FONT", chosen), ("XDG_DATA_DIRS", "system"))));
        Assert.Equal(fallback, FontLocator.Find(Env(("HEXWEAVE_FONT", Path.Combine(Root, "gone.ttf")), ("XDG_DATA_DIRS", "system"))));
    }

    [Fact]
    public void No_known_face_gives_nothing()
    {
        Touch("system/fonts/SomeLatinOnly.ttf");
        Assert.Null(FontLocator.Find(Env(("HOME", "empty-home"), ("XDG_DATA_DIRS", "system:missing"))));
    }

    [Fact]
    public void The_glyph_set_covers_latin_and_cyrillic()
    {
        var points = GlyphRanges.CodePoints();
        Assert.All("Hexweave — Съешь же ещё этих мягких булок, éàüß…", c => Assert.Contains((int)c, points));
        Assert.Equal(points.Length, points.Distinct().Count());
    }

    [Theory]
    [InlineData("Начать «Гексоплёт» — Ёж… №1\nStart, Settings: Quit!", true)]
    [InlineData("Café", false)]
    [InlineData("Zoë € 5", false)]
    public void TheStartingGlyphsCoverTheFirstScreenAndLieInsideTheWholeSet(string text, bool covered)
    {
        Assert.Equal(covered, GlyphRanges.InStartingSet(text));
        Assert.Empty(GlyphRanges.StartingCodePoints().Except(GlyphRanges.CodePoints()));
    }

    private string Touch(string relative)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, []);
        return path;
    }

    private Func<string, string?> Env(params (string Key, string Value)[] values)
    {
        var map = values.ToDictionary(v => v.Key, v => v.Key == "HEXWEAVE_FONT" ? v.Value : string.Join(':', v.Value.Split(':').Select(p => Path.Combine(Root, p))));
        return key => map.GetValueOrDefault(key);
    }
}
