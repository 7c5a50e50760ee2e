/*
 * Turns the parsed story graph into one flat step list per block, so that the route walker can run
 * a block with a plain position counter. Load parses the script, and Compile goes over each
 * block's commands once, filling in forward jumps as their targets become known. ChapterBlocks
 * then follows calls, options and game outcomes to find what a chapter can reach, and Reads
 * collects the variables and facts such blocks depend on. StoryRouteWalker joins these two results
 * to decide what a route may forget when a chapter starts.
 */
using Hexweave.Content.Story;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Parsing;

namespace Hexweave.Content.Tests.Story;

/// <summary>One step of a block as the route walker runs it.</summary>
internal abstract record Step;

/// <summary>A line said, with the fact tags written on its script line.</summary>
internal sealed record SayStep(string Id, string Russian, string English, FactTags Facts) : Step;

/// <summary>
/// The walker counts takes and remembers visits by Id, so options that share an id share both.
/// </summary>
internal sealed record OptionStep(string Id, string Russian, string English, string Target, bool HideIfVisited, FactTags Facts) : Step;

/// <summary>
/// When From is set it names the variable to read and Literal is null; otherwise Literal holds the
/// number.
/// </summary>
internal sealed record SetStep(string Variable, SetOperation Operation, int? Literal, string? From) : Step;

/// <summary>Goes on at <see cref="Else"/> when the condition is false, or always when there is none.</summary>
internal sealed record BranchStep(Condition? Condition, int Else) : Step;

/// <summary>
/// With Wait the walker comes back to the step after the call; without it the rest of the calling
/// block is dropped, though blocks further out still resume.
/// </summary>
internal sealed record CallStep(string Target, bool Wait) : Step;

/// <summary>An operation invoked on a scene object: the stations' games, the answer game's answers, the endings screen.</summary>
internal sealed record InvokeStep(string Target, string Operation) : Step;

/// <summary>
/// The right-hand side is the variable Other when that is set, otherwise Literal.
/// </summary>
internal sealed record Condition(string Variable, CompareOperator Compare, int? Literal, string? Other);

/// <summary>
/// The continuity tags of a script line, written after it as <c># fact: +made ?needed !notyet</c>:
/// the facts it makes true, the ones that must already be, the ones that must not be yet.
/// </summary>
internal sealed record FactTags(string[] Makes, string[] Needs, string[] Forbids)
{
    public static readonly FactTags None = new([], [], []);

    public bool IsEmpty => Makes.Length + Needs.Length + Forbids.Length == 0;

