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
        Assert.Contains("block Chapter1", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Lint_prints_summaries_and_fails_listing_error_summaries_and_parse_errors()
    {
        File.WriteAllText(Path.Combine(folder, "a.story"), """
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
        Assert.Contains("a.story(8): SetActive in block 'Start' of graph 'Main': Error: No game object selected", text, StringComparison.Ordinal);
        Assert.Contains("b.story(3,3-3,6): error HW0030: Unknown command 'sya'", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Lint_reports_every_line_option_and_speaker_without_its_english_translation()
    {
        File.WriteAllText(Path.Combine(folder, "d.story"), """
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
        Assert.Equal(1, StoryLint.Run(output, folder));
        var text = output.ToString();
        Assert.Contains("4 problem(s):", text, StringComparison.Ordinal);
        Assert.Contains("d.story(9): Say in block 'Start' of graph 'Main': \"Без перевода.\" has no English (EN) translation", text, StringComparison.Ordinal);
        Assert.Contains("d.story(10): Say in block 'Start' of graph 'Main': the speaker \"Хранитель\" has no English (EN) name", text, StringComparison.Ordinal);
        Assert.Contains("d.story(12): Say in block 'Start' of graph 'Main': the speaker \"Ира\" has no English (EN) name", text, StringComparison.Ordinal);
        Assert.Contains("d.story(18): Menu in block 'Start' of graph 'Main': \"Дальше\" has no English (EN) translation", text, StringComparison.Ordinal);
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
