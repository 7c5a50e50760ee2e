/*
 * Lists the variable kinds a script may declare and makes variables of them. A kind is looked up
 * by script name or alias through Find, or by variable class through ForVariableType; its Create
 * then gives a fresh variable with its key set. The lookups and Names read the same table, so a
 * kind added there reaches them all.
 */
using System.Diagnostics.CodeAnalysis;
namespace Hexweave.Platform.Narrative;

/// <summary>A variable kind as a script names it.</summary>
public sealed record StoryVariableKind(
    string Name,
    [property: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)][param: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type VariableType,
    Type ValueType,
    IReadOnlyList<string> Aliases)
{
    public StoryVariable Create(string key)
    {
        // Needs a public parameterless constructor on VariableType; the attributes on the record's
        // parameter keep it when the program is trimmed. The value starts as that constructor
        // leaves it, so text begins empty, not null.
        var v = (StoryVariable)Activator.CreateInstance(VariableType)!;
        v.Key = key;
        return v;
    }
}

/// <summary>The variable kinds a script can declare with <c>var kind Name = value</c>.</summary>
public static class StoryVariableKinds
{
    public static IReadOnlyList<StoryVariableKind> All { get; } = new[]
    {
        new StoryVariableKind("bool", typeof(BooleanVariable), typeof(bool), new[] { "boolean" }),
        new StoryVariableKind("int", typeof(IntegerVariable), typeof(int), new[] { "integer" }),
        new StoryVariableKind("float", typeof(FloatVariable), typeof(float), Array.Empty<string>()),
        new StoryVariableKind("text", typeof(StringVariable), typeof(string), new[] { "string" }),
        new StoryVariableKind("vector2", typeof(Vector2Variable), typeof(System.Numerics.Vector2), Array.Empty<string>()),
        new StoryVariableKind("vector3", typeof(Vector3Variable), typeof(System.Numerics.Vector3), Array.Empty<string>()),
        new StoryVariableKind("transform", typeof(TransformVariable), typeof(Engine.Transform), Array.Empty<string>()),
        new StoryVariableKind("object", typeof(ObjectVariable), typeof(Engine.SceneObject), Array.Empty<string>()),
    };

    public static StoryVariableKind? Find(string name)
    {
        // Case is ignored: "INTEGER" fails on the name "int" but matches its alias. An unknown or
        // null name gives null.
        foreach (var k in All)
        {
            if (string.Equals(k.Name, name, StringComparison.OrdinalIgnoreCase) ||
                k.Aliases.Any(a => string.Equals(a, name, StringComparison.OrdinalIgnoreCase)))
            {
                return k;
            }
        }

        return null;
    }

    /// <summary>
    /// Compares exact types, so a class derived from a listed one gives null.
    /// </summary>
    public static StoryVariableKind? ForVariableType(Type variableType) => All.FirstOrDefault(k => k.VariableType == variableType);

    public static string Names => string.Join(", ", All.Select(k => k.Name));
}
