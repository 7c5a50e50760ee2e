/*
 * Binds values that stand for something else: variables, blocks, scene objects and assets,
 * together with the parameter types that take either a literal or a variable. Variables and blocks
 * are looked up through the ValueBinder and its current Graph, so that graph must be set and its
 * declarations read before binding. Scene objects and assets are not looked up here; their name or
 * path goes into the bound value along with the wanted type and the source position. What a binder
 * cannot take by its kind of syntax comes back as a mismatch.
 */
using System.Diagnostics.CodeAnalysis;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>A variable of the graph ($name) whose kind the field accepts.</summary>
internal sealed class VariableBinder : ValueKindBinder
{
    public override bool Handles(Type type) => typeof(StoryVariable).IsAssignableFrom(type);

    public override string Describe(Type type) => $"{ValueBinder.VariableKindName(type)} variable ($name)";

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type) => binder.BindVariable(v, type);
}

/// <summary>A typed parameter: a literal of its value type, or a variable of its kind.</summary>
internal sealed class ParamBinder : ValueKindBinder
{
    /// <summary>
    /// The parameterless constructor is part of the test, so an abstract parameter type or one that
    /// needs constructor arguments is not handled here.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only types that implement IStoryParam get here, and its annotation keeps the parameterless constructor of every implementation.")]
    public override bool Handles(Type type) =>
        typeof(IStoryParam).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null;

    public override string Describe(Type type)
    {
        var shape = ValueBinder.Shape(type);
        return $"{ValueBinder.DescribeType(shape.LiteralType)} or {ValueBinder.VariableKindName(shape.VariableType)} variable ($name)";
    }

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type)
    {
        // The shape gives the two types this parameter accepts, one for literals and one for
        // variables; the kind of syntax decides which of them applies.
        var shape = ValueBinder.Shape(type);
        if (v.Kind == ValueSyntaxKind.Variable)
        {
            var variable = binder.BindVariable(v, shape.VariableType);
            // A variable that did not bind returns its own result unchanged, so its message
            // survives. On success only the name is stored, with no literal beside it.
            return variable.Value is null ? variable : BindResult.Bound(new ParamValue(type, null, v.Text));
        }

        var literal = binder.BindKind(v, shape.LiteralType);
        // This tests the bound wrapper and not what it holds: a literal none for a scene object is
        // a LiteralValue around null and still counts as bound.
        if (literal.Value is not null)
        {
            return BindResult.Bound(new ParamValue(type, literal.Value, null));
        }

        // A failure keeps its precise message, such as a number out of range. After a mismatch the
        // caller can name both accepted forms, as Describe lists them.
        return literal.IsFailure ? literal : BindResult.Mismatch;
    }
}

/// <summary>A parameter of any kind: a literal, an object (@name) or any variable.</summary>
internal sealed class AnyParamBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type == typeof(AnyParam);

    public override string Describe(Type type) => "a value or a variable ($name)";

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type) => binder.BindAny(v, match: null);
}

/// <summary>A block of the graph by name.</summary>
internal sealed class BlockBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type == typeof(StoryBlock);

    public override string Describe(Type type) => "a block name";

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type)
    {
        if (v.Kind is not (ValueSyntaxKind.Identifier or ValueSyntaxKind.String))
        {
            return BindResult.Mismatch;
        }

        var graph = binder.Graph;
        // The lookup needs every block of the graph to be declared already, which is why
        // StoryChecker binds commands only in its second pass; a block may then be named before
        // the place where it is written.
        if (graph.FindBlock(v.Text) is null)
        {
            var known = graph.Blocks.Count == 0 ? "none" : string.Join(", ", graph.Blocks.Select(x => x.Name));
            return BindResult.Fail(DiagnosticCatalog.MissingBlock, $"Graph '{graph.Name}' has no block '{v.Text}'; expected one of its blocks: {known}.");
        }

        // The bound value carries the block's name as the script wrote it, not the block that was
        // found.
        return BindResult.Bound(new BlockValue(v.Text));
    }
}

/// <summary>A scene object (@name), or a component found on one; none or null leaves the field empty.</summary>
internal sealed class SceneReferenceBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    public override string Describe(Type type) =>
        type == typeof(SceneObject) ? "a scene object (@name)" : $"a scene object with a {type.Name} (@name)";

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type)
    {
        if (v.Kind == ValueSyntaxKind.ObjectRef)
        {
            // No scene is consulted at this point, so a name that matches no object still binds.
            // The span travels with the value to keep its place in the script known.
            return BindResult.Bound(new SceneValue(v.Text, type, v.Span));
        }

        return v.Kind == ValueSyntaxKind.Identifier && IsNone(v.Text) ? BindResult.Bound(new LiteralValue(null)) : BindResult.Mismatch;
    }

    private static bool IsNone(string text) =>
        string.Equals(text, "none", StringComparison.OrdinalIgnoreCase) || string.Equals(text, "null", StringComparison.OrdinalIgnoreCase);
}

/// <summary>A picture or sound by its resource path.</summary>
internal sealed class AssetBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type == typeof(Sprite) || type == typeof(Texture) || type == typeof(AudioClip);

    public override string Describe(Type type) => $"the resource path of a {type.Name} as a quoted string";

    /// <summary>
    /// A bare word is a mismatch even when it looks like a path; the path itself is not checked for
    /// an existing resource.
    /// </summary>
    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type) =>
        v.Kind == ValueSyntaxKind.String ? BindResult.Bound(new AssetValue(v.Text, type, v.Span)) : BindResult.Mismatch;
}

/// <summary>A field of type object: any literal, or a scene object.</summary>
internal sealed class ObjectBinder : ValueKindBinder
{
    public override bool Handles(Type type) => type == typeof(object);

    public override string Describe(Type type) => "a string, a number, true/false, a vector or @object";

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type)
    {
        if (v.Kind == ValueSyntaxKind.ObjectRef)
        {
            // The field's own type says nothing about what is wanted, so the reference asks for
            // the SceneObject itself and not for a component on it.
            return BindResult.Bound(new SceneValue(v.Text, typeof(SceneObject), v.Span));
        }

        return ValueBinder.TryLiteral(v, out var any) ? BindResult.Bound(new LiteralValue(any)) : BindResult.Mismatch;
    }
}
