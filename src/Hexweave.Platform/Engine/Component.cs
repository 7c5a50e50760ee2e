using System.Diagnostics.CodeAnalysis;
namespace Hexweave.Platform.Engine;

/// <summary>
/// A part attached to a scene object. Plain components hold data (a transform, a collider's
/// shape); behaviours also receive the frame loop's callbacks.
/// </summary>
// Components are made, copied and called by name at run time; the annotation keeps every member
// of every component type for that when the release is compiled ahead.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component sits on. Throws once the component is destroyed.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime of the scene the object belongs to; null for templates.</summary>
    public GameRuntime? Runtime => owner?.Runtime;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while attached and not destroyed: a live reference.</summary>
    public bool IsAlive => !IsDestroyed && owner is not null && !owner.IsDestroyed;

    public string Name => owner?.Name ?? string.Empty;

    internal SceneObject? Owner => owner;

    internal void Attach(SceneObject obj) => owner = obj;

    public T? GetComponent<T>()
        where T : class => owner?.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => owner?.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}
