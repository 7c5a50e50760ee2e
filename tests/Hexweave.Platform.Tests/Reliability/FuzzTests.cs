/*
 * Feeds mutated and generated input to the story parser, the save file reader, the JSON reader,
 * the picture decoder and the sound check. Each test hands Fuzzing.Run a generator, the reader to
 * call and the limits for it, then writes out how many cases were tried. The readers' answers are
 * mostly ignored, because refusing bad input is a correct result; what counts is that the call
 * ends properly within its limits.
 */
using Hexweave.Platform.Codecs;
using Hexweave.Platform.Json;
using Hexweave.Platform.Narrative.Parsing;
using Hexweave.Platform.Saving;
using Hexweave.Platform.Tests.Services;
using Xunit.Abstractions;

namespace Hexweave.Platform.Tests.Reliability;

/// <summary>The readers of outside input over mutated and random inputs: none throws, hangs or allocates past its limits.</summary>
[Collection(HeavyTests.Collection)]
public sealed class FuzzTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan PerCase = TimeSpan.FromSeconds(5);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share this directory.
    /// </summary>
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_story_parser_only_reports()
    {
        var stories = Directory.GetFiles(Repository("src/Hexweave.Content/Data/Stories"), "*.story", SearchOption.AllDirectories).Select(File.ReadAllText).ToArray();
        var tried = Fuzzing.Run(Fuzzing.Text(stories), text => StoryParser.Parse(text, "fuzz.story"), 1500, 64L << 20, PerCase);
        output.WriteLine($"story parser: {tried} cases");
    }

    [Fact]
    public void The_story_parser_bounds_nesting_of_values_and_branches()
    {
        // Brackets of both kinds to random depths, closed or not, under ifs to random depths.
        var gen = CsCheck.Gen.Select(CsCheck.Gen.Int[0, 20_000], CsCheck.Gen.Int[0, 300], CsCheck.Gen.Int[0, 1000], CsCheck.Gen.ULong, Nested);
        var tried = Fuzzing.Run(gen, text =>
        {
            var result = StoryParser.Parse(text, "fuzz.story");
            // Lines and columns count from 1, also for errors in text that breaks off with
            // brackets still open.
            Assert.All(result.Errors, e => Assert.True(e.Line >= 1 && e.Column >= 1, e.ToString()));
        }, 300, 256L << 20, PerCase);
        output.WriteLine($"story nesting: {tried} cases");
    }

    /// <summary>
    /// closed is in thousandths: with 10 values, 4 branches and closed at 500, ten brackets open
    /// and five close, and two of the four ifs get their end. The same arguments give the same
    /// text, because the random choices come from seed alone.
    /// </summary>
    private static string Nested(int values, int branches, int closed, ulong seed)
    {
        var random = new Random(unchecked((int)seed));
        var text = new System.Text.StringBuilder("graph G\n  var int X = 1\nblock B\n");
        // Inserting at the end appends the line as many times as branches says, and nothing for 0;
        // StringBuilder's Append can repeat a character but not a string.
        text.Insert(text.Length, "  if $X == 1\n", branches);
        var open = new Stack<char>();
        text.Append("  wait ");
        for (var i = 0; i < values; i++)
        {
            var round = random.Next(2) == 0;
            text.Append(round ? '(' : '[');
            open.Push(round ? ')' : ']');
            if (random.Next(8) == 0)
            {
                text.Append("1, ");
            }
        }

        text.Append('1');
        // The stack gives the closers innermost first, so they match their openers; with closed
        // below 1000 it is the outer brackets that stay open.
        for (var i = 0; open.Count > 0 && i < values * closed / 1000; i++)
        {
            text.Append(open.Pop());
        }

        text.Append('\n');
        text.Insert(text.Length, "  end\n", branches * closed / 1000);
        return text.ToString();
    }

    [Fact]
    public void The_save_file_reader_opens_or_refuses_with_its_own_error()
    {
        var settings = new SaveFileSettings { Password = "abcWord12345", Iterations = 1000, Directory = dir.Path, FlushToDisk = false };
        var sample = KeyValueSaveFile.Open("sample.notSave", settings);
        sample.SaveInt("i_coins", 12);
        sample.SaveString("s_name", "Анна");
        sample.SaveBool("b_met", true);
        // The values have to be in the file before its bytes are read as the sample.
        sample.Sync();
        var bytes = File.ReadAllBytes(dir.File("sample.notSave"));
        var tried = Fuzzing.Run(Fuzzing.Bytes(bytes), file =>
        {
            // A name of its own for each case keeps one case from opening another's file.
            var path = dir.File(Guid.NewGuid().ToString("N"));
            File.WriteAllBytes(path, file);
            // SaveFileException is the one accepted refusal; any other exception passes on to
            // Fuzzing.Run, after the file is deleted.
            try
            {
                KeyValueSaveFile.Open(path, settings);
            }
            catch (SaveFileException)
            {
            }
            finally
            {
                File.Delete(path);
            }
        }, 1500, 16L << 20, PerCase);
        output.WriteLine($"save file reader: {tried} cases");
    }

    [Fact]
    public void The_json_reader_reads_every_node_without_throwing()
    {
        // The last sample gathers edge cases: a number beyond the range of a double, negative
        // zero, a surrogate pair, a null character and an empty key.
        string[] samples =
        [
            """{ "version": 3, "banners": [ { "id": 7, "rate": 0.5, "banner": "http://a/7.png", "age": null, "banner-Russian": "x" } ] }""",
            """{"version":1,"entries":{"hex_v2":{"text":"12345"},"volume":{"float":0.5},"visits":{"int":3}}}""",
            """[1e400, -0, "\ud83d\ude00", "\u0000", true, false, null, {"":{}}]""",
        ];
        var tried = Fuzzing.Run(Fuzzing.Text(samples), text =>
        {
            if (JsonData.TryParse(text, out var data))
            {
                Walk(data, 0);
            }
        }, 4000, 16L << 20, PerCase);
        output.WriteLine($"JSON reader: {tried} cases");
    }

    [Fact]
    public void The_picture_decoder_gives_a_picture_or_a_warning()
    {
        var decoder = new PictureDecoder(new Log());
        var tried = Fuzzing.Run(Fuzzing.Bytes(TestPictures.Png(16, 8), TestPictures.Jpeg3x2), bytes => decoder.Decode(bytes, "fuzz"), 1500, 160L << 20, PerCase);
        output.WriteLine($"picture decoder: {tried} cases");
    }

    [Fact]
    public void The_sound_check_answers_for_every_file()
    {
        // Two Vorbis samples to one WAV: the Ogg headers have more numbers to get wrong.
        var vorbis = TestPictures.OggPages(44100, 88200);
        // True and false are both accepted answers, so neither the result nor the out values are
        // looked at.
        var tried = Fuzzing.Run(Fuzzing.Bytes(TestPictures.Wav(0.05f), vorbis, vorbis), bytes => AudioFileInfo.TryRead(bytes, out _, out _), 4000, 1L << 20, PerCase);
        output.WriteLine($"sound check: {tried} cases");
    }

    private static void Walk(JsonData node, int depth)
    {
        // Each accessor is read whatever the node's kind, so also where it does not fit, such as
        // AsInt on an array or "id" on a number.
        _ = (node.AsString, node.AsInt, node.AsFloat, node.AsBool, node.Count, node.ToString(), node["id"], node[0]);
        // The root has depth 0, so a node at depth 71 is still read but its children are not,
        // which bounds the recursion.
        if (depth > 70)
        {
            return;
        }

        foreach (var key in node.Keys)
        {
            Walk(node[key], depth + 1);
        }

        foreach (var child in node)
        {
            Walk(child, depth + 1);
        }
    }

    /// <summary>
    /// Five steps up lead from an output directory such as
    /// tests/Hexweave.Platform.Tests/bin/Debug/framework to the repository root, so the source tree
    /// has to be there when the test runs.
    /// </summary>
    private static string Repository(string relative) =>
        Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", relative);
}
