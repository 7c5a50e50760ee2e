/*
 * Walks the story's decision graph depth first and sums up what lies beyond each state. The
 * RouteSurvey constructor does the whole walk, so its properties are final once it returns.
 * Explore asks the walker for the choices of a state, takes each, and joins the results into one
 * Summary per state key; a state met again reuses its summary. Routes are therefore built from the
 * ending backwards, each decision put in front of a tail that other routes may share.
 */
namespace Hexweave.Content.Tests.Story;

/// <summary>One decision of a route and the ones after it, shared between the routes that go on alike.</summary>
internal sealed record Decision(string Choice, Decision? Next);

/// <summary>One route as its decisions, with what it showed.</summary>
internal sealed record Route(Decision? Decisions, long Russian, long English, int Lines, string Ending)
{
    public static Route Empty(string ending) => new(null, 0, 0, 0, ending);

    /// <summary>
    /// Puts the decision in front without copying the tail, so one more step costs the same however
    /// long the route is.
    /// </summary>
    public Route After(string decision, RouteText text) => Plus(text) with { Decisions = new Decision(decision, Decisions) };

    public Route Plus(RouteText text) => this with { Russian = Russian + text.Russian, English = English + text.English, Lines = Lines + text.Lines };

    public IEnumerable<string> Choices()
    {
        for (var d = Decisions; d is not null; d = d.Next)
        {
            yield return d.Choice;
        }
    }

    public string Text => string.Join(",", Choices());
}

/// <summary>
/// Every route of the main story, walked once per distinct state between decisions: the routes
/// counted, the endings each reaches, the shortest and longest by Russian characters, and every
/// continuity fault with a route that meets it.
/// </summary>
internal sealed class RouteSurvey
{
    private readonly StoryRouteWalker walker;
    /// <summary>
    /// State key to the summary of all that follows it, filled only when the state has been fully
    /// explored.
    /// </summary>
    private readonly Dictionary<string, Summary> seen = new(StringComparer.Ordinal);
    /// <summary>
    /// The choices from the start to the present point, kept only for the depth limit and for
    /// naming the route of a fault.
    /// </summary>
    private readonly Stack<string> path = new();
    /// <summary>
    /// Keys of states entered but not finished. Meeting one again means the route has come back to
    /// itself.
    /// </summary>
    private readonly HashSet<string> open = new(StringComparer.Ordinal);
    private const int MaxDecisions = 300;
    private const int MaxStates = 300_000;

    public RouteSurvey(StoryRouteWalker walker)
    {
        this.walker = walker;
        var (state, text) = walker.Begin();
        Note(text);
        var rest = Explore(state);
        // The opening text comes before the first decision, so it is added once here and not
        // inside Explore.
        Shortest = rest.Shortest.Plus(text);
        Longest = rest.Longest.Plus(text);
        Routes = rest.Routes;
        Endings = rest.Endings;
    }

    public Route Shortest { get; }

    public Route Longest { get; }

    public long Routes { get; }

    public IReadOnlySet<string> Endings { get; }

    public SortedDictionary<string, string> Faults { get; } = new(StringComparer.Ordinal);

    public int States => seen.Count;

    /// <summary>How many states between decisions each chapter has, for the test's output.</summary>
    public string StatesByChapter => string.Join(" ", seen.Keys.GroupBy(k => k.Split(';').First(v => v.StartsWith("Chapter=", StringComparison.Ordinal))).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key}:{g.Count()}"));

    private Summary Explore(RouteState state)
    {
        if (state.Finished)
        {
            // The ending is named by the first variable that starts with "End" and equals 1.
            var ending = state.Vars.Where(v => v.Key.StartsWith("End", StringComparison.Ordinal) && v.Value == 1).Select(v => v.Key).FirstOrDefault() ?? "none";
            return new Summary(Route.Empty(ending), Route.Empty(ending), 1, new HashSet<string> { ending });
        }

        var key = state.Key();
        if (seen.TryGetValue(key, out var known))
        {
            // Faults beyond a known state were noted on its first visit; its routes still count
            // again for the new way in.
            return known;
        }

        // A loop back to a state on the way here never ends.
        if (!open.Add(key) || path.Count > MaxDecisions || seen.Count > MaxStates)
        {
            // A route past MaxDecisions is reported in the same words as a loop. Neither adds to
            // the route count or the endings.
            Faults.TryAdd(seen.Count > MaxStates ? $"more than {MaxStates} states between decisions: the walk stops" : "a route goes round in a loop", Where());
            return new Summary(Route.Empty("none"), Route.Empty("none"), 0, new HashSet<string>());
        }

        Summary? best = null;
        foreach (var choice in walker.Choices(state))
        {
            // Pushed before the choice is taken, so a fault in the text that follows is listed
            // with the choice that led to it.
            path.Push(choice);
            var (next, text) = walker.Take(state, choice);
            Note(text);
            var rest = Explore(next);
            path.Pop();
            var shortest = rest.Shortest.After(choice, text);
            var longest = rest.Longest.After(choice, text);
            // The endings are copied for the first choice because With adds to that set in place,
            // and rest may be the stored summary of another state.
            best = best is null
                ? new Summary(shortest, longest, rest.Routes, new HashSet<string>(rest.Endings))
                : best.With(shortest, longest, rest.Routes, rest.Endings);
        }

        if (best is null)
        {
            Faults.TryAdd("a route stops without an ending", Where());
            best = new Summary(Route.Empty("none"), Route.Empty("none"), 0, new HashSet<string>());
        }

        // Closed only after all choices, so the same state reached by a sibling route is found in
        // seen and not taken for a loop.
        open.Remove(key);
        seen[key] = best;
        return best;
    }

    private void Note(RouteText text)
    {
        foreach (var fault in text.Faults)
        {
            // TryAdd keeps the first route that met the fault.
            Faults.TryAdd(fault, Where());
        }
    }

    /// <summary>
    /// A stack lists its newest entry first; Reverse restores the order of play.
    /// </summary>
    private string Where() => string.Join(",", path.Reverse());

    private sealed record Summary(Route Shortest, Route Longest, long Routes, HashSet<string> Endings)
    {
        public Summary With(Route shortest, Route longest, long routes, IEnumerable<string> endings)
        {
            // Strict comparisons keep the earlier route on a tie, while route counts add up:
            // choices leading to 2 and 3 routes make 5.
            Endings.UnionWith(endings);
            return new Summary(
                shortest.Russian < Shortest.Russian ? shortest : Shortest,
                longest.Russian > Longest.Russian ? longest : Longest,
                Routes + routes,
                Endings);
        }
    }
}
