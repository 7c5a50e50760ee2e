/*
 * Plays story files from start to finish and compares a text transcript of what happened with a
 * stored one. Stories pairs each story file with each culture, and the test switches to that
 * culture, calls Run and compares the result. Run parses the file, loads its graphs into a scene,
 * subscribes to their events, then steps frames while it answers menus and advances dialogue.
 * Variables and captured log entries are appended once the story has ended. The current culture is
 * shared state, so it is restored even when an assertion fails.
 */
using System.Globalization;
using System.Text;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Parsing;

namespace Hexweave.Platform.Tests.Narrative;

/// <summary>
/// Every story in Golden/ runs to its end beside its expected transcript: lines said, options
/// offered, choices made, blocks executed and variables at the end. "#! choose N" lines pick the
/// options in turn, "#! language X" sets the language first. Each story also runs under cultures
/// whose number formats differ.
/// </summary>
public sealed class GoldenStoryTests
{
    /// <summary>
    /// German, French and Russian write 2.5 as 2,5, and Turkish also changes the casing of the
    /// letter i, so culture-dependent parsing, formatting or casing would alter a transcript.
    /// </summary>
    private static readonly string[] Cultures = { "", "de-DE", "fr-FR", "ru-RU", "tr-TR" };

    /// <summary>
    /// The stories are read from the test's output directory, so a new one must be copied there by
    /// the build.
    /// </summary>
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "Narrative", "Golden");

    /// <summary>
    /// Yields one case per story and culture, so two stories give ten cases. Only the file name is
    /// passed, which keeps machine paths out of the test names; the test joins it with Folder
    /// again.
    /// </summary>
    public static TheoryData<string, string> Stories()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Directory.GetFiles(Folder, "*.story").OrderBy(f => f, StringComparer.Ordinal))
        {
            foreach (var culture in Cultures)
            {
                data.Add(Path.GetFileName(file), culture);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void Story_runs_as_its_transcript_says(string story, string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var path = Path.Combine(Folder, story);
            var actual = Run(path);
            var expectedPath = Path.ChangeExtension(path, ".expected");
            // A new story fails on its first run but leaves its transcript beside it, ready to be
            // checked and kept as the expected one.
            if (!File.Exists(expectedPath))
            {
                File.WriteAllText(Path.ChangeExtension(path, ".actual"), actual);
                Assert.Fail($"{story} has no expected transcript; the actual one is beside it as .actual");
            }

            // Run writes only "\n", while the stored file may have been checked out with other
            // line endings.
            Assert.Equal(File.ReadAllText(expectedPath).ReplaceLineEndings("\n"), actual);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    private static string Run(string path)
    {
        // "#! choose 2" becomes the pair "choose" and "2". Both directives need a value after a
        // space, because the second part is read without a check.
        var directives = File.ReadLines(path).Where(l => l.StartsWith("#!", StringComparison.Ordinal)).Select(l => l[2..].Trim().Split(' ', 2)).ToList();
        // Answers are used in file order, from one queue shared by all graphs of the story.
        var choices = new Queue<int>(directives.Where(d => d[0] == "choose").Select(d => int.Parse(d[1], CultureInfo.InvariantCulture)));
        var parsed = StoryParser.ParseFile(path);
        Assert.True(parsed.Success, string.Join("\n", parsed.Diagnostics));

        var transcript = new StringBuilder();
        using var host = new TestHost();
        IReadOnlyList<StoryGraph> graphs = Array.Empty<StoryGraph>();
        StoryUi? ui = null;
        host.LoadScene(scene =>
        {
            ui = StoryUiBuilder.Create(scene, optionButtons: 4);
            // The language is set before the graphs are loaded, so the first line is already said
            // in it.
            foreach (var d in directives.Where(d => d[0] == "language"))
            {
                ui.Language.SetActiveLanguage(d[1]);
            }

            // Handlers are attached inside the scene build, before the first frame is stepped, so
            // the opening lines are recorded too.
            ui.Log.LineAdded += e => transcript.Append("say ").Append(e.CharacterName.Length > 0 ? e.CharacterName + ": " : string.Empty).Append(e.Text).Append('\n');
            graphs = StoryLoader.LoadInto(scene, parsed.Script!);
            foreach (var g in graphs)
            {
                g.BlockStarted += b => transcript.Append("block ").Append(b.Name).Append('\n');
                g.ChoicesShown += list => transcript.Append("options: ").Append(string.Join(" | ", list.Select(c => c.Text))).Append('\n');
                g.ChoiceMade += c => transcript.Append("choose: ").Append(c.Text).Append('\n');
            }
        });

        // The limit turns a story that never ends into a failed assertion instead of a hanging
        // test.
        for (var frame = 0; frame < 5000; frame++)
        {
            host.Step();
            foreach (var g in graphs.Where(g => g.ShownChoices.Count > 0))
            {
                // Checked before the dequeue, which would throw on an empty queue without saying
                // what the story file lacks.
                Assert.True(choices.Count > 0, "the story offers more menus than the #! choose lines answer");
                // Directives count options from 1 and Choose from 0, so "#! choose 2" picks index
                // 1.
                Assert.True(g.Choose(choices.Dequeue() - 1));
            }

            if (ui!.Dialogue.IsBusy)
            {
                // Stands in for the player's key press, so dialogue waiting for input moves on.
                ui.Input.SetNextLineFlag();
            }
            else if (!graphs.Any(g => g.HasExecutingBlocks))
            {
                break;
            }
        }

        Assert.False(graphs.Any(g => g.HasExecutingBlocks), "the story did not end within 5000 frames");
        foreach (var g in graphs)
        {
            transcript.Append("profile ").Append(g.SaveProfile).Append('\n');
            foreach (var v in g.Variables)
            {
                transcript.Append("var ").Append(v.Key).Append(" = ").Append(v.FormatValue()).Append('\n');
            }
        }

        // Log entries are part of the transcript, so a new warning or error fails the story even
        // if its dialogue is unchanged.
        foreach (var e in host.LogCapture.Entries)
        {
            transcript.Append("log ").Append(e.Level).Append(": ").Append(e.Message).Append('\n');
        }

        return transcript.ToString();
    }
}
