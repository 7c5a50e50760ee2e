using Hexweave.Desktop.Tests.Harness;

namespace Hexweave.Desktop.Tests;

/// <summary>The real game given a font that would crash the window library's rasteriser: it warns and plays on.</summary>
public sealed class HostileFontWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [SkippableFact]
    public void A_font_whose_glyph_is_part_of_itself_is_skipped_with_a_warning()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        // In a child process: the rasteriser recursed into the glyph until the stack ran out.
        using var temp = new TempDirectory();
        var font = Path.Combine(temp.Path, "Looping.ttf");
        File.WriteAllBytes(font, TinyFont.Bytes('A', TinyFont.Triangle(), TinyFont.Composite(1)));
        using var game = GameProcess.Run(display, ["--game", "demo", "--frames", "6"], new Dictionary<string, string?> { ["HEXWEAVE_FONT"] = font });

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{game.StandardError}");
        Assert.Contains($"The font '{font}' is not used: composite glyph 1 is part of itself", game.StandardError, StringComparison.Ordinal);
    }
}
