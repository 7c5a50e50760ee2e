/*
 * Binds single values: text, truth values, whole numbers, decimals and enum members. Each binder
 * looks at the kind of syntax first, so a quoted "5" is not a number and a bare 5 is not text. The
 * text is then converted to a boxed value of the field's type and wrapped in a LiteralValue. A
 * wrong kind is a mismatch, which leaves the wording to the caller, while a problem with the
 * number itself is a failure with its own message. Number parsing uses the invariant culture, so a
 * script reads the same on each machine.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>
/// The check is on syntax and not on meaning: the bare word true is an Identifier and binds as the
/// text "true", while a bare number has to be quoted.
/// </summary>
internal sealed class StringBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type == typeof(string);

    public override string Describe(Type type) => "a quoted string (or a single word)";

    // A single word may go without quotes (operation names, component names).
    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type) =>
        v.Kind is ValueSyntaxKind.String or ValueSyntaxKind.Identifier ? BindResult.Bound(new LiteralValue(v.Text)) : BindResult.Mismatch;
}

internal sealed class BoolBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type == typeof(bool);

    public override string Describe(Type type) => "true or false";

    /// <summary>
    /// TryParse ignores case, so True and TRUE bind too; a quoted "true" is a String and does not.
    /// </summary>
    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type) =>
        v.Kind == ValueSyntaxKind.Identifier && bool.TryParse(v.Text, out var b) ? BindResult.Bound(new LiteralValue(b)) : BindResult.Mismatch;
}

internal sealed class IntegerBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte);

    public override string Describe(Type type) => "a whole number";

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type)
    {
        if (v.Kind != ValueSyntaxKind.Number)
        {
            return BindResult.Mismatch;
        }

        // The style allows a sign but no decimal point or exponent, so 3.0 fails here and is
        // sorted out below.
        if (!long.TryParse(v.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l))
        {
            // A fraction where a whole number belongs is the wrong kind, not a range problem.
            return double.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
                ? BindResult.Mismatch
                : BindResult.Fail(DiagnosticCatalog.NumberOutOfRange, $"The number {v.Text} is too large for {type.Name}.");
        }

        try
        {
            // The value is parsed as a long and then narrowed, so that the box holds exactly the
            // field's type. For a byte field, 200 becomes a boxed byte, while 300 and -1 throw
            // OverflowException and are reported as out of range.
            return BindResult.Bound(new LiteralValue(Convert.ChangeType(l, type, CultureInfo.InvariantCulture)));
        }
        catch (OverflowException)
        {
            return BindResult.Fail(DiagnosticCatalog.NumberOutOfRange, $"The number {v.Text} is out of range for {type.Name}.");
        }
    }
}

internal sealed class FloatBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type == typeof(float) || type == typeof(double);

    public override string Describe(Type type) => "a number";

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type)
    {
        if (v.Kind != ValueSyntaxKind.Number)
        {
            return BindResult.Mismatch;
        }

        return double.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            ? BindResult.Bound(new LiteralValue(type == typeof(float) ? (object)(float)d : d))
            : BindResult.Fail(DiagnosticCatalog.WrongValueType, $"'{v.Text}' is not a number; expected digits with '.' for decimals, such as 1.5.");
    }
}

/// <summary>An enum member by name (any case) or by the operator marked on it, such as ">=".</summary>
internal sealed class EnumBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type.IsEnum;

    /// <summary>
    /// Shared by all EnumBinder instances and filled on first use of each enum type; the dictionary
    /// is concurrent, so scripts may be parsed on several threads.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Member[]> Members = new();

    public override string Describe(Type type) =>
        "one of: " + string.Join(", ", MembersOf(type).Select(m => m.Token is { } token ? $"{m.Name} ({token})" : m.Name));

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type)
    {
        if (v.Kind is not (ValueSyntaxKind.Identifier or ValueSyntaxKind.Operator))
        {
            return BindResult.Mismatch;
        }

        foreach (var m in MembersOf(type))
        {
            // Names match in any case, tokens only exactly. The first member that fits wins, so
            // two members of one enum should not share a token or differ only in case.
            if (string.Equals(m.Name, v.Text, StringComparison.OrdinalIgnoreCase) || m.Token == v.Text)
            {
                return BindResult.Bound(new LiteralValue(m.Value));
            }
        }

        // An unknown name is a mismatch too, so that the caller can answer with the list of
        // members from Describe.
        return BindResult.Mismatch;
    }

    // Read once per type: reflecting on every value of every command made parsing slow.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The enums a script names are the game's own, whose assemblies the release keeps whole (TrimmerRootAssembly).")]
    private static Member[] MembersOf(Type type) => Members.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => new Member(f.Name, ScriptTokenAttribute.Of(f), f.GetValue(null)!))
            .ToArray());

    private sealed record Member(string Name, string? Token, object Value);
}
