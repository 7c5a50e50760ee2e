/*
 * Checks the main story by surveying its routes rather than playing it, and checks that the survey
 * itself notices broken stories. The first two tests read one shared survey of the shipped script,
 * built by whichever test asks first. The theory surveys tiny scripts of its own, so it neither
 * needs nor changes the shared one.
 */
using Xunit.Abstractions;

namespace Hexweave.Content.Tests.Story;

/// <summary>
/// The main story walked over every route, without a scene: each tagged object change comes
/// before the lines that speak of it, every route ends, every ending can be reached, and the
/// story is as long as a reader should find it.
/// </summary>
public sealed class StoryContinuityTests(ITestOutputHelper output)
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test; an instance field
    /// would walk all the routes again every time.
    /// </summary>
    private static readonly Lazy<RouteSurvey> Survey = new(() => new RouteSurvey(new StoryRouteWalker(StoryScriptSteps.Load(StoryScriptSteps.MainFile))));

    [Fact]
    public void Every_route_keeps_its_facts_in_order_and_reaches_an_ending()
    {
        var survey = Survey.Value;
        output.WriteLine($"{survey.Routes} routes over {survey.States} states");
        output.WriteLine(survey.StatesByChapter);
        output.WriteLine($"shortest: {survey.Shortest.Lines} lines, {survey.Shortest.Russian} / {survey.Shortest.English} characters, {survey.Shortest.Ending}: {survey.Shortest.Text}");
        output.WriteLine($"longest: {survey.Longest.Lines} lines, {survey.Longest.Russian} / {survey.Longest.English} characters, {survey.Longest.Ending}: {survey.Longest.Text}");
        // Each fault text is keyed to one route that shows it, so a failure tells which choices to
        // retrace.
        Assert.True(survey.Faults.Count == 0, string.Join("\n", survey.Faults.Select(f => $"{f.Key} (route {f.Value})")));
        // The endings are sorted ordinally before comparing, so a new ending must go into the
        // expected list in that order.
        Assert.Equal(["EndApprentice", "EndWanderer", "EndWeaver"], survey.Endings.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_route_reads_long_enough_besides_the_games()
    {
        var survey = Survey.Value;
        Assert.True(survey.Shortest.Russian >= 24_000, $"the shortest route reads {survey.Shortest.Russian} Russian characters: {survey.Shortest.Text}");
        Assert.True(survey.Longest.Russian >= 30_000, $"the longest route reads {survey.Longest.Russian} Russian characters: {survey.Longest.Text}");
    }

    /// <summary>
    /// A second command inside a case carries its own two-space indent, because the template
    /// indents only the first. The third case jumps to a block that sets a variable and stops,
    /// which is the dead end.
    /// </summary>
    [Theory]
    [InlineData("say \"Ключ\" id: a.uses # fact: ?key\n  say \"Дан\" id: a.gives # fact: +key", "'a.uses' speaks of 'key' before any line makes it so")]
    [InlineData("say \"Дан\" id: a.gives # fact: +key\n  say \"Рано\" id: a.early # fact: !key", "'a.early' must come before 'key'")]
    [InlineData("menu \"Дальше\" Nowhere id: a.on", "a dead end")]
    public void A_route_that_breaks_continuity_is_caught(string lines, string fault)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, $"graph MainFlowchart start: Start\n  var int Unused = 0\n\nblock Start\n  {lines}\n\nblock Nowhere\n  set $Unused = 1\n");
            var survey = new RouteSurvey(new StoryRouteWalker(StoryScriptSteps.Load(file)));
            Assert.Contains(survey.Faults.Keys, f => f.Contains(fault, StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
