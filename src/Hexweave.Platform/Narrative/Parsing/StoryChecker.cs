/*
 * Turns the parsed statements of one story file into a StoryScript and reports what is wrong with
 * them. StoryDeclarations first reads the graphs, blocks, names and variables; only then are graph
 * headers and commands bound, so a command may refer to a block or variable declared further down.
 * For each command the arguments are matched to fields, the values bound through the shared
 * ValueBinder, and a line id and translations attached. Branch nesting is checked last, block by
 * block. Errors go to the DiagnosticBag and checking carries on, so one run shows as many of them
 * as it can.
 */
using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>
/// Checks a parsed file: first its declarations (see <see cref="StoryDeclarations"/>), then binds
/// every command's fields by name and type and checks branch nesting.
/// </summary>
internal sealed class StoryChecker
{
    private readonly string file;
    private readonly CommandRegistry registry;
    private readonly DiagnosticBag diagnostics;
    /// <summary>
    /// One binder serves the whole file. Its Graph decides where variables and blocks are looked
    /// up, so it has to be set before a value of another graph is bound.
    /// </summary>
    private readonly ValueBinder binder;
    /// <summary>
    /// Line ids written in the file, with the place of their first use. They are shared by all
    /// graphs and compared by exact case, so Intro.1 and intro.1 are two ids.
    /// </summary>
    private readonly Dictionary<string, SourceSpan> lineIds = new(StringComparer.Ordinal);

    public StoryChecker(string file, CommandRegistry registry, DiagnosticBag diagnostics)
    {
        this.file = file;
        this.registry = registry;
        this.diagnostics = diagnostics;
        binder = new ValueBinder(diagnostics);
    }

    /// <summary>
    /// Returns a script even when errors were reported, so the caller has to look at the
    /// diagnostics before using it. The recorded line ids are not cleared, so each file needs its
    /// own checker.
    /// </summary>
    public StoryScript Check(IReadOnlyList<StatementSyntax> statements)
    {
        // Pass 1: the shape of the file, so that references may point forward.
        var declarations = new StoryDeclarations(diagnostics, DeclareVariable);
        declarations.Read(statements);
        var graphs = declarations.Graphs.Select(g => g.Graph).ToList();
        // ToList matters here: ReadName reports errors and fills the definitions, and a lazy query
        // would run it again for every graph below, reporting each translation as a duplicate.
        var names = declarations.Names.Select(n => ReadName(n.Name, n.Translations)).ToList();
        foreach (var g in graphs)
        {
            // Names belong to the file, so each graph receives the same NameDefinition objects and
            // not copies.
            g.Names.AddRange(names);
        }

        // Pass 2: headers and commands, now that every block and variable is known.
        foreach (var entry in declarations.Graphs)
        {
            BindGraph(entry);
        }

        return new StoryScript(file, graphs);
    }

    private void BindGraph(GraphEntry entry)
    {
        var g = entry.Graph;
        // Must come before the commands are bound; otherwise their variables and blocks would be
        // looked up in the graph handled before.
        binder.Graph = g;
        ReadGraphHeader(g, entry.Header);
        foreach (var (block, commands) in entry.Blocks)
        {
            // Counts from the start in each block, because the block's name is already part of the
            // automatic line id.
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

    /// <summary>
    /// Fills the given definition and returns the same object. When a language appears twice, the
    /// first text is kept and the second is reported.
    /// </summary>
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

        // Counts the translations as written, so a name whose only translation is empty gets the
        // error about the empty text and not this one as well.
        if (translations.Count == 0)
        {
            diagnostics.Report(DiagnosticCatalog.NameWithoutTranslation, name.Span, $"Name '{name.Standard}' has no translation; expected [XX] \"name\" lines under it.");
        }

        return name;
    }

    /// <summary>
    /// Handed to StoryDeclarations as a callback, so it works during the first pass. A variable
    /// with an unknown type, a name already taken or an initial value that does not bind is
    /// reported and left out of the graph.
    /// </summary>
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
            // BindGraph has not run yet in this pass, so the binder's graph is set here.
            binder.Graph = graph;
            initial = binder.Bind(v.Initial, kind.ValueType, $"A {kind.Name} variable");
            if (initial is null)
            {
                return;
            }
        }

