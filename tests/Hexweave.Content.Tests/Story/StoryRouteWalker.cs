using System.Text;
using Hexweave.Platform.Narrative.Commands;

namespace Hexweave.Content.Tests.Story;

/// <summary>Where a route stands between two decisions: the story's variables and facts, and what it waits for.</summary>
internal sealed class RouteState
{
    public Dictionary<string, int> Vars { get; init; } = [];

    public SortedSet<string> Facts { get; init; } = new(StringComparer.Ordinal);

    public SortedSet<string> Visited { get; init; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, int> Taken { get; init; } = new(StringComparer.Ordinal);

    public List<OptionStep> Offered { get; init; } = [];

    public Queue<string> Queue { get; init; } = new();

    public string? Game { get; set; }

    public int Health { get; set; }

    public int Score { get; set; }

    public bool AnswersRunning { get; set; }

    public bool AwaitingNext { get; set; }

    public bool Finished { get; set; }

    public RouteState Clone() => new()
    {
        Vars = new(Vars),
        Facts = new(Facts, StringComparer.Ordinal),
        Visited = new(Visited, StringComparer.Ordinal),
        Taken = new(Taken, StringComparer.Ordinal),
        Offered = [.. Offered],
        Queue = new(Queue),
        Game = Game,
        Health = Health,
        Score = Score,
        AnswersRunning = AnswersRunning,
        AwaitingNext = AwaitingNext,
        Finished = Finished,
    };

    public string Key()
    {
        var b = new StringBuilder();
        foreach (var (name, value) in Vars.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            b.Append(name).Append('=').Append(value).Append(';');
        }

        b.Append('|').AppendJoin(',', Facts).Append('|').AppendJoin(',', Visited).Append('|');
        b.AppendJoin(',', Taken.Select(t => $"{t.Key}:{t.Value}")).Append('|').AppendJoin(',', Offered.Select(o => o.Id));
        return b.Append('|').Append(Game).Append('|').Append($"{Health},{Score},{AnswersRunning},{AwaitingNext},{Finished}").ToString();
    }
}

/// <summary>What a stretch of a route showed: lines, option texts and their characters, and continuity faults.</summary>
internal sealed class RouteText
{
    public List<string> LineIds { get; } = [];

    public int Lines { get; set; }

    public long Russian { get; set; }

    public long English { get; set; }

    public List<string> Faults { get; } = [];
}

/// <summary>
/// Runs the main story's script over its variables, as the game would, without a scene: it says
/// lines, offers options, branches on conditions, and at each option or game asks which way to
/// go. Games report the outcomes their relay graphs pass on (a won field with and without a mine
/// hit, lost, lost at once; the chart found or not; and so on), and the answer game counts as the
/// game does. Fact tags are checked as each line is said or each option offered.
/// </summary>
internal sealed class StoryRouteWalker
{
    /// <summary>How often one option may be taken on one route: a game tried again twice at most.</summary>
    public const int MaxTakes = 2;

    private const int ScoreToPass = 3;


    private static readonly Dictionary<string, string[][]> Outcomes = new(StringComparer.Ordinal)
    {
        ["PlayRing"] = [["FieldWon"], ["FieldHit", "FieldWon"], ["FieldHit", "FieldHit", "FieldHit", "FieldLost"], ["FieldHit", "FieldHit", "FieldHit", "FieldFastLost"]],
        ["PlayFinder"] = [["ChartFound"], ["ChartLost"]],
        ["PlayMemory"] = [["MemoryWin"], ["MemoryLose"]],
        ["PlayPuzzle"] = [["PuzzleWin"], ["PuzzleLose"]],
    };

    private static readonly Dictionary<string, string[]> OutcomeNames = new(StringComparer.Ordinal)
    {
        ["PlayRing"] = ["win", "hit", "lose", "fast"],
        ["PlayFinder"] = ["win", "lose"],
        ["PlayMemory"] = ["win", "lose"],
        ["PlayPuzzle"] = ["win", "lose"],
    };

    private readonly Dictionary<int, (HashSet<string> Variables, HashSet<string> Facts)> liveFrom = [];
    private readonly Dictionary<string, int> initial = new(StringComparer.Ordinal);

    public StoryRouteWalker(StoryScriptSteps script)
    {
        Script = script;
        var blocks = Enumerable.Range(1, 8).ToDictionary(n => n, script.ChapterBlocks);
        for (var n = 1; n <= 8; n++)
        {
            liveFrom[n] = script.Reads(Enumerable.Range(n, 9 - n).SelectMany(m => blocks[m]).Distinct(StringComparer.Ordinal));
        }
    }

