using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Hexweave.Platform.Engine;

/// <summary>An operation of a behaviour reached by its name, taking no argument or one.</summary>
public sealed class Operation
{
    private readonly MethodInfo method;

    internal Operation(MethodInfo method)
    {
        this.method = method;
        var parameters = method.GetParameters();
        ParameterType = parameters.Length == 1 ? parameters[0].ParameterType : null;
    }

    public string Name => method.Name;

    /// <summary>The type of the one argument, or null for an operation that takes none.</summary>
    public Type? ParameterType { get; }

    public Type ReturnType => method.ReturnType;

    public object? Call(object target, object? argument)
    {
        try
        {
            return ParameterType is null ? method.Invoke(target, null) : method.Invoke(target, new[] { Convert(argument) });
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            throw;
        }
    }

    private object? Convert(object? argument)
    {
        var type = ParameterType!;
        if (argument is null || type.IsInstanceOfType(argument))
        {
            return argument;
        }

        if (argument is IConvertible && (type.IsPrimitive || type == typeof(decimal)))
        {
            return System.Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        return argument;
    }
}

/// <summary>
/// Finds operations by name. Each (type, name) pair is resolved once and cached, public or not,
/// searching base types too.
/// </summary>
public static class Operations
{
    private static readonly ConcurrentDictionary<(Type, string), Operation[]> Cache = new();

    /// <summary>The operation to call with this argument, or null when the type has none by that name.</summary>
    public static Operation? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name, object? argument)
    {
        var candidates = Candidates(type, name);
        if (candidates.Length == 0)
        {
            return null;
        }

        // With an argument prefer the one-parameter form that takes it; without, the bare form.
        Operation? fallback = null;
        foreach (var op in candidates)
        {
            if (op.ParameterType is null)
            {
                if (argument is null)
                {
                    return op;
                }

                fallback ??= op;
            }
            else if (argument is null ? !op.ParameterType.IsValueType : Accepts(op.ParameterType, argument))
            {
                if (argument is not null)
                {
                    return op;
                }

                fallback ??= op;
            }
        }

        return fallback;
    }

    public static bool Has([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name) => Candidates(type, name).Length > 0;

    /// <summary>A short text for a failure: its type and message.</summary>
    public static string Describe(Exception ex) => $"{ex.GetType().Name}: {ex.Message}";

    private static bool Accepts(Type parameter, object argument) =>
        parameter.IsInstanceOfType(argument) || (argument is IConvertible && (parameter.IsPrimitive || parameter == typeof(decimal)));

    private static Operation[] Candidates([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name) =>
        Cache.TryGetValue((type, name), out var found) ? found : Cache.GetOrAdd((type, name), Resolve(type, name));

    private static Operation[] Resolve([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, string name)
    {
        var found = new List<Operation>();
        var seen = new HashSet<string>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1)
                {
                    continue;
                }

                // An override is found once, at its most derived declaration.
                var signature = string.Join(",", m.GetParameters().Select(p => p.ParameterType.FullName));
                if (seen.Add(signature))
                {
                    found.Add(new Operation(m));
                }
            }
        }

        return found.ToArray();
    }
}
