using System.Globalization;
using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// A named, typed value of a story graph. The kind is the exact type: code that handles the
/// plain kinds compares <c>GetType()</c>, so a class derived from a kind is a kind of its own.
/// </summary>
public abstract class StoryVariable
{
    /// <summary>The name scripts and code use to reach the variable.</summary>
    public string Key = string.Empty;

    /// <summary>The value's type (bool, int, ...).</summary>
    public abstract Type ValueType { get; }

    public abstract object? BoxedValue { get; set; }

    /// <summary>The value as substitution writes it into a text.</summary>
    public virtual string FormatValue() => BoxedValue switch
    {
        null => string.Empty,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var v => v.ToString() ?? string.Empty,
    };

    public override string ToString() => $"{Key} = {FormatValue()}";
}

public abstract class StoryVariable<T> : StoryVariable
{
    public T Value = default!;

    public override Type ValueType => typeof(T);

    public override object? BoxedValue
    {
        get => Value;
        set => Value = (T)value!;
    }
}

public class BooleanVariable : StoryVariable<bool>
{
}

public class IntegerVariable : StoryVariable<int>
{
}

public class FloatVariable : StoryVariable<float>
{
}

public class StringVariable : StoryVariable<string>
{
    public StringVariable() => Value = string.Empty;
}

public class Vector2Variable : StoryVariable<Vector2>
{
}

public class Vector3Variable : StoryVariable<Vector3>
{
    public override string FormatValue() => Vector3Param.Format(Value);
}

/// <summary>Holds a scene object's transform (set from a script with @name).</summary>
public class TransformVariable : StoryVariable<Transform?>
{
    public override string FormatValue() => Value?.SceneObject.Name ?? string.Empty;
}

/// <summary>Holds a scene object (set from a script with @name).</summary>
public class ObjectVariable : StoryVariable<SceneObject?>
{
    public override string FormatValue() => Value?.Name ?? string.Empty;
}