    public StoryScriptSteps Script { get; }

    /// <summary>The block names each game's outcome runs, in order.</summary>
    public static IEnumerable<string> OutcomeBlocks(string game) => Outcomes.TryGetValue(game, out var o) ? o.SelectMany(x => x) : [];

    /// <summary>A new story from the menu's Start, run up to its first decision.</summary>
    public (RouteState State, RouteText Text) Begin()
    {
        var state = new RouteState();
        foreach (var v in Script.Graph.Variables)
        {
            initial[v.Name] = state.Vars[v.Name] = v.Initial is Hexweave.Platform.Narrative.Definitions.LiteralValue { Value: true } or Hexweave.Platform.Narrative.Definitions.LiteralValue { Value: 1 } ? 1
                : v.Initial is Hexweave.Platform.Narrative.Definitions.LiteralValue { Value: int i } ? i : 0;
        }

        var text = new RouteText();
        Run(state, "Start", text);
        return (state, text);
    }

    /// <summary>The decisions open at a state: option numbers (from 1, as shown) or a game's outcomes.</summary>
    public IReadOnlyList<string> Choices(RouteState state)
    {
        if (state.Finished)
        {
            return [];
        }

        if (state.Offered.Count > 0)
        {
            return [.. state.Offered.Select((o, k) => (o, k)).Where(x => state.Taken.GetValueOrDefault(x.o.Id) < MaxTakes).Select(x => (x.k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))];
        }

        return state.Game is { } game ? OutcomeNames[game] : [];
    }

    /// <summary>An option that starts a game again; only these are limited to <see cref="MaxTakes"/>.</summary>
    private bool Replays(OptionStep option) =>
        Script[option.Target].Any(s => s is InvokeStep { Target: "Games" });

    /// <summary>Takes a decision from <see cref="Choices"/> and runs on to the next one.</summary>
    public (RouteState State, RouteText Text) Take(RouteState state, string choice)
    {
        var next = state.Clone();
        var text = new RouteText();
        if (next.Offered.Count > 0)
        {
            var option = next.Offered[int.Parse(choice, System.Globalization.CultureInfo.InvariantCulture) - 1];
            next.Offered.Clear();
            if (Replays(option))
            {
                next.Taken[option.Id] = next.Taken.GetValueOrDefault(option.Id) + 1;
            }

            if (option.HideIfVisited)
            {
                next.Visited.Add(option.Id);
            }

            Run(next, option.Target, text);
            return (next, text);
        }

        var game = next.Game!;
        next.Game = null;
        foreach (var block in Outcomes[game][Array.IndexOf(OutcomeNames[game], choice)])
        {
            next.Queue.Enqueue(block);
        }

        Run(next, null, text);
        return (next, text);
    }

    /// <summary>Runs a block, then whatever the games run after it, until the route waits for a decision or ends.</summary>
    private void Run(RouteState state, string? block, RouteText text)
    {
        if (block is not null)
        {
            RunBlock(state, block, text);
        }

        while (!state.Finished && state.Offered.Count == 0)
        {
            if (state.Queue.TryDequeue(out var queued))
            {
                RunBlock(state, queued, text);
            }
            else if (state.AnswersRunning && state.Health <= 0)
            {
                state.AnswersRunning = false;
                RunBlock(state, "RiddlesLost", text);
            }
            else if (state.AwaitingNext)
            {
                // The player presses the answer game's Next button.
                state.AwaitingNext = state.AnswersRunning = false;
                RunBlock(state, "BridgeCrossed", text);
            }
            else
            {
                if (state.Game is null)
                {
                    text.Faults.Add("a dead end: no line, option or game to go on with");
                }

                return;
            }
        }
    }

    private void Forget(RouteState state)
    {
        state.Visited.Clear();
        state.Taken.Clear();
        if (!liveFrom.TryGetValue(state.Vars.GetValueOrDefault("Chapter"), out var live))
        {
            return;
        }

        foreach (var name in state.Vars.Keys.Where(v => v != "Chapter" && !live.Variables.Contains(v)).ToList())
        {
            state.Vars[name] = initial[name];
        }

        state.Facts.IntersectWith(live.Facts);
    }

