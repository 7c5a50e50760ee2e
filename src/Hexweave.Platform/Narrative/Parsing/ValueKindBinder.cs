using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>Binds script values to fields of one kind (numbers, vectors, variables, lists, ...).</summary>
internal abstract class ValueKindBinder
{
    /// <summary>Whether fields of this type (never a nullable wrapper) are of this kind.</summary>
    public abstract bool Handles(Type type);

    /// <summary>What a script may write for such a field, for messages.</summary>
    public abstract string Describe(Type type);

    public abstract BindResult Bind(ValueBinder binder, ValueSyntax value, Type type);
}
