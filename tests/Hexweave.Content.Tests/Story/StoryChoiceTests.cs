using Hexweave.Content.Story;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// Each real choice of the story, taken both ways along an otherwise equal route (every game won,
/// no questions at the shop): what it changes later, in lines said and in the roads the lamp
/// room offers; and the variables the story keeps are read and saved where they must be.
/// </summary>
public sealed class StoryChoiceTests
{
    private static readonly Lazy<StoryRouteWalker> Walker = new(() => new StoryRouteWalker(StoryScriptSteps.Load(StoryScriptSteps.MainFile)));

    // The options every walk takes unless a case says otherwise, and the riddles' right answers.
    private static readonly string[] Usual = ["c1.ask.veya", "c2.q.go", "c2.tell", "c3.take", "c5.let", "c7.wait", "c7.r1.a", "c7.r2.b", "c7.r3.c", "c7.r4.a"];

    public static TheoryData<string, string, string[], string[]> Choices => new()
    {
        // Veya asked her name, or the way: the keeper, Veya at the well and at the lamp, the blue door in the fog.
        { "c1.ask.veya", "c1.ask.way", ["c4.veya.asked", "c8.veya.name"], ["c4.veya.told", "c5.door.ira", "c5.door.veya"] },
        // Marta named at the shop, or kept quiet until the observatory finds her out.
        { "c2.tell", "c2.keep", ["c3.scrap.keeper"], ["c3.scrap.hand", "c6.marta.found", "c6.marta.ira", "c6.marta.keeper"] },
        // The keeper's lantern on the field, or Ira alone.
        { "c3.take", "c3.alone", ["c3.take.ira", "c3.won.lantern", "c6.lantern.keeper"], ["c3.alone.ira", "c3.won.alone", "c6.alone.keeper"] },
        // Veya pressed in the library, or let be until the lamp.
        { "c5.press", "c5.let", ["c5.press.veya", "c8.known.ira", "c8.known.veya"], ["c5.let.lamp", "c8.plate.ira", "c8.plate.veya", "c8.plate.hid"] },
        // The keeper waited for at the bridge, or left to catch up.
        { "c7.wait", "c7.on", ["c7.wait.fog", "c7.wait.grey", "c7.crossed.with"], ["c7.on.veya", "c7.crossed.keeper"] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_changes_what_is_said_later(string one, string other, string[] onlyOne, string[] onlyOther)
    {
        var (saidOne, _) = Walk(one);
        var (saidOther, _) = Walk(other);
        Assert.All(onlyOne, id => Assert.Contains(id, saidOne));
        Assert.All(onlyOne, id => Assert.DoesNotContain(id, saidOther));
        Assert.All(onlyOther, id => Assert.Contains(id, saidOther));
        Assert.All(onlyOther, id => Assert.DoesNotContain(id, saidOne));
    }

    [Theory]
    [InlineData(new string[0], new[] { "c8.weave", "c8.wander", "c8.stay" })]
    [InlineData(new[] { "c5.press", "c1.ask.way" }, new[] { "c8.wander", "c8.stay" })]
    [InlineData(new[] { "c2.keep", "c3.alone", "c7.on" }, new[] { "c8.weave", "c8.wander" })]
    public void What_is_chosen_on_the_way_opens_or_closes_roads_at_the_lamp(string[] taken, string[] offered)
    {
        var (_, last) = Walk(taken);
        Assert.Equal(offered, last);
    }

    [Theory]
    [InlineData("lose", new[] { "c8.wander", "c8.stay" })]
    [InlineData("win", new[] { "c8.weave", "c8.wander", "c8.stay" })]
    public void The_weavers_road_needs_the_chart_found_at_the_well(string finder, string[] offered)
    {
        var (_, last) = Walk(["c4.lost.leave"], games: ["win", finder, "lose", "lose"]);
        Assert.Equal(offered, last);
    }

    [Fact]
    public void Every_variable_the_story_sets_is_read_by_a_condition_a_value_or_the_game()
    {
        var script = Walker.Value.Script;
        var blocks = script.Blocks.Keys.ToList();
        var (read, _) = script.Reads(blocks);
        var code = string.Join("\n", Directory.EnumerateFiles(Path.Combine(SourceRoot(), "src"), "*.cs", SearchOption.AllDirectories).Select(File.ReadAllText));
        var set = script.Blocks.Values.SelectMany(s => s).OfType<SetStep>().Select(s => s.Variable).Distinct(StringComparer.Ordinal);
        var unread = set.Where(v => !read.Contains(v) && !code.Contains($"Variable(\"{v}\")", StringComparison.Ordinal) && !Said(script, v)).ToList();
        Assert.True(unread.Count == 0, $"set and never read: {string.Join(", ", unread)}");
    }

    [Fact]
    public void Each_chapter_starts_by_saving_what_a_later_chapter_reads()
    {
        var script = Walker.Value.Script;
        var saved = File.ReadAllLines(StoryScriptSteps.MainFile)
            .SkipWhile(l => !l.StartsWith("block Checkpoint", StringComparison.Ordinal)).Skip(1)
            .TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal))
            .Select(l => l.Trim().Split('$').Last()).ToHashSet(StringComparer.Ordinal);
        for (var chapter = 1; chapter < 8; chapter++)
        {
            var here = script.ChapterBlocks(chapter);
            var setHere = here.SelectMany(b => script[b]).OfType<SetStep>().Select(s => s.Variable).ToHashSet(StringComparer.Ordinal);
            var (later, _) = script.Reads(Enumerable.Range(chapter + 1, 8 - chapter).SelectMany(script.ChapterBlocks).Distinct(StringComparer.Ordinal));
            var lost = setHere.Where(v => later.Contains(v) && !saved.Contains(v) && v != "Chapter").ToList();
            Assert.True(lost.Count == 0, $"chapter {chapter} sets {string.Join(", ", lost)}, read later but not saved at a chapter's start");
        }
    }

