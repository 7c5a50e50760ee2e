namespace Hexweave.Platform.Narrative.Diagnostics;

public enum DiagnosticSeverity
{
    Warning,
    Error,
}

/// <summary>A place in a story file: 1-based lines and columns, the end column just past the last character.</summary>
public readonly record struct SourceSpan(string File, int StartLine, int StartColumn, int EndLine, int EndColumn)
{
    public override string ToString() => $"{File}({StartLine},{StartColumn})";
}

/// <summary>One finding about a story file; the parser reports these instead of throwing.</summary>
public sealed record Diagnostic(DiagnosticDescriptor Descriptor, SourceSpan Span, string Message)
{
    public string Code => Descriptor.Code;

    public DiagnosticSeverity Severity => Descriptor.Severity;

    public string File => Span.File;

    public int Line => Span.StartLine;

    public int Column => Span.StartColumn;

    public override string ToString() =>
        $"{Span.File}({Span.StartLine},{Span.StartColumn}-{Span.EndLine},{Span.EndColumn}): " +
        $"{(Severity == DiagnosticSeverity.Error ? "error" : "warning")} {Code}: {Message}";
}
