using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>
/// The second pass: gathers graphs, variables and blocks (so that references may point forward),
/// then binds every command's fields by name and type and checks branch nesting.
/// </summary>
internal sealed class StoryChecker
{
    private readonly string file;
    private readonly CommandRegistry registry;
    private readonly DiagnosticBag diagnostics;
    private readonly ValueBinder binder;
    private readonly Dictionary<string, SourceSpan> lineIds = new(StringComparer.Ordinal);

    public StoryChecker(string file, CommandRegistry registry, DiagnosticBag diagnostics)
    {
        this.file = file;
        this.registry = registry;
        this.diagnostics = diagnostics;
        binder = new ValueBinder(diagnostics);
    }

    public StoryScript Check(IReadOnlyList<StatementSyntax> statements)
    {
        var graphs = new List<GraphDefinition>();
        var work = new List<(GraphDefinition Graph, GraphSyntax Header, List<(BlockDefinition Block, List<(CommandSyntax Command, List<TranslationSyntax> Translations)> Commands)> Blocks)>();

        // Pass 1: shape of the file.
        GraphDefinition? graph = null;
        List<(BlockDefinition, List<(CommandSyntax, List<TranslationSyntax>)>)>? graphBlocks = null;
        List<(CommandSyntax, List<TranslationSyntax>)>? blockCommands = null;
        List<TranslationSyntax>? lastTranslations = null;
        var names = new List<(NameDefinition Name, List<TranslationSyntax> Translations)>();
        var reportedOutsideGraph = false;
        var reportedOutsideBlock = false;
        foreach (var statement in statements)
        {
            switch (statement)
            {
                case NameSyntax n:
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
                    else if (names.FirstOrDefault(x => x.Name.Standard == n.Name) is { Name: not null } earlier)
                    {
                        diagnostics.Report(DiagnosticCatalog.DuplicateName, n.NameSpan,
                            $"Name '{n.Name}' is already declared on line {earlier.Name.Span.StartLine}; expected its translations under that declaration.");
                    }
                    else
                    {
                        names.Add((new NameDefinition(n.Name, n.Span), lastTranslations));
                    }

                    break;
                case GraphSyntax g:
                    if (graphs.Any(x => x.Name == g.Name))
                    {
                        diagnostics.Report(DiagnosticCatalog.DuplicateGraph, g.NameSpan, $"Graph '{g.Name}' is declared twice in this file; expected a new graph name.");
                    }

                    graph = new GraphDefinition(g.Name, g.Span);
                    graphs.Add(graph);
                    graphBlocks = new();
                    work.Add((graph, g, graphBlocks));
                    blockCommands = null;
                    lastTranslations = null;
                    reportedOutsideBlock = false;
                    break;
                case BlockSyntax b:
                    lastTranslations = null;
                    if (graph is null)
                    {
                        ReportOutsideGraph(b, ref reportedOutsideGraph);
                        break;
                    }

                    if (graph.FindBlock(b.Name) is not null)
                    {
                        diagnostics.Report(DiagnosticCatalog.DuplicateBlock, b.NameSpan, $"Block '{b.Name}' is declared twice in graph '{graph.Name}'; expected a new block name.");
                        blockCommands = new();
                        break;
                    }

                    var block = new BlockDefinition(b.Name, b.Span);
                    foreach (var arg in b.Arguments)
                    {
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

                    graph.Blocks.Add(block);
                    blockCommands = new();
                    graphBlocks!.Add((block, blockCommands));
                    break;
                case VariableSyntax v:
                    lastTranslations = null;
                    if (graph is null)
                    {
                        ReportOutsideGraph(v, ref reportedOutsideGraph);
                        break;
                    }

                    DeclareVariable(graph, v);
                    break;
                case CommandSyntax c:
                    if (graph is null)
                    {
                        ReportOutsideGraph(c, ref reportedOutsideGraph);
                        lastTranslations = null;
                        break;
                    }

                    if (blockCommands is null)
                    {
                        if (!reportedOutsideBlock)
                        {
                            diagnostics.Report(DiagnosticCatalog.CommandOutsideBlock, c.NameSpan,
                                $"Command '{c.Name}' comes before any block of graph '{graph.Name}'; expected 'block Name' first.");
                            reportedOutsideBlock = true;
                        }

                        lastTranslations = null;
                        break;
                    }

                    lastTranslations = new List<TranslationSyntax>();
                    blockCommands.Add((c, lastTranslations));
                    break;
                case TranslationSyntax t:
                    if (lastTranslations is null)
                    {
                        diagnostics.Report(DiagnosticCatalog.TranslationWithoutLine, t.Span,
                            $"Translation [{t.Language}] has no line above it; expected it right under a say or menu command or a name declaration.");
                        break;
                    }

                    lastTranslations.Add(t);
                    break;
            }
        }

        var declared = names.Select(n => ReadName(n.Name, n.Translations)).ToList();
        foreach (var g in graphs)
        {
            g.Names.AddRange(declared);
        }

        // Pass 2: headers and commands, now that every block and variable is known.
        foreach (var (g, header, blocks) in work)
        {
            binder.Graph = g;
            ReadGraphHeader(g, header);
            foreach (var (block, commands) in blocks)
            {
                var translatableIndex = 0;
                var allKnown = true;
                foreach (var (syntax, translations) in commands)
                {
                    var command = BindCommand(g, block, syntax, translations, ref translatableIndex);
                    if (command is not null)
                    {
                        block.Commands.Add(command);
                    }
                    else
                    {
                        allKnown = false;
                    }
                }

                // An unknown command may be a misspelt if or end; nesting errors would only echo it.
                if (allKnown)
                {
                    CheckBranches(block);
                }
            }
        }

        return new StoryScript(file, graphs);
    }

    private void ReportOutsideGraph(StatementSyntax s, ref bool reported)
    {
        if (!reported)
        {
            diagnostics.Report(DiagnosticCatalog.StatementOutsideGraph, s.Span, "Expected 'graph Name' before the first block, variable or command.");
            reported = true;
        }
    }

    private NameDefinition ReadName(NameDefinition name, List<TranslationSyntax> translations)
    {
        foreach (var t in translations)
        {
            if (t.Text.Length == 0)
            {
                diagnostics.Report(DiagnosticCatalog.EmptyName, t.TextSpan, $"The [{t.Language}] name of '{name.Standard}' is empty; expected the name as that language writes it.");
            }
            else if (!name.Translations.TryAdd(t.Language, t.Text))
            {
                diagnostics.Report(DiagnosticCatalog.DuplicateTranslation, t.Span, $"Name '{name.Standard}' already has a [{t.Language}] translation; expected one per language.");
            }
        }

        if (translations.Count == 0)
        {
            diagnostics.Report(DiagnosticCatalog.NameWithoutTranslation, name.Span, $"Name '{name.Standard}' has no translation; expected [XX] \"name\" lines under it.");
        }

        return name;
    }

    private void DeclareVariable(GraphDefinition graph, VariableSyntax v)
    {
        var kind = StoryVariableKinds.Find(v.TypeName);
        if (kind is null)
        {
            diagnostics.Report(DiagnosticCatalog.UnknownVariableType, v.TypeSpan, $"Unknown variable type '{v.TypeName}'; expected one of: {StoryVariableKinds.Names}.");
            return;
        }

        if (graph.FindVariable(v.Name) is not null)
        {
            diagnostics.Report(DiagnosticCatalog.DuplicateVariable, v.NameSpan, $"Variable '{v.Name}' is declared twice in graph '{graph.Name}'; expected a new variable name.");
            return;
        }

        BoundValue? initial = null;
        if (v.Initial is not null)
        {
            binder.Graph = graph;
            initial = binder.Bind(v.Initial, kind.ValueType, $"A {kind.Name} variable");
            if (initial is null)
            {
                return;
            }
        }

        graph.Variables.Add(new VariableDefinition(v.Name, kind, initial, v.Span));
    }

    private void ReadGraphHeader(GraphDefinition graph, GraphSyntax header)
    {
        foreach (var arg in header.Arguments)
        {
            var name = arg.Name ?? string.Empty;
            if (string.Equals(name, "profile", StringComparison.OrdinalIgnoreCase) && arg.Value.Kind == ValueSyntaxKind.String)
            {
                graph.SaveProfile = arg.Value.Text;
            }
            else if (string.Equals(name, "start", StringComparison.OrdinalIgnoreCase) && arg.Value.Kind is ValueSyntaxKind.Identifier or ValueSyntaxKind.String)
            {
                if (graph.FindBlock(arg.Value.Text) is null)
                {
                    diagnostics.Report(DiagnosticCatalog.MissingBlock, arg.Value.Span, $"Graph '{graph.Name}' has no block '{arg.Value.Text}' to start with; expected one of its blocks.");
                }

                graph.StartBlock = arg.Value.Text;
            }
            else
            {
                diagnostics.Report(DiagnosticCatalog.UnknownHeaderField, arg.Name is null ? arg.Value.Span : arg.NameSpan,
                    "A graph line takes profile: \"save profile name\" and start: BlockName.");
            }
        }
    }

    private CommandDefinition? BindCommand(GraphDefinition graph, BlockDefinition block, CommandSyntax syntax, List<TranslationSyntax> translations, ref int translatableIndex)
    {
        var info = registry.Find(syntax.Name);
        if (info is null || !info.CanCreate)
        {
            var hint = registry.Suggest(syntax.Name).ToList();
            var expected = hint.Count > 0 ? "did you mean " + string.Join(" or ", hint) + "?" : "expected the name of a story command class.";
            diagnostics.Report(DiagnosticCatalog.UnknownCommand, syntax.NameSpan, $"Unknown command '{syntax.Name}'; {expected}");
            return null;
        }

        var command = new CommandDefinition(info, syntax.Span);
        var set = new Dictionary<CommandField, ValueSyntax>();
        var positional = 0;
        foreach (var arg in syntax.Arguments)
        {
            CommandField? field;
            if (arg.Name is null)
            {
                if (positional >= info.Positional.Count)
                {
                    diagnostics.Report(DiagnosticCatalog.TooManyValues, arg.Value.Span, info.Positional.Count == 0
                        ? $"{info.Name} takes no bare values; expected name: value (fields: {FieldList(info)})."
                        : $"{info.Name} takes {info.Positional.Count} bare value(s) ({string.Join(", ", info.Positional.Select(f => f.Name))}); name the others (fields: {FieldList(info)}).");
                    continue;
                }

                field = info.Positional[positional++];
            }
            else if (string.Equals(arg.Name, "id", StringComparison.OrdinalIgnoreCase) && info.FindField("id") is null)
            {
                if (arg.Value.Kind is not (ValueSyntaxKind.Identifier or ValueSyntaxKind.String or ValueSyntaxKind.Number))
                {
                    diagnostics.Report(DiagnosticCatalog.WrongValueType, arg.Value.Span, $"id takes a line identifier such as intro.1; found {arg.Value.Describe()}.");
                    continue;
                }

                if (lineIds.TryGetValue(arg.Value.Text, out var first))
                {
                    diagnostics.Report(DiagnosticCatalog.DuplicateLineId, arg.Value.Span, $"Line id '{arg.Value.Text}' is already used on line {first.StartLine}; expected a unique id.");
                    continue;
                }

                lineIds.Add(arg.Value.Text, arg.Value.Span);
                command.LineId = arg.Value.Text;
                continue;
            }
            else
            {
                field = info.FindField(arg.Name);
                if (field is null)
                {
                    diagnostics.Report(DiagnosticCatalog.UnknownField, arg.NameSpan, $"{info.Name} has no field '{arg.Name}'; expected one of: {FieldList(info)}.");
                    continue;
                }
            }

            if (!set.TryAdd(field, arg.Value))
            {
                diagnostics.Report(DiagnosticCatalog.DuplicateField, arg.Name is null ? arg.Value.Span : arg.NameSpan, $"Field '{field.Name}' of {info.Name} is set twice; expected each field once.");
            }
        }

        foreach (var (field, value) in set)
        {
            BoundValue? bound;
            if (field.MatchesVariableOf is not null && set.FirstOrDefault(p => p.Key.Matches(field.MatchesVariableOf)) is { Key: not null } partner &&
                partner.Value.Kind == ValueSyntaxKind.Variable && graph.FindVariable(partner.Value.Text) is { } variable)
            {
                bound = binder.BindMatching(value, variable, $"Field '{field.Name}' of {info.Name}");
            }
            else
            {
                if (!ValueBinder.IsSupported(field.FieldType))
                {
                    diagnostics.Report(DiagnosticCatalog.UnsupportedFieldType, value.Span, $"Field '{field.Name}' of {info.Name} has type {field.FieldType.Name}, which a script cannot set.");
                    continue;
                }

                bound = binder.Bind(value, field.FieldType, $"Field '{field.Name}' of {info.Name}");
            }

            if (bound is null)
            {
                continue;
            }

            command.Fields.Add((field, bound));
            if (field.Translatable && value.Kind == ValueSyntaxKind.String)
            {
                CheckSubstitutions(graph, value);
            }
        }

        if (info.Translatable is not null)
        {
            translatableIndex++;
            command.LineId ??= $"{graph.Name}.{block.Name}.{translatableIndex}";
        }

        foreach (var t in translations)
        {
            if (info.Translatable is null)
            {
                diagnostics.Report(DiagnosticCatalog.TranslationWithoutLine, t.Span, $"{info.Name} has no text to translate; expected the translation under a say or menu command.");
                continue;
            }

            if (!command.Translations.TryAdd(t.Language, t.Text))
            {
                diagnostics.Report(DiagnosticCatalog.DuplicateTranslation, t.Span, $"This line already has a [{t.Language}] translation; expected one per language.");
            }
        }

        // Kept even when a field failed, so that branch nesting is still checked; the errors withhold the script.
        return command;
    }

    private void CheckSubstitutions(GraphDefinition graph, ValueSyntax value)
    {
        foreach (var (_, _, name) in VariableReferences.In(value.Text))
        {
            if (graph.FindVariable(name) is null)
            {
                diagnostics.Report(DiagnosticCatalog.UnknownSubstitution, value.Span, $"{{${name}}} names no variable of graph '{graph.Name}'; it will show as written.");
            }
        }
    }

    private void CheckBranches(BlockDefinition block)
    {
        var open = new Stack<(CommandDefinition Opener, bool SawElse)>();
        foreach (var c in block.Commands)
        {
            var role = c.Info.Branch;
            switch (role)
            {
                case BranchRole.Opens:
                    open.Push((c, false));
                    break;
                case BranchRole.Continues:
                case BranchRole.ContinuesLast:
                    if (open.Count == 0)
                    {
                        diagnostics.Report(DiagnosticCatalog.BranchWithoutIf, c.Span, $"{c.Info.Name} has no open if above it in block '{block.Name}'; expected an if first.");
                        break;
                    }

                    var top = open.Pop();
                    if (top.SawElse)
                    {
                        diagnostics.Report(DiagnosticCatalog.ElseAfterElse, c.Span, $"{c.Info.Name} comes after else; expected end.");
                    }

                    open.Push((top.Opener, top.SawElse || role == BranchRole.ContinuesLast));
                    break;
                case BranchRole.Closes:
                    if (open.Count == 0)
                    {
                        diagnostics.Report(DiagnosticCatalog.BranchWithoutIf, c.Span, $"{c.Info.Name} has no open if above it in block '{block.Name}'; expected an if first.");
                        break;
                    }

                    open.Pop();
                    break;
            }
        }

        foreach (var (opener, _) in open)
        {
            diagnostics.Report(DiagnosticCatalog.UnclosedIf, opener.Span, $"{opener.Info.Name} in block '{block.Name}' is never closed; expected an end before the block ends.");
        }
    }

    private static string FieldList(CommandInfo info) =>
        info.Fields.Count == 0 ? "none" : string.Join(", ", info.Fields.Select(f => f.Name)) + (info.Translatable is not null ? ", id" : string.Empty);
}
