/*
 * Finds by reflection which per-frame callbacks a behaviour type overrides and caches the answer
 * by type. Threads racing on a new type may both compute it, but GetOrAdd gives them the same
 * stored record.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hexweave.Platform.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, worked out once per type.</summary>
internal sealed record CallbackFacts(bool Frame, bool FixedStep, bool GuiPass)
{
    private static readonly ConcurrentDictionary<Type, CallbackFacts> Cache = new();

    public static CallbackFacts Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type) =>
        Cache.TryGetValue(type, out var facts) ? facts : Cache.GetOrAdd(type, new CallbackFacts(
            Overrides(type, "OnFrame"),
            Overrides(type, "OnFixedStep"),
            Overrides(type, "OnGuiPass")));

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
    {
        // Type.EmptyTypes selects the parameterless overload, so a same-named method with
        // arguments is not mistaken for the callback.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An inherited method reports its declaring class: StretchyGrid declares OnFrame, giving
        // true, while its OnGuiPass still belongs to Behaviour, giving false.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
