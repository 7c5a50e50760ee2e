using Hexweave.Content.Stories;

namespace Hexweave.Content.Tests.Stories;

public sealed class StoryLintTests : IDisposable
{
    private readonly TempDirectory temp = new();

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_shipped_stories_are_clean()
    {
        var output = new StringWriter();
        Assert.True(StoryLint.Run(output, StoryLibrary.DefaultDirectory) == 0, output.ToString());
        Assert.Contains("block Prologue", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Lint_prints_summaries_and_fails_listing_error_summaries_and_parse_errors()
    {
        File.WriteAllText(Path.Combine(folder, "a.story"), """
            graph Main
              var int Gold = 1
            block Start
              say "Hello." who: Mira
              setactive none
              set $Gold += 2
            """);
        File.WriteAllText(Path.Combine(folder, "b.story"), """
            graph Other
            block Start
              sya "typo"
            """);
        var output = new StringWriter();
        var code = StoryLint.Run(output, folder);
        var text = output.ToString();

        Assert.Equal(1, code);
        Assert.Contains("Say  Mira: \"Hello.\"", text, StringComparison.Ordinal);
        Assert.Contains("SetVariable  $Gold += 2", text, StringComparison.Ordinal);
        Assert.Contains("2 problem(s):", text, StringComparison.Ordinal);
        Assert.Contains("a.story(5): SetActive in block 'Start' of graph 'Main': Error: No game object selected", text, StringComparison.Ordinal);
        Assert.Contains("b.story(3,3-3,6): error HW0030: Unknown command 'sya'", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Scene_references_show_their_names_without_the_scene()
    {
        File.WriteAllText(Path.Combine(folder, "c.story"), """
            graph Main
            block Start
              setactive @HexGame true
              invoke @HexGame StartGame
            """);
        var output = new StringWriter();
        Assert.Equal(0, StoryLint.Run(output, folder));
        Assert.Contains("HexGame = true", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("HexGame.StartGame()", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_folder_is_its_own_failure() => Assert.Equal(2, StoryLint.Run(new StringWriter(), folder));
}
