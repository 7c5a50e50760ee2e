using System.Reflection;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Definitions;

/// <summary>
/// A checked field value that makes the run-time value when a story is loaded: literals as they
/// are, variables and blocks looked up in the graph, scene objects and assets in the scene.
/// </summary>
public abstract class BoundValue
{
    public abstract object? Create(StoryBindContext context);
}

public sealed class LiteralValue : BoundValue
{
    public LiteralValue(object? value) => Value = value;

    public object? Value { get; }

    public override object? Create(StoryBindContext context) => Value;
}

public sealed class VariableValue : BoundValue
{
    public VariableValue(string name) => Name = name;

    public string Name { get; }

    public override object? Create(StoryBindContext context) => context.Graph.GetVariable(Name);
}

public sealed class BlockValue : BoundValue
{
    public BlockValue(string name) => Name = name;

    public string Name { get; }

    public override object? Create(StoryBindContext context) => context.Graph.FindBlock(Name);
}

public sealed class SceneValue : BoundValue
{
    public SceneValue(string name, Type type, SourceSpan span)
    {
        Name = name;
        Type = type;
        Span = span;
    }

    public string Name { get; }

    public Type Type { get; }

    public SourceSpan Span { get; }

    public override object? Create(StoryBindContext context) => context.ResolveObject(Name, Type, Span);
}

public sealed class AssetValue : BoundValue
{
    public AssetValue(string path, Type type, SourceSpan span)
    {
        Path = path;
        Type = type;
        Span = span;
    }

    public string Path { get; }

    public Type Type { get; }

    public SourceSpan Span { get; }

    public override object? Create(StoryBindContext context) => context.ResolveAsset(Path, Type, Span);
}

/// <summary>A fresh parameter object per load, holding a literal or a variable of the loaded graph.</summary>
public sealed class ParamValue : BoundValue
{
    public ParamValue(Type paramType, BoundValue? literal, string? variable)
    {
        ParamType = paramType;
        Literal = literal;
        Variable = variable;
    }

    public Type ParamType { get; }

    public BoundValue? Literal { get; }

    public string? Variable { get; }

    public override object? Create(StoryBindContext context)
    {
        var param = (IStoryParam)Activator.CreateInstance(ParamType)!;
        if (Variable is not null)
        {
            param.SetVariable(context.Graph.GetVariable(Variable));
        }
        else if (Literal is not null)
        {
            param.SetLiteral(Literal.Create(context));
        }

        return param;
    }
}

public sealed class ListValue : BoundValue
{
    public ListValue(Type elementType, bool isList, IReadOnlyList<BoundValue> items)
    {
        ElementType = elementType;
        IsList = isList;
        Items = items;
    }

    public Type ElementType { get; }

    public bool IsList { get; }

    public IReadOnlyList<BoundValue> Items { get; }

    public override object? Create(StoryBindContext context)
    {
        var array = Array.CreateInstance(ElementType, Items.Count);
        for (var i = 0; i < Items.Count; i++)
        {
            array.SetValue(Items[i].Create(context), i);
        }

        if (!IsList)
        {
            return array;
        }

        var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(ElementType))!;
        foreach (var item in array)
        {
            list.Add(item);
        }

        return list;
    }
}

/// <summary>A plain serialisable object written as a tuple of its public fields.</summary>
public sealed class RecordValue : BoundValue
{
    public RecordValue(Type type, IReadOnlyList<FieldInfo> fields, IReadOnlyList<BoundValue> values)
    {
        Type = type;
        Fields = fields;
        Values = values;
    }

    public Type Type { get; }

    public IReadOnlyList<FieldInfo> Fields { get; }

    public IReadOnlyList<BoundValue> Values { get; }

    public override object? Create(StoryBindContext context)
    {
        var record = Activator.CreateInstance(Type)!;
        for (var i = 0; i < Fields.Count; i++)
        {
            Fields[i].SetValue(record, Values[i].Create(context));
        }

        return record;
    }
}
