/*
 * Runs the story linter over a folder and checks both its return code and its printed text. The
 * code is 0 for no problems, 1 when problems are found and 2 for a folder without stories. The
 * shipped stories are linted where they stand; the other tests lint the temporary folder, writing
 * any story files there before the run.
 */
using Hexweave.Content.Stories;

namespace Hexweave.Content.Tests.Stories;

public sealed class StoryLintTests : IDisposable
{
    private readonly TempDirectory temp = new();

    private string Folder => temp.Path;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_shipped_stories_are_clean_and_say_so_in_one_line_unless_the_commands_are_asked_for()
    {
        var output = new StringWriter();
        // The printed report doubles as the failure message, so a broken story shows its problems
        // in the test result.
        Assert.True(StoryLint.Run(output, StoryLibrary.DefaultDirectory) == 0, output.ToString());
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith(": no problems", line.TrimEnd(), StringComparison.Ordinal);

        var listed = new StringWriter();
        Assert.Equal(0, StoryLint.Run(listed, StoryLibrary.DefaultDirectory, listCommands: true));
        Assert.Contains("block Prologue", listed.ToString(), StringComparison.Ordinal);
        Assert.EndsWith(": no problems", listed.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void Lint_prints_summaries_and_fails_listing_error_summaries_and_parse_errors()
    {
        File.WriteAllText(Path.Combine(Folder, "a.story"), """
            graph Main
              var int Gold = 1
            block Start
              say "Hello." who: Mira
              setactive none
              set $Gold += 2
            """);
        // The misspelt word starts after two spaces, hence columns 3 to 6 in the expected message,
        // with the end just past its last letter.
        File.WriteAllText(Path.Combine(Folder, "b.story"), """
            graph Other
            block Start
              sya "typo"
            """);
        var output = new StringWriter();
        Assert.Equal(1, StoryLint.Run(output, Folder));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        // One line for each problem, a.story before b.story, and then the summary.
        Assert.Equal(3, lines.Length);
        Assert.Contains("a.story(5): SetActive in block 'Start' of graph 'Main': Error: No game object selected", lines[0], StringComparison.Ordinal);
        Assert.Contains("b.story(3,3-3,6): error HW0030: Unknown command 'sya'", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("2 story file(s) in " + Folder + ": 2 problem(s)", lines[2], StringComparison.Ordinal);

        var listed = new StringWriter();
        // Listing the commands adds text but leaves the return code at 1, and the summary still
        // comes last.
        Assert.Equal(1, StoryLint.Run(listed, Folder, listCommands: true));
        Assert.Contains("Say  Mira: \"Hello.\"", listed.ToString(), StringComparison.Ordinal);
        Assert.Contains("SetVariable  $Gold += 2", listed.ToString(), StringComparison.Ordinal);
        Assert.EndsWith(": 2 problem(s)", listed.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void Scene_references_show_their_names_without_the_scene()
    {
        // The linter has no HexGame object to look up here, yet the references count as valid and
        // print without their @ sign.
        File.WriteAllText(Path.Combine(Folder, "c.story"), """
            graph Main
            block Start
              setactive @HexGame true
              invoke @HexGame StartGame
            """);
        var output = new StringWriter();
        Assert.Equal(0, StoryLint.Run(output, Folder, listCommands: true));
        Assert.Contains("HexGame = true", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("HexGame.StartGame()", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A code of its own keeps a folder with nothing to lint from passing as a clean one.
    /// </summary>
    [Fact]
    public void An_empty_folder_is_its_own_failure() => Assert.Equal(2, StoryLint.Run(new StringWriter(), Folder));
}
