/*
 * Parses three story files with the game's own parser and checks each speaker found on a spoken
 * line against the names declared in that line's own graph, so a name given in another graph does
 * not count.
 */
using Hexweave.Content.Shell;
using Hexweave.Content.Story;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Parsing;

namespace Hexweave.Content.Tests.Story;

public sealed class StoryNamesTests
{
    /// <summary>The stories written in Russian: an English player must not meet a Russian name in them.</summary>
    [Theory]
    [InlineData("main.story")]
    [InlineData("hex.story")]
    [InlineData("Characters/meeting.story")]
    public void Every_speaker_of_a_russian_story_has_an_english_name(string file)
    {
        var parsed = StoryParser.ParseFile(Path.Combine(ContentServices.StoriesRoot, file));
        Assert.True(parsed.Success, string.Join("\n", parsed.Diagnostics));
        var speakers = parsed.Script!.Graphs
            .SelectMany(g => g.Blocks.SelectMany(b => b.Commands).Select(c => (Graph: g, Who: Who(c))))
            .Where(s => s.Who.Length > 0)
            .ToList();
        // Assert.All passes on an empty list, so without this check a file in which no speaker is
        // found would pass.
        Assert.NotEmpty(speakers);
        Assert.All(speakers, s => Assert.True(
            s.Graph.Names.Any(n => n.Standard == s.Who && n.Translations.ContainsKey(LanguageTable.English)),
            $"'{s.Who}' in graph {s.Graph.Name} has no [EN] name"));
    }

    /// <summary>
    /// Any command other than Say, and a "who" that is not a string literal, gives an empty string,
    /// which the caller filters out.
    /// </summary>
    private static string Who(CommandDefinition command) =>
        command.Info.Type == typeof(Say) && command.Fields.FirstOrDefault(f => f.Field.Name == "who").Value is LiteralValue { Value: string who } ? who : string.Empty;
}
