using System.Collections.Concurrent;
using System.Reflection;

namespace Hexweave.Platform.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, worked out once per type.</summary>
internal sealed record CallbackFacts(bool Frame, bool FixedStep, bool GuiPass)
{
    private static readonly ConcurrentDictionary<Type, CallbackFacts> Cache = new();

    public static CallbackFacts Of(Type type) => Cache.GetOrAdd(type, t => new CallbackFacts(
        Overrides(t, "OnFrame"),
        Overrides(t, "OnFixedStep"),
        Overrides(t, "OnGuiPass")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
