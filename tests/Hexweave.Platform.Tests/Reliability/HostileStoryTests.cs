/*
 * Feeds StoryParser generated scripts that are random, deeply nested, very long or oddly encoded,
 * and checks both the diagnostics and the cost of the parse. Each row of Scripts carries a
 * factory, so its text is built inside the test, before the clock and the allocation counter
 * start. After the parse the test checks time and memory for each row, then picks further checks
 * by the row's third column. Nested and RandomBytes are deterministic, so a failing row can be run
 * again on the same input.
 */
using System.Diagnostics;
using System.Text;
using Hexweave.Platform.Narrative.Parsing;

namespace Hexweave.Platform.Tests.Reliability;

/// <summary>Story scripts built to hurt the parser: each gives diagnostics, in bounded time and memory, and never throws.</summary>
[Collection(HeavyTests.Collection)]
public sealed class HostileStoryTests
{
    /// <summary>
    /// The third column chooses the checks: a code starting with "HW" must appear among the errors
    /// with a line and column of at least 1, "error" means the parse must fail with some error, and
    /// an empty text checks time and memory only.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Scripts => new()
    {
        { "random bytes", () => Encoding.Latin1.GetString(RandomBytes(64 * 1024, 7)), "error" },
        { "random UTF-8", () => Encoding.UTF8.GetString(RandomBytes(64 * 1024, 8)), "error" },
        { "ifs nested 50,000 deep", () => Nested(50_000, close: true), "HW0053" },
        { "ifs nested 50,000 deep and never closed", () => Nested(50_000, close: false), "HW0053" },
        { "ifs nested as deep as allowed", () => Nested(StoryParser.MaxBranchNesting, close: true), "" },
        { "lists nested one past the limit", () => "graph G\nblock B\n  wait " + new string('[', StoryParser.MaxValueNesting + 1) + "\n", "HW0015" },
        { "a line of a million characters", () => "graph G\nblock B\n  say \"" + new string('x', 1_000_000) + "\"\n", "" },
        { "a name of a million characters", () => "graph " + new string('g', 1_000_000) + "\n", "" },
        { "a million-character unterminated string", () => "graph G\nblock B\n  say \"" + new string('(', 1_000_000) + "\n", "error" },
        { "a hundred thousand blocks", () => "graph G\n" + string.Concat(Enumerable.Range(0, 100_000).Select(i => $"block B{i}\n  say \"x\"\n")), "" },
        { "a hundred thousand empty lines of indentation", () => "graph G\nblock B\n" + string.Concat(Enumerable.Repeat("        \t\n", 100_000)), "" },
        { "NUL characters and a byte order mark mid-file", () => "graph G\0\nblock \uFEFFB\n  say \"\0\"\n", "error" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Hostile_scripts_give_diagnostics_in_bounded_time_and_memory(string what, Func<string> script, string severity)
    {
        var text = script();
        var clock = Stopwatch.StartNew();
        // This counter adds up what the current thread allocates, garbage already collected
        // included, so it measures total churn rather than peak memory.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var result = StoryParser.Parse(text, "hostile.story");

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"{what}: took {clock.Elapsed}");
        // The budget grows with the input: 400 bytes per character plus 64 MiB, so a million
        // characters may cost about 467 million bytes. The long factor keeps the product from
        // overflowing int on texts above about 5.3 million characters.
        Assert.True(allocated < 400L * text.Length + (64L << 20), $"{what}: allocated {allocated} bytes for {text.Length} characters");
        if (severity.StartsWith("HW", StringComparison.Ordinal))
        {
            Assert.Contains(result.Errors, e => e.Code == severity && e.Line >= 1 && e.Column >= 1);
        }
        else if (severity == "error")
        {
            Assert.False(result.Success, what);
            Assert.NotEmpty(result.Errors);
            Assert.All(result.Errors, e => Assert.True(e.Line >= 1 && e.Message.Length > 0));
        }
    }

    private static string Nested(int depth, bool close)
    {
        var text = new StringBuilder("graph G\n  var int X = 1\nblock B\n");
        for (var i = 0; i < depth; i++)
        {
            text.Append("  if $X == 1\n");
        }

        text.Append("  say \"deep\"\n");
        // With close false the condition fails at once and no "end" is written, which leaves each
        // "if" open at the end of the text.
        for (var i = 0; close && i < depth; i++)
        {
            text.Append("  end\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// A fixed seed gives the same bytes on each run.
    /// </summary>
    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
