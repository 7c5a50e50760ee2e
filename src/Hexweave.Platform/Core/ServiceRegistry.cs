/*
 * Keeps one service per type, keyed by the type argument of Set rather than the object's own
 * class, so a service set under an interface is found only through that interface; setting again
 * replaces it.
 */
namespace Hexweave.Platform.Core;

/// <summary>The platform services a runtime carries (resource store, preferences, files, ...), by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"the service {typeof(T).Name} is not set up");

    public bool Has<T>()
        where T : class => services.ContainsKey(typeof(T));
}
