namespace Hexweave.Platform.Narrative.Diagnostics;

/// <summary>Collects the findings of one pass so that all of them are reported together.</summary>
public sealed class DiagnosticBag
{
    private readonly List<Diagnostic> items = new();

    public IReadOnlyList<Diagnostic> Items => items;

    public bool HasErrors { get; private set; }

    public void Report(DiagnosticDescriptor descriptor, SourceSpan span, string message)
    {
        items.Add(new Diagnostic(descriptor, span, message));
        if (descriptor.Severity == DiagnosticSeverity.Error)
        {
            HasErrors = true;
        }
    }
}
