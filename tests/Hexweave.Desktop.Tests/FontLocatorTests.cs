using Hexweave.Desktop.Fonts;
using Hexweave.Desktop.Tests.Harness;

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

        Assert.Equal(best, FontLocator.Load(Env(("HOME", "home"), ("XDG_DATA_DIRS", "system")))?.Path);
        // With the best face gone, the user's font must be chosen over the unknown face still in
        // the system folder.
        File.Delete(best);
        Assert.Equal(user, FontLocator.Load(Env(("HOME", "home"), ("XDG_DATA_DIRS", "system")))?.Path);
    }

    [Fact]
    public void An_explicit_font_wins_and_a_missing_one_is_ignored()
    {
        var chosen = Touch("mine/Special.ttf");
        var fallback = Touch("system/fonts/NotoSans-Regular.ttf");
        Assert.Equal(chosen, FontLocator.Load(Env(("HEXWEAVE_FONT", chosen), ("XDG_DATA_DIRS", "system")))?.Path);
        Assert.Equal(fallback, FontLocator.Load(Env(("HEXWEAVE_FONT", Path.Combine(Root, "gone.ttf")), ("XDG_DATA_DIRS", "system")))?.Path);
    }

    [Fact]
    public void The_games_own_reading_type_comes_after_an_explicit_font_and_before_the_systems()
    {
        var packaged = Touch("data/Fonts/PTSerif-Regular.ttf");
        var system = Touch("system/fonts/DejaVuSans.ttf");
        var chosen = Touch("mine/Special.ttf");
        var folder = Path.Combine(Root, "data", "Fonts");
        Assert.Equal(packaged, FontLocator.Load(Env(("XDG_DATA_DIRS", "system")), packagedFolder: folder)?.Path);
        Assert.Equal(chosen, FontLocator.Load(Env(("HEXWEAVE_FONT", chosen), ("XDG_DATA_DIRS", "system")), packagedFolder: folder)?.Path);

        // A damaged copy in the install falls back to the system's face.
        File.WriteAllBytes(packaged, TinyFont.Bytes()[..60]);
        Assert.Equal(system, FontLocator.Load(Env(("XDG_DATA_DIRS", "system")), packagedFolder: folder)?.Path);
    }

    [Fact]
    public void The_shipped_reading_type_passes_the_check_and_has_its_licence_beside_it()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Data", "Fonts");
        var font = Path.Combine(folder, FontLocator.PackagedFiles[0]);
        Assert.Null(FontFileCheck.Problem(font));
        Assert.Contains("ParaType", File.ReadAllText(Path.Combine(folder, "PTSerif-License.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void No_known_face_gives_nothing()
    {
        Touch("system/fonts/SomeLatinOnly.ttf");
        Assert.Null(FontLocator.Load(Env(("HOME", "empty-home"), ("XDG_DATA_DIRS", "system:missing")))?.Path);
    }

    [Fact]
    public void A_damaged_font_is_skipped_with_a_warning_for_the_next_candidate()
    {
        var chosen = Touch("mine/Special.ttf");
        File.WriteAllBytes(chosen, TinyFont.Bytes()[..60]);
        var damaged = Touch("system/fonts/DejaVuSans.ttf");
        // Dropping 8 bytes and adding 4 leaves the file 4 bytes short, with its start intact, so
        // the damage lies at the end and not in the header.
        File.WriteAllBytes(damaged, [.. TinyFont.Bytes()[..^8], 0, 0, 0, 0]);
        var sound = Touch("system/fonts/FreeSans.ttf");
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        Assert.Equal(sound, FontLocator.Load(Env(("HEXWEAVE_FONT", chosen), ("XDG_DATA_DIRS", "system")), log)?.Path);
        var warnings = capture.Messages(LogLevel.Warning).ToList();
        // One warning for each rejected file, in the order tried: the explicit font first, then
        // the better of the two system faces.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(chosen, warnings[0], StringComparison.Ordinal);
        Assert.Contains(damaged, warnings[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a label, a function that damages the font, and a fragment expected in the
    /// reported problem; null means the font must be accepted.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string?> Fonts => new()
    {
        { "sound", f => f, null },
        { "empty", _ => [], "too short" },
        { "not a font", _ => "<html>not a font at all</html>"u8.ToArray(), "not a TrueType font" },
        { "cut in the directory", f => f[..40], "directory is cut short" },
        { "cut in a table", f => f[..^30], "past the end" },
        { "glyph index past the glyphs", f => Poke(f, "loca", 2, 0x40), "outside the glyph table" },
        { "character map subtable outside", f => Poke(f, "cmap", 10, 0x7F), "outside its table" },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void The_font_check_finds_damage_the_window_library_would_crash_on(string what, Func<byte[], byte[]> damage, string? problem)
    {
        var found = FontFileCheck.Problem(damage(TinyFont.Bytes()));
        if (problem is null)
        {
            Assert.True(found is null, $"{what}: {found}");
        }
        else
        {
            // An accepted font gives null, which is replaced by "(accepted)" so that the failure
            // message shows what happened.
            Assert.Contains(problem, found ?? "(accepted)", StringComparison.Ordinal);
        }
    }

    public static TheoryData<string, byte[][], string?> Outlines => new()
    {
        { "a letter with an accent on it", [TinyFont.Triangle(), TinyFont.Triangle(), TinyFont.Composite(0, 1), TinyFont.Composite(2, 1)], null },
        { "a part of itself", [TinyFont.Triangle(), TinyFont.Composite(0, 1)], "part of itself" },
        { "two that name each other", [TinyFont.Composite(1), TinyFont.Composite(0)], "part of itself" },
        { "a part past the last glyph", [TinyFont.Composite(7)], "past the last" },
        { "parts cut short", [TinyFont.Triangle(), TinyFont.Composite(0)[..13]], "cut short" },
        { "nested too deep", [TinyFont.Triangle(), .. Enumerable.Range(0, 40).Select(g => TinyFont.Composite((ushort)g))], "deeper than" },
        { "points cut short", [TinyFont.Triangle()[..20]], "coordinates are cut short" },
        { "contours running backwards", [[0, 2, 0, 0, 0, 0, 0, 10, 0, 10, 0, 5, 0, 2, 0, 0, 0x37, 0x37, 0x37, 0x37, 0x37, 0x37, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5]], "backwards" },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Outlines_that_would_overflow_or_overrun_the_rasteriser_are_refused(string what, byte[][] glyphs, string? problem)
    {
        var found = FontFileCheck.Problem(TinyFont.Bytes(glyphs));
        if (problem is null)
        {
            Assert.True(found is null, $"{what}: {found}");
        }
        else
        {
            Assert.Contains(problem, found ?? "(accepted)", StringComparison.Ordinal);
        }
    }

    [SkippableFact]
    public void The_systems_fonts_pass_the_check()
    {
        var installed = FontLocator.Candidates(Environment.GetEnvironmentVariable).ToList();
        Skip.If(installed.Count == 0, "no known font is installed");
        // Every TrueType font on the machine, not only the faces the game looks for: none is refused.
        var every = Directory.Exists("/usr/share/fonts") ? Directory.EnumerateFiles("/usr/share/fonts", "*.ttf", SearchOption.AllDirectories) : [];
        Assert.All(installed.Concat(every), f => Assert.True(FontFileCheck.Problem(f) is null, $"{f}: {FontFileCheck.Problem(f)}"));
        var truncated = Path.Combine(Root, "cut.ttf");
        File.WriteAllBytes(truncated, File.ReadAllBytes(installed[0])[..(int)(new FileInfo(installed[0]).Length / 2)]);
        Assert.NotNull(FontFileCheck.Problem(truncated));
    }

    /// <summary>
    /// Overwrites one byte at an offset counted from the start of the named table, in a copy, so
    /// the input stays as it was. An unknown tag changes nothing.
    /// </summary>
    private static byte[] Poke(byte[] font, string tag, int at, byte value)
    {
        var copy = font.ToArray();
        // The table directory starts at byte 12 with 16 bytes a record, and byte 5 is the low byte
        // of the table count. Three tables give records at 12, 28 and 44.
        for (var i = 12; i < 12 + (16 * copy[5]); i += 16)
        {
            if (System.Text.Encoding.ASCII.GetString(copy, i, 4) == tag)
            {
                // Bytes 8 to 11 of a record hold the table's offset in the file, big-endian.
                copy[System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(copy.AsSpan(i + 8)) + at] = value;
            }
        }

        return copy;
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
        // Except leaves the starting points that the whole set lacks, so an empty result proves
        // the one lies inside the other.
        Assert.Empty(GlyphRanges.StartingCodePoints().Except(GlyphRanges.CodePoints()));
    }

    private string Touch(string relative)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, TinyFont.Bytes());
        return path;
    }

    /// <summary>
    /// The explicit font's path is passed on untouched, while each colon-separated part of other
    /// values is placed under the temporary folder: "system:missing" becomes two paths there.
    /// Variables not listed answer null, so the machine's own settings do not leak in.
    /// </summary>
    private Func<string, string?> Env(params (string Key, string Value)[] values)
    {
        var map = values.ToDictionary(v => v.Key, v => v.Key == "HEXWEAVE_FONT" ? v.Value : string.Join(':', v.Value.Split(':').Select(p => Path.Combine(Root, p))));
        return key => map.GetValueOrDefault(key);
    }
}
