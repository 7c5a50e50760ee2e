/*
 * Sorts the parsed statements of a story file into graphs, blocks and speaker names, in a single
 * walk in file order. Read sends each statement to a handler, and the handlers share a few fields
 * that say which graph, block and translatable line are open at that point. The open lists are the
 * same objects that the recorded entries hold, so adding to a field's list also fills the entry.
 * Variables go out through a callback, while Graphs and Names are complete once Read returns.
 */
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>A command line of a block, with the translation lines under it.</summary>
internal sealed record CommandEntry(CommandSyntax Syntax, List<TranslationSyntax> Translations);

/// <summary>A declared block and the command lines it holds, bound in the second pass.</summary>
internal sealed record BlockEntry(BlockDefinition Block, List<CommandEntry> Commands);

/// <summary>A declared graph, its header line (read in the second pass) and its blocks.</summary>
internal sealed record GraphEntry(GraphDefinition Graph, GraphSyntax Header, List<BlockEntry> Blocks);

/// <summary>A speaker's name declared before the first graph, with the translation lines under it.</summary>
internal sealed record NameEntry(NameDefinition Name, List<TranslationSyntax> Translations);

/// <summary>
/// The first pass: the shape of the file. Graphs, blocks, variables and names are declared as
/// they come, so that the second pass can bind references that point forward; command lines are
/// only gathered into their blocks.
/// </summary>
internal sealed class StoryDeclarations
{
    private readonly DiagnosticBag diagnostics;
    /// <summary>
    /// Called during the walk with the graph open at that line, so variables arrive in file order
    /// and are not stored here.
    /// </summary>
    private readonly Action<GraphDefinition, VariableSyntax> declareVariable;
    /// <summary>
    /// Null until the first graph line, and never null again after it.
    /// </summary>
    private GraphDefinition? graph;
    /// <summary>
    /// The list held by the newest GraphEntry; it is set together with graph, so it is non-null
    /// whenever graph is.
    /// </summary>
    private List<BlockEntry>? graphBlocks;
    /// <summary>
    /// Null between a graph line and its first block. After a duplicate block it is a list that no
    /// entry holds.
    /// </summary>
    private List<CommandEntry>? blockCommands;
    /// <summary>
    /// Null means that a translation line here has nothing to belong to and is reported.
    /// </summary>
    private List<TranslationSyntax>? lastTranslations;
    /// <summary>
    /// Never reset: once a graph has opened, the condition it guards cannot occur again.
    /// </summary>
    private bool reportedOutsideGraph;
    private bool reportedOutsideBlock;

    public StoryDeclarations(DiagnosticBag diagnostics, Action<GraphDefinition, VariableSyntax> declareVariable)
    {
        this.diagnostics = diagnostics;
        this.declareVariable = declareVariable;
    }

    public List<GraphEntry> Graphs { get; } = new();

    public List<NameEntry> Names { get; } = new();

    public void Read(IReadOnlyList<StatementSyntax> statements)
    {
        foreach (var statement in statements)
        {
            switch (statement)
            {
                case NameSyntax n:
                    DeclareName(n);
                    break;
                case GraphSyntax g:
                    DeclareGraph(g);
                    break;
                case BlockSyntax b:
                    // Without this, a translation under a block line would attach to the last
                    // command of the block above.
                    lastTranslations = null;
                    DeclareBlock(b);
                    break;
                case VariableSyntax v:
                    lastTranslations = null;
                    // A variable before any graph is skipped here, RequireGraph having seen to the
                    // report.
                    if (RequireGraph(v) is { } owner)
                    {
                        declareVariable(owner, v);
                    }

                    break;
                case CommandSyntax c:
                    GatherCommand(c);
                    break;
                case TranslationSyntax t:
                    GatherTranslation(t);
                    break;
            }
        }
    }

    private void DeclareName(NameSyntax n)
    {
        // Translations under a rejected declaration are dropped with it rather than reported again.
        lastTranslations = new List<TranslationSyntax>();
        if (graph is not null)
        {
            diagnostics.Report(DiagnosticCatalog.NameAfterGraph, n.Span,
                $"Name '{n.Name}' is declared inside graph '{graph.Name}'; expected name declarations before the first graph, where they serve every graph of the file.");
        }
        else if (n.Name.Length == 0)
        {
            diagnostics.Report(DiagnosticCatalog.EmptyName, n.NameSpan, "A name declaration needs the speaker's name; expected the name as say's who: writes it.");
        }
        else if (Names.FirstOrDefault(x => x.Name.Standard == n.Name) is { } earlier)
        {
            diagnostics.Report(DiagnosticCatalog.DuplicateName, n.NameSpan,
                $"Name '{n.Name}' is already declared on line {earlier.Name.Span.StartLine}; expected its translations under that declaration.");
        }
        else
        {
            // The entry shares its list with lastTranslations, so translation lines that follow
            // land in it without a lookup.
            Names.Add(new NameEntry(new NameDefinition(n.Name, n.Span), lastTranslations));
        }
    }

