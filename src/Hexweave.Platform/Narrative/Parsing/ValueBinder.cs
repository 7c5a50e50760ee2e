using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>
/// Gives a script value the type of the field it sets, or reports what the field expected. Each
/// kind of field has its own small binder; this class picks it and reports what it gave.
/// </summary>
internal sealed class ValueBinder
{
    // In the order they are asked: the first that handles a type binds it.
    private static readonly ValueKindBinder[] Binders =
    [
        new StringBinder(),
        new BoolBinder(),
        new IntegerBinder(),
        new FloatBinder(),
        new EnumBinder(),
        new Vector2Binder(),
        new Vector3Binder(),
        new ColorBinder(),
        new AnyParamBinder(),
        new ParamBinder(),
        new VariableBinder(),
        new BlockBinder(),
        new SceneReferenceBinder(),
        new AssetBinder(),
        new ObjectBinder(),
        new ListBinder(),
        new RecordBinder(),
    ];

    private static readonly ConcurrentDictionary<Type, ValueKindBinder?> BinderOf = new();
    private static readonly ConcurrentDictionary<Type, IStoryParam> ParamShapes = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]?> RecordShapes = new();
    private readonly DiagnosticBag diagnostics;

    public ValueBinder(DiagnosticBag diagnostics) => this.diagnostics = diagnostics;

    /// <summary>The graph whose variables and blocks references are checked against.</summary>
    public GraphDefinition Graph { get; set; } = null!;

    /// <summary>Binds the value, or reports why not and gives null.</summary>
    public BoundValue? Bind(ValueSyntax value, Type type, string fieldLabel)
    {
        var result = BindKind(value, type);
        if (result.Value is not null || result.Reported)
        {
            return result.Value;
        }

        diagnostics.Report(result.Descriptor ?? DiagnosticCatalog.WrongValueType, value.Span,
            result.Message ?? $"{fieldLabel} takes {DescribeType(type)}; found {value.Describe()}.");
        return null;
    }

    /// <summary>Binds a value of a field paired with a variable field: it must suit that variable's kind.</summary>
    public BoundValue? BindMatching(ValueSyntax v, VariableDefinition variable, string fieldLabel)
    {
        var result = BindAny(v, variable);
        if (result.Value is not null)
        {
            return result.Value;
        }

        diagnostics.Report(result.Descriptor ?? DiagnosticCatalog.WrongValueType, v.Span,
            result.Message ?? $"{fieldLabel} must suit the {variable.Kind.Name} variable ${variable.Name}: expected {DescribeType(variable.Kind.ValueType)} or a {variable.Kind.Name} variable; found {v.Describe()}.");
        return null;
    }

    /// <summary>Binds by the field's kind without reporting anything itself.</summary>
    public BindResult BindKind(ValueSyntax v, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return BinderFor(type) is { } binder
            ? binder.Bind(this, v, type)
            : BindResult.Fail(DiagnosticCatalog.UnsupportedFieldType, $"A field of type {type.Name} cannot be set from a script.");
    }

    /// <summary>A variable of the graph that a field of <paramref name="variableType"/> accepts.</summary>
    public BindResult BindVariable(ValueSyntax v, Type variableType)
    {
        if (v.Kind != ValueSyntaxKind.Variable)
        {
            return BindResult.Mismatch;
        }

        var variable = Graph.FindVariable(v.Text);
        if (variable is null)
        {
            return UnknownVariable(v.Text);
        }

        if (!variableType.IsAssignableFrom(variable.Kind.VariableType))
        {
            return BindResult.Fail(DiagnosticCatalog.WrongVariableKind, $"${v.Text} is a {variable.Kind.Name} variable; expected {VariableKindName(variableType)} variable.");
        }

        return BindResult.Bound(new VariableValue(v.Text));
    }

    /// <summary>A parameter of any kind; with <paramref name="match"/>, one that suits that variable's kind.</summary>
    public BindResult BindAny(ValueSyntax v, VariableDefinition? match)
    {
        if (v.Kind == ValueSyntaxKind.Variable)
        {
            var other = Graph.FindVariable(v.Text);
            if (other is null)
            {
                return UnknownVariable(v.Text);
            }

            if (match is not null && other.Kind.ValueType != match.Kind.ValueType)
            {
                return BindResult.Fail(DiagnosticCatalog.WrongVariableKind, $"${v.Text} is a {other.Kind.Name} variable; expected a {match.Kind.Name} value to go with ${match.Name}.");
            }

            return BindResult.Bound(new ParamValue(typeof(AnyParam), null, v.Text));
        }

        if (match is not null)
        {
            var literal = BindKind(v, match.Kind.ValueType);
            if (literal.Value is not null)
            {
                return BindResult.Bound(new ParamValue(typeof(AnyParam), literal.Value, null));
            }

            return literal.IsFailure ? literal : BindResult.Mismatch;
        }

        if (v.Kind == ValueSyntaxKind.ObjectRef)
        {
            return BindResult.Bound(new ParamValue(typeof(AnyParam), new SceneValue(v.Text, typeof(SceneObject), v.Span), null));
        }

        return TryLiteral(v, out var any) ? BindResult.Bound(new ParamValue(typeof(AnyParam), new LiteralValue(any), null)) : BindResult.Mismatch;
    }

    public static bool IsSupported(Type type) => BinderFor(type) is not null;

    public static string DescribeType(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return BinderFor(type)?.Describe(type) ?? type.Name + " (which a script cannot set)";
    }

    /// <summary>The binder for a field type, nullable or not; null when a script cannot set it.</summary>
    internal static ValueKindBinder? BinderFor(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return BinderOf.GetOrAdd(type, static t => Binders.FirstOrDefault(b => b.Handles(t)));
    }

    internal static string VariableKindName(Type variableType)
    {
        var kind = StoryVariableKinds.ForVariableType(variableType);
        if (kind is not null)
        {
            return "a " + kind.Name;
        }

        return variableType == typeof(StoryVariable) ? "any" : "a " + variableType.Name;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Only types that implement IStoryParam get here, and its annotation keeps the parameterless constructor of every implementation.")]
    internal static IStoryParam Shape(Type paramType) =>
        ParamShapes.GetOrAdd(paramType, static t => (IStoryParam)Activator.CreateInstance(t)!);

    internal static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// The public fields, in declaration order, of a plain serialisable class that a script writes
    /// as a tuple of those fields; null for any other type.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The plain classes a script writes are the game's own, whose assemblies the release keeps whole (TrimmerRootAssembly).")]
    internal static FieldInfo[]? RecordFields(Type type) => RecordShapes.GetOrAdd(type, static t =>
    {
        if (!t.IsClass || t.IsAbstract || !t.IsDefined(typeof(SerializableAttribute), inherit: false)
            || typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null)
        {
            return null;
        }

        var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly)
            // Compiled ahead there are no tokens, and the fields come in declaration order already.
            .OrderBy(f => f.HasMetadataToken() ? f.MetadataToken : 0)
            .ToArray();

        // Records do not nest, which also keeps a type that refers to itself from looping here.
        return fields.Length > 0 && fields.All(f => !MayBeRecord(f.FieldType) && BinderFor(f.FieldType) is not null) ? fields : null;
    });

    /// <summary>A literal of whatever kind the text shows: a string, a whole number, a number, true/false, a 2- or 3-vector.</summary>
    internal static bool TryLiteral(ValueSyntax v, out object? value)
    {
        value = null;
        switch (v.Kind)
        {
            case ValueSyntaxKind.String:
                value = v.Text;
                return true;
            case ValueSyntaxKind.Number:
                if (int.TryParse(v.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                {
                    value = i;
                    return true;
                }

                if (float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                {
                    value = f;
                    return true;
                }

                return false;
            case ValueSyntaxKind.Identifier when bool.TryParse(v.Text, out var b):
                value = b;
                return true;
            case ValueSyntaxKind.Tuple when TryNumbers(v, 2, 3, out var n):
                value = n.Length == 2 ? new Vector2(n[0], n[1]) : new Vector3(n[0], n[1], n[2]);
                return true;
            default:
                return false;
        }
    }

    internal static bool TryNumbers(ValueSyntax v, int min, int max, out float[] numbers)
    {
        numbers = Array.Empty<float>();
        if (v.Kind != ValueSyntaxKind.Tuple || v.Items.Count < min || v.Items.Count > max)
        {
            return false;
        }

        numbers = new float[v.Items.Count];
        for (var i = 0; i < numbers.Length; i++)
        {
            var item = v.Items[i];
            if (item.Kind != ValueSyntaxKind.Number || !float.TryParse(item.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool MayBeRecord(Type type)
    {
        var t = ElementType(type) ?? type;
        return t.IsClass && t != typeof(string) && t.IsDefined(typeof(SerializableAttribute), inherit: false);
    }

    private BindResult UnknownVariable(string name)
    {
        var known = Graph.Variables.Count == 0 ? "none" : string.Join(", ", Graph.Variables.Select(x => "$" + x.Name));
        return BindResult.Fail(DiagnosticCatalog.UnknownVariable, $"Graph '{Graph.Name}' has no variable '{name}'; declare it with 'var <kind> {name} = <value>' (known: {known}).");
    }
}
