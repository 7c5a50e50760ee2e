using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>Gives a script value the type of the field it sets, or reports what the field expected.</summary>
internal sealed class ValueBinder
{
    private static readonly ConcurrentDictionary<Type, IStoryParam> ParamShapes = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]?> RecordShapes = new();
    private static readonly ConcurrentDictionary<Type, EnumMember[]> EnumShapes = new();
    private readonly DiagnosticBag diagnostics;

    public ValueBinder(DiagnosticBag diagnostics) => this.diagnostics = diagnostics;

    /// <summary>The graph whose variables and blocks references are checked against.</summary>
    public GraphDefinition Graph { get; set; } = null!;

    public BoundValue? Bind(ValueSyntax value, Type type, string fieldLabel)
    {
        if (TryBind(value, type, out var bound, out var error))
        {
            return bound;
        }

        if (error is not null)
        {
            diagnostics.Report(error.Value.Descriptor, value.Span, error.Value.Message);
        }
        else
        {
            diagnostics.Report(DiagnosticCatalog.WrongValueType, value.Span,
                $"{fieldLabel} takes {DescribeType(type)}; found {value.Describe()}.");
        }

        return null;
    }

    public static bool IsSupported(Type type) => Kind(type) != FieldKind.Unsupported;

    public static string DescribeType(Type type)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            return DescribeType(nullable);
        }

        switch (Kind(type))
        {
            case FieldKind.String: return "a quoted string (or a single word)";
            case FieldKind.Bool: return "true or false";
            case FieldKind.Integer: return "a whole number";
            case FieldKind.Float: return "a number";
            case FieldKind.Enum: return "one of: " + string.Join(", ", EnumNames(type));
            case FieldKind.Vector2: return "a 2-vector such as (1, 2)";
            case FieldKind.Vector3: return "a 3-vector such as (1, 2, 3)";
            case FieldKind.Color: return "a colour such as (1, 0.5, 0, 1)";
            case FieldKind.AnyParam: return "a value or a variable ($name)";
            case FieldKind.Param:
                var shape = Shape(type);
                return $"{DescribeType(shape.LiteralType)} or {VariableKindName(shape.VariableType)} variable ($name)";
            case FieldKind.Variable: return $"{VariableKindName(type)} variable ($name)";
            case FieldKind.Block: return "a block name";
            case FieldKind.SceneObject: return "a scene object (@name)";
            case FieldKind.Component: return $"a scene object with a {type.Name} (@name)";
            case FieldKind.Asset: return $"the resource path of a {type.Name} as a quoted string";
            case FieldKind.Object: return "a string, a number, true/false, a vector or @object";
            case FieldKind.Array:
            case FieldKind.List:
                return $"a list [a, b, ...] of {DescribeType(ElementType(type)!)}";
            case FieldKind.Record:
                return "a tuple (" + string.Join(", ", RecordFields(type)!.Select(f => f.Name)) + ")";
            default: return type.Name + " (which a script cannot set)";
        }
    }

    private bool TryBind(ValueSyntax v, Type type, out BoundValue? bound, out (DiagnosticDescriptor Descriptor, string Message)? error)
    {
        bound = null;
        error = null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        switch (Kind(type))
        {
            case FieldKind.String:
                // A single word may go without quotes (operation names, component names).
                if (v.Kind is ValueSyntaxKind.String or ValueSyntaxKind.Identifier)
                {
                    bound = new LiteralValue(v.Text);
                }

                break;
            case FieldKind.Bool:
                if (v.Kind == ValueSyntaxKind.Identifier && bool.TryParse(v.Text, out var b))
                {
                    bound = new LiteralValue(b);
                }

                break;
            case FieldKind.Integer:
                if (v.Kind == ValueSyntaxKind.Number)
                {
                    if (!long.TryParse(v.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l))
                    {
                        if (double.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                        {
                            return false; // a fraction where a whole number belongs: the wrong type
                        }

                        error = (DiagnosticCatalog.NumberOutOfRange, $"The number {v.Text} is too large for {type.Name}.");
                        return false;
                    }

                    try
                    {
                        bound = new LiteralValue(Convert.ChangeType(l, type, CultureInfo.InvariantCulture));
                    }
                    catch (OverflowException)
                    {
                        error = (DiagnosticCatalog.NumberOutOfRange, $"The number {v.Text} is out of range for {type.Name}.");
                        return false;
                    }
                }

                break;
            case FieldKind.Float:
                if (v.Kind == ValueSyntaxKind.Number && double.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
                {
                    bound = new LiteralValue(type == typeof(float) ? (object)(float)d : d);
                }
                else if (v.Kind == ValueSyntaxKind.Number)
                {
                    error = (DiagnosticCatalog.WrongValueType, $"'{v.Text}' is not a number; expected digits with '.' for decimals, such as 1.5.");
                    return false;
                }

                break;
            case FieldKind.Enum:
                if (v.Kind is ValueSyntaxKind.Identifier or ValueSyntaxKind.Operator && TryEnum(type, v.Text, out var e))
                {
                    bound = new LiteralValue(e);
                }

                break;
            case FieldKind.Vector2:
                if (TryNumbers(v, 2, 2, out var n2))
                {
                    bound = new LiteralValue(new Vector2(n2[0], n2[1]));
                }

                break;
            case FieldKind.Vector3:
                if (TryNumbers(v, 2, 3, out var n3))
                {
                    bound = new LiteralValue(new Vector3(n3[0], n3[1], n3.Length > 2 ? n3[2] : 0f));
                }

                break;
            case FieldKind.Color:
                if (TryNumbers(v, 3, 4, out var c))
                {
                    bound = new LiteralValue(new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f));
                }

                break;
            case FieldKind.Variable:
                return TryVariable(v, type, out bound, out error);
            case FieldKind.Param:
                var shape = Shape(type);
                if (v.Kind == ValueSyntaxKind.Variable)
                {
                    if (!TryVariable(v, shape.VariableType, out _, out error))
                    {
                        return false;
                    }

                    bound = new ParamValue(type, null, v.Text);
                }
                else if (TryBind(v, shape.LiteralType, out var literal, out error) && literal is not null)
                {
                    bound = new ParamValue(type, literal, null);
                }
                else if (error is not null)
                {
                    return false;
                }

                break;
            case FieldKind.AnyParam:
                return TryAny(v, null, out bound, out error);
            case FieldKind.Block:
                if (v.Kind is ValueSyntaxKind.Identifier or ValueSyntaxKind.String)
                {
                    if (Graph.FindBlock(v.Text) is null)
                    {
                        var known = Graph.Blocks.Count == 0 ? "none" : string.Join(", ", Graph.Blocks.Select(x => x.Name));
                        error = (DiagnosticCatalog.MissingBlock, $"Graph '{Graph.Name}' has no block '{v.Text}'; expected one of its blocks: {known}.");
                        return false;
                    }

                    bound = new BlockValue(v.Text);
                }

                break;
            case FieldKind.SceneObject:
            case FieldKind.Component:
                if (v.Kind == ValueSyntaxKind.ObjectRef)
                {
                    bound = new SceneValue(v.Text, type, v.Span);
                }
                else if (v.Kind == ValueSyntaxKind.Identifier && IsNone(v.Text))
                {
                    bound = new LiteralValue(null);
                }

                break;
            case FieldKind.Asset:
                if (v.Kind == ValueSyntaxKind.String)
                {
                    bound = new AssetValue(v.Text, type, v.Span);
                }

                break;
            case FieldKind.Object:
                if (v.Kind == ValueSyntaxKind.ObjectRef)
                {
                    bound = new SceneValue(v.Text, typeof(SceneObject), v.Span);
                    break;
                }

                if (TryLiteral(v, out var any))
                {
                    bound = new LiteralValue(any);
                }

                break;
            case FieldKind.Array:
            case FieldKind.List:
                if (v.Kind == ValueSyntaxKind.List)
                {
                    var element = ElementType(type)!;
                    var items = new List<BoundValue>();
                    var ok = true;
                    foreach (var item in v.Items)
                    {
                        var boundItem = Bind(item, element, "each item");
                        ok &= boundItem is not null;
                        if (boundItem is not null)
                        {
                            items.Add(boundItem);
                        }
                    }

                    if (!ok)
                    {
                        error = null;
                        bound = null;
                        return true; // items already reported
                    }

                    bound = new ListValue(element, Kind(type) == FieldKind.List, items);
                }

                break;
            case FieldKind.Record:
                {
                    var fields = RecordFields(type)!;
                    if (v.Kind != ValueSyntaxKind.Tuple || v.Items.Count != fields.Length)
                    {
                        break;
                    }

                    var values = new BoundValue?[fields.Length];
                    for (var i = 0; i < fields.Length; i++)
                    {
                        values[i] = Bind(v.Items[i], fields[i].FieldType, fields[i].Name);
                    }

                    if (values.Any(x => x is null))
                    {
                        return true; // items already reported
                    }

                    bound = new RecordValue(type, fields, values!);
                    break;
                }

            default:
                error = (DiagnosticCatalog.UnsupportedFieldType, $"A field of type {type.Name} cannot be set from a script.");
                return false;
        }

        return bound is not null;
    }

    /// <summary>Binds a value of a field paired with a variable field: it must suit that variable's kind.</summary>
    public BoundValue? BindMatching(ValueSyntax v, VariableDefinition variable, string fieldLabel)
    {
        if (TryAny(v, variable, out var bound, out var error))
        {
            return bound;
        }

        diagnostics.Report(error?.Descriptor ?? DiagnosticCatalog.WrongValueType, v.Span,
            error?.Message ?? $"{fieldLabel} must suit the {variable.Kind.Name} variable ${variable.Name}: expected {DescribeType(variable.Kind.ValueType)} or a {variable.Kind.Name} variable; found {v.Describe()}.");
        return null;
    }

    private bool TryAny(ValueSyntax v, VariableDefinition? match, out BoundValue? bound, out (DiagnosticDescriptor Descriptor, string Message)? error)
    {
        bound = null;
        error = null;
        if (v.Kind == ValueSyntaxKind.Variable)
        {
            var other = Graph.FindVariable(v.Text);
            if (other is null)
            {
                error = UnknownVariable(v.Text);
                return false;
            }

            if (match is not null && other.Kind.ValueType != match.Kind.ValueType)
            {
                error = (DiagnosticCatalog.WrongVariableKind, $"${v.Text} is a {other.Kind.Name} variable; expected a {match.Kind.Name} value to go with ${match.Name}.");
                return false;
            }

            bound = new ParamValue(typeof(AnyParam), null, v.Text);
            return true;
        }

        if (match is null)
        {
            if (v.Kind == ValueSyntaxKind.ObjectRef)
            {
                bound = new ParamValue(typeof(AnyParam), new SceneValue(v.Text, typeof(SceneObject), v.Span), null);
                return true;
            }

            if (TryLiteral(v, out var any))
            {
                bound = new ParamValue(typeof(AnyParam), new LiteralValue(any), null);
                return true;
            }

            return false;
        }

        if (TryBind(v, match.Kind.ValueType, out var literal, out error) && literal is not null)
        {
            bound = new ParamValue(typeof(AnyParam), literal, null);
            return true;
        }

        return false;
    }

    private bool TryVariable(ValueSyntax v, Type variableType, out BoundValue? bound, out (DiagnosticDescriptor Descriptor, string Message)? error)
    {
        bound = null;
        error = null;
        if (v.Kind != ValueSyntaxKind.Variable)
        {
            return false;
        }

        var variable = Graph.FindVariable(v.Text);
        if (variable is null)
        {
            error = UnknownVariable(v.Text);
            return false;
        }

        if (!variableType.IsAssignableFrom(variable.Kind.VariableType))
        {
            error = (DiagnosticCatalog.WrongVariableKind, $"${v.Text} is a {variable.Kind.Name} variable; expected {VariableKindName(variableType)} variable.");
            return false;
        }

        bound = new VariableValue(v.Text);
        return true;
    }

    private (DiagnosticDescriptor, string) UnknownVariable(string name)
    {
        var known = Graph.Variables.Count == 0 ? "none" : string.Join(", ", Graph.Variables.Select(x => "$" + x.Name));
        return (DiagnosticCatalog.UnknownVariable, $"Graph '{Graph.Name}' has no variable '{name}'; declare it with 'var <kind> {name} = <value>' (known: {known}).");
    }

    private static bool TryLiteral(ValueSyntax v, out object? value)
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

    private static bool TryNumbers(ValueSyntax v, int min, int max, out float[] numbers)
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

    private static bool IsNone(string text) =>
        string.Equals(text, "none", StringComparison.OrdinalIgnoreCase) || string.Equals(text, "null", StringComparison.OrdinalIgnoreCase);

    private static bool TryEnum(Type type, string text, out object value)
    {
        foreach (var member in EnumMembers(type))
        {
            if (string.Equals(member.Name, text, StringComparison.OrdinalIgnoreCase) || member.Token == text)
            {
                value = member.Value;
                return true;
            }
        }

        value = 0;
        return false;
    }

    private static IEnumerable<string> EnumNames(Type type) =>
        EnumMembers(type).Select(m => m.Token is { } token ? $"{m.Name} ({token})" : m.Name);

    // Read once per type: reflecting on every value of every command made parsing slow.
    private static EnumMember[] EnumMembers(Type type) => EnumShapes.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => new EnumMember(f.Name, ScriptTokenAttribute.Of(f), f.GetValue(null)!))
            .ToArray());

    private sealed record EnumMember(string Name, string? Token, object Value);

    private static string VariableKindName(Type variableType)
    {
        var kind = StoryVariableKinds.ForVariableType(variableType);
        if (kind is not null)
        {
            return "a " + kind.Name;
        }

        return variableType == typeof(StoryVariable) ? "any" : "a " + variableType.Name;
    }

    private static IStoryParam Shape(Type paramType) =>
        ParamShapes.GetOrAdd(paramType, static t => (IStoryParam)Activator.CreateInstance(t)!);

    private static Type? ElementType(Type type)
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
    private static FieldInfo[]? RecordFields(Type type) => RecordShapes.GetOrAdd(type, static t =>
    {
        if (!t.IsClass || t.IsAbstract || !t.IsDefined(typeof(SerializableAttribute), inherit: false)
            || typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null)
        {
            return null;
        }

        var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        // Records do not nest, which also keeps a type that refers to itself from looping here.
        return fields.Length > 0 && fields.All(f => !MayBeRecord(f.FieldType) && Kind(f.FieldType) is not FieldKind.Unsupported) ? fields : null;
    });

    private static bool MayBeRecord(Type type)
    {
        var t = ElementType(type) ?? type;
        return t.IsClass && t != typeof(string) && t.IsDefined(typeof(SerializableAttribute), inherit: false);
    }

    private enum FieldKind
    {
        Unsupported,
        String,
        Bool,
        Integer,
        Float,
        Enum,
        Vector2,
        Vector3,
        Color,
        Param,
        AnyParam,
        Variable,
        Block,
        SceneObject,
        Component,
        Asset,
        Object,
        Array,
        List,
        Record,
    }

    private static FieldKind Kind(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return FieldKind.String;
        }

        if (type == typeof(bool))
        {
            return FieldKind.Bool;
        }

        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte))
        {
            return FieldKind.Integer;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            return FieldKind.Float;
        }

        if (type.IsEnum)
        {
            return FieldKind.Enum;
        }

        if (type == typeof(Vector2))
        {
            return FieldKind.Vector2;
        }

        if (type == typeof(Vector3))
        {
            return FieldKind.Vector3;
        }

        if (type == typeof(Color))
        {
            return FieldKind.Color;
        }

        if (type == typeof(AnyParam))
        {
            return FieldKind.AnyParam;
        }

        if (typeof(IStoryParam).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return FieldKind.Param;
        }

        if (typeof(StoryVariable).IsAssignableFrom(type))
        {
            return FieldKind.Variable;
        }

        if (type == typeof(StoryBlock))
        {
            return FieldKind.Block;
        }

        if (type == typeof(SceneObject))
        {
            return FieldKind.SceneObject;
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            return FieldKind.Component;
        }

        if (type == typeof(Sprite) || type == typeof(Texture) || type == typeof(AudioClip))
        {
            return FieldKind.Asset;
        }

        if (type == typeof(object))
        {
            return FieldKind.Object;
        }

        var element = ElementType(type);
        if (element is not null && Kind(element) is not FieldKind.Unsupported and not FieldKind.Array and not FieldKind.List)
        {
            return type.IsArray ? FieldKind.Array : FieldKind.List;
        }

        if (RecordFields(type) is not null)
        {
            return FieldKind.Record;
        }

        return FieldKind.Unsupported;
    }
}
