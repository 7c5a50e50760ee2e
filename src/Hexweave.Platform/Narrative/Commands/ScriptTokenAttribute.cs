using System.Reflection;

namespace Hexweave.Platform.Narrative.Commands;

/// <summary>Marks the operator a script may write for an enum member, such as ">=".</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ScriptTokenAttribute : Attribute
{
    public ScriptTokenAttribute(string token) => Token = token;

    public string Token { get; }

    /// <summary>The operator marked on an enum member; null when it has none.</summary>
    public static string? Of(FieldInfo member) => member.GetCustomAttribute<ScriptTokenAttribute>()?.Token;

    /// <summary>The operator a script writes for the value; null when its member has none.</summary>
    public static string? Of<TEnum>(TEnum value)
        where TEnum : struct, Enum =>
        typeof(TEnum).GetField(value.ToString(), BindingFlags.Public | BindingFlags.Static) is { } member ? Of(member) : null;
}