    /// <summary>
    /// For example, "# fact: +rain ?lamp !dawn" makes rain, needs lamp and forbids dawn. A line
    /// without the marker gives None, while a bare mark or a word with another first character
    /// throws, so a mistyped tag stops the load instead of silently losing a check.
    /// </summary>
    public static FactTags Read(string line)
    {
        var at = line.LastIndexOf("# fact:", StringComparison.Ordinal);
        if (at < 0)
        {
            return None;
        }

        // Empty entries must go, because the code below reads w[0] of each word.
        var words = line[(at + "# fact:".Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string[] With(char mark) => [.. words.Where(w => w[0] == mark).Select(w => w[1..])];
        var tags = new FactTags(With('+'), With('?'), With('!'));
        var unknown = words.Where(w => w[0] is not ('+' or '?' or '!') || w.Length < 2).ToList();
        return unknown.Count == 0 ? tags : throw new FormatException($"unreadable fact tag(s) {string.Join(" ", unknown)} in: {line.Trim()}");
    }
}

/// <summary>
/// The main story's blocks as flat lists of steps, read through the game's own parser; if, else
/// if, else and end become jumps, and each line's fact tags come from the script's text.
/// </summary>
internal sealed class StoryScriptSteps
{
    private StoryScriptSteps(GraphDefinition graph, Dictionary<string, List<Step>> blocks)
    {
        Graph = graph;
        Blocks = blocks;
    }

    public GraphDefinition Graph { get; }

    public Dictionary<string, List<Step>> Blocks { get; }

    public static string MainFile => Path.Combine(Hexweave.Content.Shell.ContentServices.StoriesRoot, "main.story");

    public static StoryScriptSteps Load(string file)
    {
        var parsed = StoryParser.ParseFile(file);
        Assert.True(parsed.Success, string.Join("\n", parsed.Diagnostics));
        var graph = parsed.Script!.FindGraph("MainFlowchart")!;
        // The file is read again as text because the tags are taken from the line a command starts
        // on, not from the parsed command.
        var lines = File.ReadAllLines(file);
        return new StoryScriptSteps(graph, graph.Blocks.ToDictionary(b => b.Name, b => Compile(b, lines)));
    }

    /// <summary>The answer game's blocks, run through its relay graph once the story starts it.</summary>
    public static readonly string[] AnswerBlocks = ["NextRiddle", "RiddleRight", "RiddleCanNext", "RiddleWrong", "RiddlesPassed", "RiddlesFastLost", "RiddlesLost", "BridgeCrossed"];

    /// <summary>The blocks a chapter runs, from its own block to the next chapter's: calls, options and the games' outcomes.</summary>
    public HashSet<string> ChapterBlocks(int chapter)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Queue<string>([$"Chapter{chapter}"]);
        while (pending.TryDequeue(out var name))
        {
            var isOtherChapter = name.StartsWith("Chapter", StringComparison.Ordinal) && name != $"Chapter{chapter}";
            // The search stops at another chapter's block and at names the graph lacks. A failed
            // Add means the block was already expanded, which lets loops in the story end.
            if (isOtherChapter || !Blocks.ContainsKey(name) || !found.Add(name))
            {
                continue;
            }

            foreach (var next in this[name].SelectMany(Successors))
            {
                pending.Enqueue(next);
            }
        }

        return found;
    }

    /// <summary>The variables a block's conditions and values read, and the facts its lines need or forbid.</summary>
    public (HashSet<string> Variables, HashSet<string> Facts) Reads(IEnumerable<string> blocks)
    {
        var variables = new HashSet<string>(StringComparer.Ordinal);
        var facts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var step in blocks.SelectMany(b => this[b]))
        {
            // A variable these blocks only set, or a fact their lines only make, is not counted as
            // read.
            switch (step)
            {
                case BranchStep { Condition: { } c }:
                    variables.Add(c.Variable);
                    variables.UnionWith(c.Other is null ? [] : [c.Other]);
                    break;
                case SetStep { From: { } from }:
                    variables.Add(from);
                    break;
                case SayStep say:
                    facts.UnionWith(say.Facts.Needs.Concat(say.Facts.Forbids));
                    break;
                case OptionStep option:
                    facts.UnionWith(option.Facts.Needs.Concat(option.Facts.Forbids));
                    break;
            }
        }

        return (variables, facts);
    }

    /// <summary>
    /// Steps of both arms of an if are scanned alike, so the result is what may run, not one route.
    /// PlayAnswers must come before the general Games case, whose outcome table has no entry for
    /// it.
    /// </summary>
    private static IEnumerable<string> Successors(Step step) => step switch
    {
        CallStep call => [call.Target],
        OptionStep option => [option.Target],
        InvokeStep { Target: "Games", Operation: "PlayAnswers" } => AnswerBlocks,
        InvokeStep { Target: "Games" } invoke => StoryRouteWalker.OutcomeBlocks(invoke.Operation),
        _ => [],
    };

    public List<Step> this[string block] =>
        Blocks.TryGetValue(block, out var steps) ? steps : throw new KeyNotFoundException($"no block '{block}' in the main story");

