/*
 * Generates a story of a chosen length and times parsing it. Generate is also used by the growth
 * cases, so its output must stay valid at other sizes. Setup parses the story once and stops the
 * run if that fails, which is what lets the benchmark read the script without checking it.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Parsing;

namespace Hexweave.Bench;

/// <summary>
/// Parsing and checking a generated story of 10,000 lines: variables, blocks, says with
/// translations, menus, conditions, sets, calls and comments. Target: under 100 ms median.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NarrativeParseBenchmarks
{
    private string story = "";

    public static string Generate(int lines)
    {
        var text = new StringBuilder();
        // Counts the lines written so far; the sizes below depend on it, so text must be added
        // only through Line.
        var count = 0;
        void Line(string s)
        {
            text.Append(s).Append('\n');
            count++;
        }

        Line("# generated story");
        Line("graph Main start: B0 profile: \"bench\"");
        for (var v = 0; v < 20; v++)
        {
            Line(string.Create(CultureInfo.InvariantCulture, $"  var int Gold{v} = {v}"));
        }

        Line("  var text Name = \"Ash\"");
        Line("  var bool Brave = false");
        var blocks = (lines - count) / 12;
        for (var b = 0; b < blocks && count < lines; b++)
        {
            // The last block leads back to B0, so each jump names a block that exists.
            var next = (b + 1) % blocks;
            Line(string.Create(CultureInfo.InvariantCulture, $"block B{b}"));
            Line(string.Create(CultureInfo.InvariantCulture, $"  say \"Line {b}, {{$Name}} has {{$Gold{b % 20}}} gold.\" who: Mira id: l{b}"));
            Line(string.Create(CultureInfo.InvariantCulture, $"    [EN] \"Line {b} in English.\""));
            Line(string.Create(CultureInfo.InvariantCulture, $"  if $Gold{b % 20} >= {b % 7}"));
            Line(string.Create(CultureInfo.InvariantCulture, $"    set $Gold{b % 20} += 1"));
            Line("  else");
            Line("    set $Brave toggle  # flip it");
            Line("  end");
            Line(string.Create(CultureInfo.InvariantCulture, $"  wait 0.5"));
            Line(string.Create(CultureInfo.InvariantCulture, $"  menu \"Onward\" B{next}"));
            Line(string.Create(CultureInfo.InvariantCulture, $"  menu \"Back\" B{b}"));
            Line(string.Create(CultureInfo.InvariantCulture, $"  call B{next} continue"));
        }

        // Tops the story up to the exact length. A request below 24 still gives the 24 header
        // lines.
        while (count < lines)
        {
            Line("# filler");
        }

        return text.ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        story = Generate(10_000);
        // Touches the shared registry here, so that any work on its first use falls outside the
        // measurement.
        _ = CommandRegistry.Shared;
        var check = StoryParser.Parse(story, "bench.story");
        if (!check.Success)
        {
            throw new InvalidOperationException("generated story does not parse: " + check.Diagnostics[0]);
        }
    }

    [Benchmark]
    public int Parse10000Lines() => StoryParser.Parse(story, "bench.story").Script!.Graphs[0].Blocks.Count;
}