    private void RunBlock(RouteState state, string name, RouteText text)
    {
        // Options are hidden once visited only within a chapter, and a game is retried within its
        // own: forgetting both at each chapter's start keeps routes that differ only there apart.
        var frames = new Stack<(List<Step> Steps, int Pc)>();
        frames.Push((Script[name], 0));
        while (frames.TryPop(out var frame))
        {
            var (steps, pc) = frame;
            if (pc >= steps.Count)
            {
                continue;
            }

            var step = steps[pc];
            if (step is CallStep call)
            {
                // What no later chapter reads cannot change the rest of a route: forgetting it at
                // each chapter's start lets routes that differ only there be walked once.
                if (call.Target == "Checkpoint")
                {
                    Forget(state);
                }

                if (call.Wait)
                {
                    frames.Push((steps, pc + 1));
                }

                frames.Push((Script[call.Target], 0));
                continue;
            }

            frames.Push((steps, Execute(state, step, text) ?? pc + 1));
        }
    }

    /// <summary>Does one step; returns where to go on when it jumps.</summary>
    private static int? Execute(RouteState state, Step step, RouteText text)
    {
        switch (step)
        {
            case SayStep say:
                text.Lines++;
                text.LineIds.Add(say.Id);
                text.Russian += say.Russian.Length;
                text.English += say.English.Length;
                Check(state, say.Id, say.Facts, text);
                return null;
            case OptionStep option when !(option.HideIfVisited && state.Visited.Contains(option.Id)):
                state.Offered.Add(option);
                text.Russian += option.Russian.Length;
                text.English += option.English.Length;
                Check(state, option.Id, option.Facts, text);
                return null;
            case SetStep set:
                Set(state, set);
                return null;
            case BranchStep branch:
                return branch.Condition is { } c && Holds(state, c) ? null : branch.Else;
            case InvokeStep invoke:
                Invoke(state, invoke);
                return null;
            default:
                return null;
        }
    }

    private static void Check(RouteState state, string id, FactTags tags, RouteText text)
    {
        foreach (var need in tags.Needs.Where(n => !state.Facts.Contains(n)))
        {
            text.Faults.Add($"'{id}' speaks of '{need}' before any line makes it so");
        }

        foreach (var early in tags.Forbids.Where(state.Facts.Contains))
        {
            text.Faults.Add($"'{id}' must come before '{early}', which an earlier line already made so");
        }

        state.Facts.UnionWith(tags.Makes);
    }

    private static void Set(RouteState state, SetStep set)
    {
        var value = set.From is { } from ? state.Vars[from] : set.Literal ?? 0;
        var old = state.Vars[set.Variable];
        state.Vars[set.Variable] = set.Operation switch
        {
            SetOperation.Add => old + value,
            SetOperation.Subtract => old - value,
            SetOperation.Toggle => old == 0 ? 1 : 0,
            _ => value,
        };
    }

    private static bool Holds(RouteState state, Condition c)
    {
        var left = state.Vars[c.Variable];
        var right = c.Other is { } other ? state.Vars[other] : c.Literal ?? 0;
        return c.Compare switch
        {
            CompareOperator.NotEquals => left != right,
            CompareOperator.Less => left < right,
            CompareOperator.LessOrEqual => left <= right,
            CompareOperator.Greater => left > right,
            CompareOperator.GreaterOrEqual => left >= right,
            _ => left == right,
        };
    }

    /// <summary>The games and screens the story reaches: they report back as the scene's would.</summary>
    private static void Invoke(RouteState state, InvokeStep invoke)
    {
        switch ((invoke.Target, invoke.Operation))
        {
            case ("Games", "PlayAnswers"):
                (state.Health, state.Score, state.AnswersRunning) = (3, 0, true);
                state.Queue.Enqueue("NextRiddle");
                break;
            case ("Games", var play) when Outcomes.ContainsKey(play):
                state.Game = play;
                break;
            case ("AnswerGame", "CorrectAnswer"):
                state.Score++;
                state.Queue.Enqueue(state.Score < ScoreToPass ? "RiddleRight" : "RiddleCanNext");
                break;
            case ("AnswerGame", "WrongAnswer"):
                state.Health--;
                state.Queue.Enqueue("RiddleWrong");
                break;
            case ("AnswerGame", "FinishAnswer"):
                state.AwaitingNext = state.Score >= ScoreToPass;
                state.AnswersRunning = state.AwaitingNext;
                state.Queue.Enqueue(state.AwaitingNext ? "RiddlesPassed" : "RiddlesFastLost");
                break;
            case ("MainMenu", "ShowEndings"):
                state.Finished = true;
                break;
        }
    }
}
