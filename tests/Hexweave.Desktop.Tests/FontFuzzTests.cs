using Hexweave.Desktop.Fonts;
using Hexweave.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Hexweave.Desktop.Tests;

/// <summary>The font check over mutated fonts: it answers for every file, in bounded time and memory.</summary>
[Collection(HeavyTests.Collection)]
public sealed class FontFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void The_font_check_answers_for_every_file()
    {
        // A composite glyph among them, so mutants reach the parts' indices and nesting.
        var composite = TinyFont.Bytes(TinyFont.Triangle(), TinyFont.Triangle(), TinyFont.Composite(0, 1), TinyFont.Composite(2, 1));
        var samples = new List<byte[]> { TinyFont.Bytes(), composite, composite };
        if (FontLocator.Candidates(Environment.GetEnvironmentVariable).FirstOrDefault() is { } installed)
        {
            samples.Add(File.ReadAllBytes(installed));
        }

        var tried = Fuzzing.Run(Fuzzing.Bytes([.. samples]), bytes => FontFileCheck.Problem(bytes), 1500, 4L << 20, TimeSpan.FromSeconds(5));
        output.WriteLine($"font check: {tried} cases");
    }
}