    /// <summary>
    /// For example, If, Say A, Else, Say B, End becomes 0: branch to 3 when false, 1: A, 2: jump to
    /// 4, 3: B.
    /// </summary>
    private static List<Step> Compile(BlockDefinition block, string[] lines)
    {
        var steps = new List<Step>();
        // One entry per if still open, so nested ones close innermost first. Ends are the jumps
        // out of finished arms; Pending is the branch waiting for the next arm's index, or -1
        // after an else.
        var open = new Stack<(List<int> Ends, int Pending)>();
        foreach (var c in block.Commands)
        {
            var type = c.Info.Type;
            if (type == typeof(ElseIf) || type == typeof(Else))
            {
                var (ends, pending) = open.Pop();
                ends.Add(steps.Count);
                steps.Add(new BranchStep(null, -1));
                // Must follow the added jump: a false condition has to land behind it, or it would
                // leave the chain without trying this arm.
                Patch(steps, pending);
                open.Push((ends, type == typeof(Else) ? -1 : steps.Count));
                if (type == typeof(ElseIf))
                {
                    steps.Add(new BranchStep(ConditionOf(c), -1));
                }
            }
            else if (type == typeof(If))
            {
                open.Push(([], steps.Count));
                steps.Add(new BranchStep(ConditionOf(c), -1));
            }
            else if (type == typeof(End))
            {
                var (ends, pending) = open.Pop();
                // Without an else, the last condition is still pending, and when false it goes on
                // after the end.
                Patch(steps, pending);
                ends.ForEach(e => Patch(steps, e));
            }
            else if (StepOf(c, lines[c.Span.StartLine - 1]) is { } step)
            {
                steps.Add(step);
            }
        }

        return steps;
    }

    /// <summary>
    /// Aims a branch at the index the next step will get. At the end of a block that equals the
    /// step count, which the walker takes as the block's end.
    /// </summary>
    private static void Patch(List<Step> steps, int at)
    {
        if (at >= 0)
        {
            steps[at] = ((BranchStep)steps[at]) with { Else = steps.Count };
        }
    }

    /// <summary>
    /// Returns null for commands that have no step here, and Compile leaves them out, so step
    /// indexes can differ from command indexes.
    /// </summary>
    private static Step? StepOf(CommandDefinition c, string line)
    {
        var type = c.Info.Type;
        if (type == typeof(Say))
        {
            return new SayStep(c.LineId ?? string.Empty, Text(c, "text"), English(c), FactTags.Read(line));
        }

        if (type == typeof(Hexweave.Platform.Narrative.Commands.Menu))
        {
            var hide = Field(c, "hideIfVisited") is LiteralValue { Value: true };
            return new OptionStep(c.LineId ?? string.Empty, Text(c, "text"), English(c), Block(c), hide, FactTags.Read(line));
        }

        if (type == typeof(SetVariable))
        {
            var (literal, from) = Value(c);
            // A set without a literal operation counts as a plain assignment.
            var operation = Field(c, "operation") is LiteralValue { Value: SetOperation o } ? o : SetOperation.Assign;
            return new SetStep(Variable(c), operation, literal, from);
        }

        if (type == typeof(Call))
        {
            return new CallStep(Block(c), Field(c, "mode") is LiteralValue { Value: CallMode.Wait });
        }

        return type == typeof(InvokeOperation) && Field(c, "target") is SceneValue target
            ? new InvokeStep(target.Name, Text(c, "operation"))
            : null;
    }

    private static Condition ConditionOf(CommandDefinition c)
    {
        var (literal, other) = Value(c);
        var compare = Field(c, "compare") is LiteralValue { Value: CompareOperator o } ? o : CompareOperator.Equals;
        return new Condition(Variable(c), compare, literal, other);
    }

    private static BoundValue? Field(CommandDefinition c, string name) => c.Fields.FirstOrDefault(f => f.Field.Name == name).Value;

    private static string Text(CommandDefinition c, string name) => Field(c, name) is LiteralValue { Value: string s } ? s : string.Empty;

    private static string English(CommandDefinition c) => c.Translations.TryGetValue(LanguageTable.English, out var en) ? en : string.Empty;

    private static string Block(CommandDefinition c) => Field(c, "target") is BlockValue b ? b.Name : string.Empty;

    private static string Variable(CommandDefinition c) => Field(c, "variable") is VariableValue v ? v.Name : string.Empty;

    /// <summary>
    /// Booleans become 1 and 0 because the walker keeps variables as integers. A variable gives
    /// (null, name), true gives (1, null), and a missing or other kind of value reads as 0.
    /// </summary>
    private static (int? Literal, string? Variable) Value(CommandDefinition c) => Field(c, "value") switch
    {
        ParamValue { Variable: { } name } => (null, name),
        ParamValue { Literal: LiteralValue { Value: bool b } } => (b ? 1 : 0, null),
        ParamValue { Literal: LiteralValue { Value: int i } } => (i, null),
        _ => (0, null),
    };
}