    [Fact]
    public void A_save_from_before_the_choices_goes_on_at_its_chapter_with_every_ending_open()
    {
        using var folder = new TempDirectory();
        using (new Scenes.MainSceneHost(folder.Path))
        {
            // What an older story kept: its chapter, a little trust and one piece, and no version.
            Hexweave.Game.Story.SaveController.Instance!.SetInt("main_chapter", 8);
            Hexweave.Game.Story.SaveController.Instance.SetInt("main_trust", 0);
            Hexweave.Game.Story.SaveController.Instance.SetInt("main_pieces", 1);
        }

        using var s = new StoryDriver(folder.Path);
        s.ClickContinue();
        Assert.Equal(["Взять нити и соткать узор", "Оставить лампу гореть и уйти в дорогу", "Остаться ученицей хранителя"], s.UntilChoices());
        Assert.Empty(s.Game.Errors);
    }

    /// <summary>One route: the options given, else the usual ones; the games' outcomes in order (then won); the line ids said and the options at the end.</summary>
    private static (List<string> Said, List<string> Last) Walk(params string[] taken) => Walk(taken, games: []);

    private static (List<string> Said, List<string> Last) Walk(string[] taken, string[] games)
    {
        var walker = Walker.Value;
        var (state, text) = walker.Begin();
        var said = new List<string>(text.LineIds);
        var last = new List<string>();
        var game = 0;
        for (var step = 0; step < 500 && !state.Finished; step++)
        {
            string choice;
            if (state.Offered.Count > 0)
            {
                last = [.. state.Offered.Select(o => o.Id)];
                var pick = state.Offered.FindIndex(o => taken.Contains(o.Id));
                pick = pick >= 0 ? pick : state.Offered.FindIndex(o => Usual.Contains(o.Id));
                // Otherwise the last option: after a lost game it goes on rather than trying again.
                choice = ((pick >= 0 ? pick : state.Offered.Count - 1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else
            {
                choice = game < games.Length ? games[game] : "win";
                game++;
            }

            (state, text) = walker.Take(state, choice);
            Assert.Empty(text.Faults);
            said.AddRange(text.LineIds);
        }

        Assert.True(state.Finished);
        return (said, last);
    }

    private static bool Said(StoryScriptSteps script, string variable) =>
        script.Blocks.Values.SelectMany(s => s).OfType<SayStep>().Any(s => s.Russian.Contains($"{{${variable}}}", StringComparison.Ordinal));

    private static string SourceRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Hexweave.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root is not above the tests");
    }
}
