/*
 * Binds script values made of several parts, lists and tuples, by handing each part back to the
 * ValueBinder with that part's own type. Both binders check the outer shape first and return a
 * mismatch when it is wrong. They then bind the parts one by one and go on after a failure, so
 * that one pass reports the errors of all parts. A failed part makes the whole value
 * AlreadyReported, which keeps the caller from adding a second message.
 */
using System.Diagnostics.CodeAnalysis;
using Hexweave.Platform.Narrative.Definitions;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>An array or list, written [a, b, ...], of an element kind that is not itself a list.</summary>
internal sealed class ListBinder : ValueKindBinder
{
    /// <summary>
    /// A list of lists is refused here, because the binder of its element type would be a
    /// ListBinder as well.
    /// </summary>
    public override bool Handles(Type type) =>
        ValueBinder.ElementType(type) is { } element && ValueBinder.BinderFor(element) is { } inner && inner is not ListBinder;

    public override string Describe(Type type) => $"a list [a, b, ...] of {ValueBinder.DescribeType(ValueBinder.ElementType(type)!)}";

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The type is a story field's own array or List<T> type; the game's assemblies are kept whole (TrimmerRootAssembly), their fields' types compiled with their constructors.")]
    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type)
    {
        if (v.Kind != ValueSyntaxKind.List)
        {
            return BindResult.Mismatch;
        }

        var element = ValueBinder.ElementType(type)!;
        var items = new List<BoundValue>();
        var ok = true;
        foreach (var item in v.Items)
        {
            var boundItem = binder.Bind(item, element, "each item");
            // With [1, x, 3] for a list of int, x gives null, so ok turns false and stays false
            // while 3 is still checked. An empty list leaves ok true and binds to no items.
            ok &= boundItem is not null;
            if (boundItem is not null)
            {
                items.Add(boundItem);
            }
        }

        return ok ? BindResult.Bound(new ListValue(type, items)) : BindResult.AlreadyReported;
    }
}

/// <summary>A plain serialisable class written as a tuple of its public fields.</summary>
internal sealed class RecordBinder : ValueKindBinder
{
    public override bool Handles(Type type) => ValueBinder.RecordFields(type) is not null;

    public override string Describe(Type type) => "a tuple (" + string.Join(", ", ValueBinder.RecordFields(type)!.Select(f => f.Name)) + ")";

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type)
    {
        var fields = ValueBinder.RecordFields(type)!;
        // The count must match exactly: values go to fields by position, and no field has a
        // default to fall back on.
        if (v.Kind != ValueSyntaxKind.Tuple || v.Items.Count != fields.Length)
        {
            return BindResult.Mismatch;
        }

        var values = new BoundValue?[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            values[i] = binder.Bind(v.Items[i], fields[i].FieldType, fields[i].Name);
        }

        return values.Any(x => x is null) ? BindResult.AlreadyReported : BindResult.Bound(new RecordValue(type, fields, values!));
    }
}
