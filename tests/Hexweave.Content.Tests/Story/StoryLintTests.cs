/*
 * Runs the story linter over the shipped stories and over small folders of stories written for
 * each test, then checks the exit code and the printed text. The code is 0 when there are no
 * problems, even if there are warnings, 1 when there are problems, and 2 when the folder holds no
 * stories. The last printed line is the summary with the counts, and problems or listed commands
 * come before it. Expected positions such as "(8)" count lines inside the story literals, so
 * adding or removing a line there means changing the assertions too.
 */
using Hexweave.Content.Shell;
using Hexweave.Content.Story;

namespace Hexweave.Content.Tests.Story;

public sealed class StoryLintTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with an empty folder and
    /// Dispose removes only its own.
    /// </summary>
    private readonly TempDirectory temp = new();

    private string Folder => temp.Path;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_shipped_stories_are_clean_and_say_so_in_one_line_unless_the_commands_are_asked_for()
    {
        var output = new StringWriter();
        Assert.True(StoryLint.Run(output, ContentServices.StoriesRoot) == 0, output.ToString());
        // Empty entries are dropped because the newline that ends the summary would otherwise
        // count as a second line.
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith(": no problems", line.TrimEnd(), StringComparison.Ordinal);

        var listed = new StringWriter();
        Assert.Equal(0, StoryLint.Run(listed, ContentServices.StoriesRoot, listCommands: true));
        Assert.Contains("block Chapter1", listed.ToString(), StringComparison.Ordinal);
        Assert.EndsWith(": no problems", listed.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void Lint_prints_summaries_and_fails_listing_error_summaries_and_parse_errors()
    {
        File.WriteAllText(Path.Combine(Folder, "a.story"), """
            name Mira
              [EN] "Mira"
            graph Main
              var int Gold = 1
            block Start
              say "Hello." who: Mira
                [EN] "Hello."
              setactive none
              set $Gold += 2
            """);
        File.WriteAllText(Path.Combine(Folder, "b.story"), """
            graph Other
            block Start
              sya "typo"
            """);
        var output = new StringWriter();
        Assert.Equal(1, StoryLint.Run(output, Folder));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        // One line for each problem plus the summary: the command without an object in a.story,
        // the unknown command in b.story, then the totals. A parse error in one file does not keep
        // the other from being checked.
        Assert.Equal(3, lines.Length);
        Assert.Contains("a.story(8): SetActive in block 'Start' of graph 'Main': Error: No game object selected", lines[0], StringComparison.Ordinal);
        // The range is 1-based with an exclusive end: after two spaces "sya" fills columns 3 to 5,
        // so it reads 3,3-3,6.
        Assert.Contains("b.story(3,3-3,6): error HW0030: Unknown command 'sya'", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("2 story file(s) in " + Folder + ": 2 problem(s)", lines[2], StringComparison.Ordinal);

        var listed = new StringWriter();
        Assert.Equal(1, StoryLint.Run(listed, Folder, listCommands: true));
        Assert.Contains("Say  Mira: \"Hello.\"", listed.ToString(), StringComparison.Ordinal);
        Assert.Contains("SetVariable  $Gold += 2", listed.ToString(), StringComparison.Ordinal);
        Assert.EndsWith(": 2 problem(s)", listed.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void Directory_links_read_each_real_folder_once_and_loops_are_reported()
    {
        var chapters = Directory.CreateDirectory(Path.Combine(Folder, "chapters")).FullName;
        File.WriteAllText(Path.Combine(Folder, "a.story"), "graph A\nblock Start\n  say \"a\"\n    [EN] \"a\"\n");
        File.WriteAllText(Path.Combine(chapters, "b.story"), "graph B\nblock Start\n  say \"b\"\n    [EN] \"b\"\n");
        // Two links lead back up to the root ("self" and "up"), "again" is a second way into
        // chapters, and "nowhere" has no target. Relative targets are resolved from the folder
        // that holds the link, so ".." inside chapters means the root.
        Directory.CreateSymbolicLink(Path.Combine(Folder, "self"), ".");
        Directory.CreateSymbolicLink(Path.Combine(chapters, "up"), "..");
        Directory.CreateSymbolicLink(Path.Combine(Folder, "again"), chapters);
        Directory.CreateSymbolicLink(Path.Combine(Folder, "nowhere"), Path.Combine(Folder, "missing"));

        var output = new StringWriter();
        var code = StoryLint.Run(output, Folder);

        var text = output.ToString();
        Assert.True(code == 0, text);
        // Two files, although b.story can be reached by two paths, and two warnings, one for each
        // loop; the repeated folder and the broken link add nothing to either count.
        Assert.EndsWith("2 story file(s) in " + Folder + ": no problems, 2 warning(s)", text.TrimEnd(), StringComparison.Ordinal);
        Assert.Contains(Path.Combine(Folder, "self") + ": a directory link back to", text, StringComparison.Ordinal);
        // Only the end of the link's path is checked, so this holds whether the folder was entered
        // as chapters or through "again".
        Assert.Contains("/up: a directory link back to '" + Folder + "'", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Lint_reports_every_line_option_and_speaker_without_its_english_translation()
    {
        // Four entries lack English: the line at 9, the declared speaker at 10, the undeclared
        // speaker at 12 and the option at 18. The speaker taken from a variable at 14 and the
        // narration without a speaker at 16 are not among the problems.
        File.WriteAllText(Path.Combine(Folder, "d.story"), """
            name "Вея"
              [EN] "Veya"
            name "Хранитель"
            graph Main
              var text Hero = "Ира"
            block Start
              say "Переведено." who: "Вея"
                [EN] "Translated."
              say "Без перевода." who: "Вея"
              say "Имя без перевода." who: "Хранитель"
                [EN] "A name without a translation."
              say "Имя не объявлено." who: "Ира"
                [EN] "A name never declared."
              say "Имя из переменной." who: "{$Hero}"
                [EN] "A name from a variable."
              say "Рассказчик."
                [EN] "Narration."
              menu "Дальше" Start
              menu "Назад" Start
                [EN] "Back"
            """);
        var output = new StringWriter();
        Assert.Equal(1, StoryLint.Run(output, Folder));
        var text = output.ToString();
        // The four problems are each matched by an assertion below; the warning is only counted
        // here.
        Assert.EndsWith(": 4 problem(s), 1 warning(s)", text.TrimEnd(), StringComparison.Ordinal);
        Assert.Contains("d.story(9): Say in block 'Start' of graph 'Main': \"Без перевода.\" has no English (EN) translation", text, StringComparison.Ordinal);
        Assert.Contains("d.story(10): Say in block 'Start' of graph 'Main': the speaker \"Хранитель\" has no English (EN) name", text, StringComparison.Ordinal);
        Assert.Contains("d.story(12): Say in block 'Start' of graph 'Main': the speaker \"Ира\" has no English (EN) name", text, StringComparison.Ordinal);
        Assert.Contains("d.story(18): Menu in block 'Start' of graph 'Main': \"Дальше\" has no English (EN) translation", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Scene_references_show_their_names_without_the_scene()
    {
        File.WriteAllText(Path.Combine(Folder, "c.story"), """
            graph Main
            block Start
              setactive @HexGame true
              invoke @HexGame StartGame
            """);
        // No scene is loaded, so the listing can take the name only from the reference itself, and
        // an object that cannot be looked up must not count as a problem.
        var output = new StringWriter();
        Assert.Equal(0, StoryLint.Run(output, Folder, listCommands: true));
        Assert.Contains("HexGame = true", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("HexGame.StartGame()", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Code 2 keeps a wrong or empty path from passing as a clean run (0) or looking like a faulty
    /// story (1).
    /// </summary>
    [Fact]
    public void An_empty_folder_is_its_own_failure() => Assert.Equal(2, StoryLint.Run(new StringWriter(), Folder));
}
