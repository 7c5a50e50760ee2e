namespace Hexweave.Platform.Narrative.Diagnostics;

/// <summary>An entry of the diagnostic catalogue: a code that never changes meaning once published.</summary>
public sealed record DiagnosticDescriptor(string Code, DiagnosticSeverity Severity, string Title);