    private void DeclareGraph(GraphSyntax g)
    {
        // A repeated graph is reported yet still opened below. Its blocks and commands are then
        // gathered under it instead of running on into the graph before.
        if (Graphs.Any(x => x.Graph.Name == g.Name))
        {
            diagnostics.Report(DiagnosticCatalog.DuplicateGraph, g.NameSpan, $"Graph '{g.Name}' is declared twice in this file; expected a new graph name.");
        }

        graph = new GraphDefinition(g.Name, g.Span);
        graphBlocks = new();
        Graphs.Add(new GraphEntry(graph, g, graphBlocks));
        // Commands before the new graph's first block must not fall into the last block of the
        // previous graph.
        blockCommands = null;
        lastTranslations = null;
        // Each graph may report its own first stray command.
        reportedOutsideBlock = false;
    }

    private void DeclareBlock(BlockSyntax b)
    {
        if (RequireGraph(b) is not { } owner)
        {
            return;
        }

        if (owner.FindBlock(b.Name) is not null)
        {
            diagnostics.Report(DiagnosticCatalog.DuplicateBlock, b.NameSpan, $"Block '{b.Name}' is declared twice in graph '{owner.Name}'; expected a new block name.");
            // The commands of a rejected block go into a list that nothing else holds, so they
            // vanish without further findings. Keeping the old list would append them to the
            // preceding block.
            blockCommands = new();
            return;
        }

        var block = new BlockDefinition(b.Name, b.Span);
        foreach (var arg in b.Arguments)
        {
            // Takes a string value under the name description, in any letter case; a second one
            // overwrites the first. Anything else, such as an unnamed string or description: 5, is
            // reported, but the block is still declared.
            if (arg.Name is not null && string.Equals(arg.Name, "description", StringComparison.OrdinalIgnoreCase) && arg.Value.Kind == ValueSyntaxKind.String)
            {
                block.Description = arg.Value.Text;
            }
            else
            {
                diagnostics.Report(DiagnosticCatalog.UnknownHeaderField, arg.Name is null ? arg.Value.Span : arg.NameSpan,
                    "A block line takes only description: \"text\".");
            }
        }

        owner.Blocks.Add(block);
        blockCommands = new();
        // The non-null mark holds because RequireGraph returned a graph, and DeclareGraph sets
        // both fields at once.
        graphBlocks!.Add(new BlockEntry(block, blockCommands));
    }

    private void GatherCommand(CommandSyntax c)
    {
        // Cleared before the checks, so translations under a command that is turned away below are
        // reported, unlike those under a rejected name.
        lastTranslations = null;
        if (RequireGraph(c) is not { } owner)
        {
            return;
        }

        if (blockCommands is null)
        {
            if (!reportedOutsideBlock)
            {
                diagnostics.Report(DiagnosticCatalog.CommandOutsideBlock, c.NameSpan,
                    $"Command '{c.Name}' comes before any block of graph '{owner.Name}'; expected 'block Name' first.");
                // Ten commands before the first block give one finding, not ten.
                reportedOutsideBlock = true;
            }

            return;
        }

        // A fresh list for each command keeps its translations apart from those of the command
        // above. Under a duplicate block it is dropped along with the command.
        lastTranslations = new List<TranslationSyntax>();
        blockCommands.Add(new CommandEntry(c, lastTranslations));
    }

    private void GatherTranslation(TranslationSyntax t)
    {
        if (lastTranslations is null)
        {
            diagnostics.Report(DiagnosticCatalog.TranslationWithoutLine, t.Span,
                $"Translation [{t.Language}] has no line above it; expected it right under a say or menu command or a name declaration.");
            return;
        }

        // The open list stays open, so several translation lines in a row belong to the same
        // command or name.
        lastTranslations.Add(t);
    }

    // The current graph; the first statement outside any graph is reported, later ones not again.
    private GraphDefinition? RequireGraph(StatementSyntax s)
    {
        if (graph is null && !reportedOutsideGraph)
        {
            diagnostics.Report(DiagnosticCatalog.StatementOutsideGraph, s.Span, "Expected 'graph Name' before the first block, variable or command.");
            reportedOutsideGraph = true;
        }

        return graph;
    }
}
