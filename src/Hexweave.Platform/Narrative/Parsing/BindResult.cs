using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>
/// What binding one script value gave: the bound value; a failure that says what went wrong; a
/// plain mismatch of kinds (the caller says what the field takes); or items that have already
/// reported their own errors.
/// </summary>
internal readonly struct BindResult
{
    private BindResult(BoundValue? value, DiagnosticDescriptor? descriptor, string? message, bool reported)
    {
        Value = value;
        Descriptor = descriptor;
        Message = message;
        Reported = reported;
    }

    public static BindResult Mismatch => default;

    public static BindResult AlreadyReported => new(null, null, null, true);

    public BoundValue? Value { get; }

    public DiagnosticDescriptor? Descriptor { get; }

    public string? Message { get; }

    public bool Reported { get; }

    public bool IsFailure => Descriptor is not null;

    public static BindResult Bound(BoundValue value) => new(value, null, null, false);

    public static BindResult Fail(DiagnosticDescriptor descriptor, string message) => new(null, descriptor, message, false);
}
