using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

public enum ValueSyntaxKind
{
    String,
    Number,
    Identifier,
    Variable,
    ObjectRef,
    Operator,
    Tuple,
    List,
}

/// <summary>A value as written in a script, before it is given a type by the field it sets.</summary>
public sealed record ValueSyntax(ValueSyntaxKind Kind, string Text, SourceSpan Span, IReadOnlyList<ValueSyntax> Items)
{
    public string Describe() => Kind switch
    {
        ValueSyntaxKind.String => $"the string \"{Text}\"",
        ValueSyntaxKind.Number => $"the number {Text}",
        ValueSyntaxKind.Identifier => $"the name '{Text}'",
        ValueSyntaxKind.Variable => $"the variable ${Text}",
        ValueSyntaxKind.ObjectRef => $"the scene object @{Text}",
        ValueSyntaxKind.Operator => $"the operator '{Text}'",
        ValueSyntaxKind.Tuple => $"a tuple of {Items.Count} values",
        _ => $"a list of {Items.Count} values",
    };
}

/// <summary>One argument of a command or header: `name: value`, or a bare value (Name is null).</summary>
public sealed record ArgumentSyntax(string? Name, SourceSpan NameSpan, ValueSyntax Value);

public abstract record StatementSyntax(SourceSpan Span);

public sealed record GraphSyntax(SourceSpan Span, string Name, SourceSpan NameSpan, IReadOnlyList<ArgumentSyntax> Arguments) : StatementSyntax(Span);

public sealed record BlockSyntax(SourceSpan Span, string Name, SourceSpan NameSpan, IReadOnlyList<ArgumentSyntax> Arguments) : StatementSyntax(Span);

public sealed record VariableSyntax(SourceSpan Span, string TypeName, SourceSpan TypeSpan, string Name, SourceSpan NameSpan, ValueSyntax? Initial) : StatementSyntax(Span);

/// <summary>`name "Standard name"`: a speaker name whose translations follow on [XX] lines.</summary>
public sealed record NameSyntax(SourceSpan Span, string Name, SourceSpan NameSpan) : StatementSyntax(Span);

public sealed record TranslationSyntax(SourceSpan Span, string Language, string Text, SourceSpan TextSpan) : StatementSyntax(Span);

public sealed record CommandSyntax(SourceSpan Span, string Name, SourceSpan NameSpan, IReadOnlyList<ArgumentSyntax> Arguments) : StatementSyntax(Span);