        graph.Variables.Add(new VariableDefinition(v.Name, kind, initial, v.Span));
    }

    /// <summary>
    /// Fields may come in any order, and when one is repeated the last value stands. A known name
    /// with the wrong kind of value, such as profile: 5, ends in the same error as an unknown name.
    /// </summary>
    private void ReadGraphHeader(GraphDefinition graph, GraphSyntax header)
    {
        foreach (var arg in header.Arguments)
        {
            // A bare value has no name; the empty string matches neither field, so it falls
            // through to the error.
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

                // Set even when the block is missing, since the error has been reported by then.
                graph.StartBlock = arg.Value.Text;
            }
            else
            {
                diagnostics.Report(DiagnosticCatalog.UnknownHeaderField, arg.Name is null ? arg.Value.Span : arg.NameSpan,
                    "A graph line takes profile: \"save profile name\" and start: BlockName.");
            }
        }
    }

    /// <summary>
    /// Returns null only when the command's name is unknown or the class cannot be created. The
    /// order inside matters: an id written in the script is read with the arguments, before an
    /// automatic one could be given.
    /// </summary>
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
        var set = AssignArguments(info, syntax, command);
        BindFields(graph, info, command, set);
        if (info.Translatable is not null)
        {
            translatableIndex++;
            // A written id wins, but the counter has moved on regardless. In graph Main, block
            // Intro, the second translatable command becomes Main.Intro.2 even if the first has
            // its own id. Adding or removing such a command therefore shifts the automatic ids
            // after it in the block.
            command.LineId ??= $"{graph.Name}.{block.Name}.{translatableIndex}";
        }

        AttachTranslations(info, command, translations);

        // Kept even when a field failed, so that branch nesting is still checked; the errors withhold the script.
        return command;
    }

    /// <summary>Which field each argument sets, by name or by position; the line id goes straight onto the command.</summary>
    private Dictionary<CommandField, ValueSyntax> AssignArguments(CommandInfo info, CommandSyntax syntax, CommandDefinition command)
    {
        var set = new Dictionary<CommandField, ValueSyntax>();
        // Only bare values advance this index; named ones do not. With positional fields a and b,
        // the arguments 1, b: 2, 3 put 1 in a and 2 in b, and then 3 meets b again and is reported
        // as a duplicate.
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
                ReadLineId(arg, command);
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

            // The first value stays when a field is set twice, whether by name or by position.
            if (!set.TryAdd(field, arg.Value))
            {
                diagnostics.Report(DiagnosticCatalog.DuplicateField, arg.Name is null ? arg.Value.Span : arg.NameSpan, $"Field '{field.Name}' of {info.Name} is set twice; expected each field once.");
            }
        }

        return set;
    }

    private void ReadLineId(ArgumentSyntax arg, CommandDefinition command)
    {
        // Numbers are accepted since an id such as 12 reads as one; the text is used as written
        // and not as a number.
        if (arg.Value.Kind is not (ValueSyntaxKind.Identifier or ValueSyntaxKind.String or ValueSyntaxKind.Number))
        {
            diagnostics.Report(DiagnosticCatalog.WrongValueType, arg.Value.Span, $"id takes a line identifier such as intro.1; found {arg.Value.Describe()}.");
            return;
        }

        // On a duplicate the command's LineId stays unset, so a translatable command goes on to
        // receive an automatic id.
        if (lineIds.TryGetValue(arg.Value.Text, out var first))
        {
            diagnostics.Report(DiagnosticCatalog.DuplicateLineId, arg.Value.Span, $"Line id '{arg.Value.Text}' is already used on line {first.StartLine}; expected a unique id.");
            return;
        }

        lineIds.Add(arg.Value.Text, arg.Value.Span);
        command.LineId = arg.Value.Text;
    }

    /// <summary>
    /// A field that fails is left out of command.Fields while the others are still bound, so each
    /// bad value is reported in the same run.
    /// </summary>
    private void BindFields(GraphDefinition graph, CommandInfo info, CommandDefinition command, Dictionary<CommandField, ValueSyntax> set)
    {
        foreach (var (field, value) in set)
        {
            BoundValue? bound;
            // Some fields take their type from the variable that another field names, for instance
            // a value to compare with it. The partner is sought among all arguments, so their
            // order does not matter. If it is absent, is no variable or names an unknown one, the
            // field falls back to its declared type.
            if (field.MatchesVariableOf is not null && set.FirstOrDefault(p => p.Key.Matches(field.MatchesVariableOf)) is { Key: not null } partner &&
                partner.Value.Kind == ValueSyntaxKind.Variable && graph.FindVariable(partner.Value.Text) is { } variable)
            {
                bound = binder.BindMatching(value, variable, $"Field '{field.Name}' of {info.Name}");
            }
            else
            {
                // Tested before binding because no value could suit such a type; the message then
                // blames the field and not what was written.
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
            // Only quoted text is searched for variable references; a bare word in a translatable
            // field is not.
            if (field.Translatable && value.Kind == ValueSyntaxKind.String)
            {
                CheckSubstitutions(graph, value);
            }
        }
    }

    private void AttachTranslations(CommandInfo info, CommandDefinition command, List<TranslationSyntax> translations)
    {
        foreach (var t in translations)
        {
            // Reported once for each translation line under a command that has no translatable
            // field.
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
    }

    private void CheckSubstitutions(GraphDefinition graph, ValueSyntax value)
    {
        // A name unknown to the graph is reported in the form {$name}, with the span of the whole
        // text and not of the single reference.
        foreach (var (_, _, name) in VariableReferences.In(value.Text))
        {
            if (graph.FindVariable(name) is null)
            {
                diagnostics.Report(DiagnosticCatalog.UnknownSubstitution, value.Span, $"{{${name}}} names no variable of graph '{graph.Name}'; it will show as written.");
            }
        }
    }

    /// <summary>
    /// Walks the block's commands in order and keeps the open branches on a stack. Runs only when
    /// all commands of the block were recognised, since a missing opener or closer would upset the
    /// matching.
    /// </summary>
    private void CheckBranches(BlockDefinition block)
    {
        // SawElse belongs to each open branch separately, so an else in an inner if does not
        // affect the outer one.
        var open = new Stack<(CommandDefinition Opener, bool SawElse)>();
        foreach (var c in block.Commands)
        {
            var role = c.Info.Branch;
            switch (role)
            {
                case BranchRole.Opens:
                    // The count is taken before the push, so exactly MaxBranchNesting branches may
                    // be open at once and the next opener is reported.
                    if (open.Count == StoryParser.MaxBranchNesting)
                    {
                        diagnostics.Report(DiagnosticCatalog.BranchesTooDeep, c.Span, $"{c.Info.Name} opens a branch more than {StoryParser.MaxBranchNesting} deep in block '{block.Name}'; expected a flatter block (call another block).");
                        // Ends the check of this block: the refused opener was not pushed, so its
                        // closer would be matched to the wrong branch and cause misleading errors.
                        return;
                    }

                    open.Push((c, false));
                    break;
                case BranchRole.Continues:
                case BranchRole.ContinuesLast:
                    if (open.Count == 0)
                    {
                        diagnostics.Report(DiagnosticCatalog.BranchWithoutIf, c.Span, $"{c.Info.Name} has no open if above it in block '{block.Name}'; expected an if first.");
                        break;
                    }

                    // The tuple on the stack is a value and cannot be changed in place, so it is
                    // popped here and pushed back below with the new flag.
                    var top = open.Pop();
                    if (top.SawElse)
                    {
                        diagnostics.Report(DiagnosticCatalog.ElseAfterElse, c.Span, $"{c.Info.Name} comes after else; expected end.");
                    }

                    // Once set, the flag survives later parts: after if, else, else if, the last
                    // is reported and a further else would be too. The branch stays open even
                    // after an error, so its end still finds it.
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

        // What remains was never closed. A stack is enumerated from the top, so the innermost
        // branch is reported first.
        foreach (var (opener, _) in open)
        {
            diagnostics.Report(DiagnosticCatalog.UnclosedIf, opener.Span, $"{opener.Info.Name} in block '{block.Name}' is never closed; expected an end before the block ends.");
        }
    }

    /// <summary>
    /// Used in error messages. The line id is no CommandField, so it is added by hand for
    /// translatable commands: fields a and b give "a, b, id".
    /// </summary>
    private static string FieldList(CommandInfo info) =>
        info.Fields.Count == 0 ? "none" : string.Join(", ", info.Fields.Select(f => f.Name)) + (info.Translatable is not null ? ", id" : string.Empty);
}
