using System.Diagnostics.CodeAnalysis;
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

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only types that implement IStoryParam get here, and its annotation keeps the parameterless constructor of every implementation.")]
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
    /// <param name="collectionType">The field's own type: an array or a <c>List&lt;T&gt;</c>.</param>
    public ListValue([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type collectionType, IReadOnlyList<BoundValue> items)
    {
        CollectionType = collectionType;
        Items = items;
    }

    // The field's type rather than its element's: made as it stands, it needs no generic type
    // or array type built at run time, which a release compiled ahead cannot do.
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type CollectionType { get; }

    public IReadOnlyList<BoundValue> Items { get; }

    public override object? Create(StoryBindContext context)
    {
        if (CollectionType.IsArray)
        {
            var array = Array.CreateInstanceFromArrayType(CollectionType, Items.Count);
            for (var i = 0; i < Items.Count; i++)
            {
                array.SetValue(Items[i].Create(context), i);
            }

            return array;
        }

        var list = (System.Collections.IList)Activator.CreateInstance(CollectionType)!;
        foreach (var item in Items)
        {
            list.Add(item.Create(context));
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

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The plain classes a script writes are the game's own, whose assemblies the release keeps whole (TrimmerRootAssembly).")]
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
