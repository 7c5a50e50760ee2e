using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative;

/// <summary>What the script binder needs to fill any parameter: a literal or a variable.</summary>
// Scripts make parameters of a field's type: every implementation keeps its parameterless constructor.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
public interface IStoryParam
{
    Type LiteralType { get; }

    Type VariableType { get; }

    void SetLiteral(object? value);

    void SetVariable(StoryVariable? variable);

    StoryVariable? VariableRef { get; }
}

/// <summary>A command field that holds either a literal value or a reference to a story variable.</summary>
public abstract class StoryParam<T, TVariable> : IStoryParam
    where TVariable : StoryVariable<T>
{
    public T Literal = default!;

    public TVariable? Variable;

    /// <summary>The variable's value when one is set, the literal otherwise. Setting writes through to the variable.</summary>
    public T Value
    {
        get => Variable is null ? Literal : Variable.Value;
        set
        {
            if (Variable is null)
            {
                Literal = value;
            }
            else
            {
                Variable.Value = value;
            }
        }
    }

    public Type LiteralType => typeof(T);

    public Type VariableType => typeof(TVariable);

    public StoryVariable? VariableRef => Variable;

    public void SetLiteral(object? value) => Literal = (T)value!;

    public void SetVariable(StoryVariable? variable) => Variable = (TVariable?)variable;

    public override string ToString() => Variable is null ? FormatLiteral(Literal) : "$" + Variable.Key;

    protected virtual string FormatLiteral(T value) => value switch
    {
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        null => "null",
        _ => value.ToString() ?? string.Empty,
    };
}

public sealed class IntegerParam : StoryParam<int, IntegerVariable>
{
    public static implicit operator IntegerParam(int value) => new() { Literal = value };
}

public sealed class FloatParam : StoryParam<float, FloatVariable>
{
    public static implicit operator FloatParam(float value) => new() { Literal = value };
}

public sealed class BooleanParam : StoryParam<bool, BooleanVariable>
{
    public static implicit operator BooleanParam(bool value) => new() { Literal = value };

    protected override string FormatLiteral(bool value) => value ? "true" : "false";
}

public sealed class StringParam : StoryParam<string, StringVariable>
{
    public StringParam() => Literal = string.Empty;

    public static implicit operator StringParam(string value) => new() { Literal = value };

    protected override string FormatLiteral(string value) => "\"" + value + "\"";
}

public sealed class Vector3Param : StoryParam<Vector3, Vector3Variable>
{
    public static implicit operator Vector3Param(Vector3 value) => new() { Literal = value };

    /// <summary>The usual text form of a vector: "(x, y, z)" with two decimals.</summary>
    public static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");

    protected override string FormatLiteral(Vector3 value) => Format(value);
}

public sealed class TransformParam : StoryParam<Transform?, TransformVariable>
{
    protected override string FormatLiteral(Transform? value) => value is null ? "none" : value.SceneObject.Name;
}

/// <summary>A literal or a variable of any kind; the parser checks it against the variable field it is paired with.</summary>
public sealed class AnyParam : IStoryParam
{
    public object? Literal;

    public StoryVariable? Variable;

    public object? Value => Variable is null ? Literal : Variable.BoxedValue;

    /// <summary>Nothing was given: neither a literal nor a variable.</summary>
    public bool IsEmpty => Variable is null && Literal is null;

    public Type LiteralType => typeof(object);

    public Type VariableType => typeof(StoryVariable);

    public StoryVariable? VariableRef => Variable;

    public void SetLiteral(object? value) => Literal = value;

    public void SetVariable(StoryVariable? variable) => Variable = variable;

    public override string ToString() => Variable is not null ? "$" + Variable.Key : Literal switch
    {
        null => "none",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        System.Numerics.Vector3 v => Vector3Param.Format(v),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var o => o.ToString() ?? string.Empty,
    };
}
