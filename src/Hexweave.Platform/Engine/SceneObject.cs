using System.Diagnostics.CodeAnalysis;
namespace Hexweave.Platform.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a layer and tag, a transform, children and
/// components. An object made with <c>new</c> belongs to no scene and never runs: it is a
/// template that <see cref="GameRuntime.Instantiate"/> copies into a scene.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The layer of interface elements.</summary>
    public const int InterfaceLayer = 5;

    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private string name;
    private bool activeSelf = true;

    /// <summary>Makes a detached template object.</summary>
    public SceneObject(string name, bool isInterface = false)
    {
        this.name = name ?? string.Empty;
        Transform = isInterface ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (isInterface)
        {
            Layer = InterfaceLayer;
        }
    }

    public string Name
    {
        get => name;
        set
        {
            value ??= string.Empty;
            if (name == value)
            {
                return;
            }

            Scene?.Unindex(this);
            name = value;
            Scene?.Index(this);
        }
    }

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object lives in; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public GameRuntime? Runtime => Scene?.Runtime;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True while not destroyed: a live reference.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>Own flag and every parent's flag.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    internal bool IsDying { get; set; }

    public int SiblingIndex
    {
        get
        {
            if (Parent is not null)
            {
                return Parent.children.IndexOf(this);
            }

            return Scene?.RootList.IndexOf(this) ?? 0;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Turns the object on or off; callbacks run inside this call.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component made elsewhere. A second transform replaces the plain one.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed '{name}'");
        }

        if (component is Transform t)
        {
            if (components.Count > 1 || Transform is RectTransform)
            {
                throw new InvalidOperationException($"'{name}' already has a transform");
            }

            t.CopyPlacementFrom(Transform);
            Transform.IsDestroyed = true;
            components[0] = t;
            Transform = t;
            t.Attach(this);
            return t;
        }

        component.Attach(this);
        components.Add(component);
        if (component is Behaviour b)
        {
            Runtime?.Lifecycle.OnAdded(b);
        }

        return component;
    }

    /// <summary>Makes the transform an interface rectangle (no-op when it is one already).</summary>
    public RectTransform EnsureRectTransform()
    {
        if (Transform is RectTransform r)
        {
            return r;
        }

        Layer = InterfaceLayer;
        return (RectTransform)AddComponent(new RectTransform());
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds the matches on this object and its descendants to a list the caller keeps.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class => CollectInChildren(into, includeInactive);

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The first child with this name (direct children only), or a "/"-separated path.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
            {
                if (c.name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Moves the object under another parent (null: to the scene root). With keepWorld the world
    /// placement stays; without it the local values stay.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorld = true)
    {
        if (newParent == Parent || IsDestroyed)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
            }
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;

        Detach();
        var sceneChanged = false;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            Parent = newParent;
            if (newParent.Scene != Scene)
            {
                MoveToScene(newParent.Scene);
                sceneChanged = true;
            }
        }
        else
        {
            Scene?.RootList.Add(this);
        }

        if (keepWorld)
        {
            Transform.SetWorld(position, rotation, scale);
        }

        if (sceneChanged)
        {
            SyncTree();
        }
        else
        {
            RefreshActiveInHierarchy();
        }
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene?.RootList;
        if (list is null)
        {
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Calls the named operation, with one argument (or none, if the operation takes none), on
    /// every behaviour of this object. Logs an error when no behaviour has it.
    /// </summary>
    public void SendMessage(string operation, object? argument = null)
    {
        if (!TrySendMessage(operation, argument))
        {
            Runtime?.Log.Error($"'{name}': no component has the operation {operation}");
        }
    }

    /// <summary>
    /// Like <see cref="SendMessage"/>, but leaves telling about a missing operation to the caller:
    /// false when no behaviour has it.
    /// </summary>
    public bool TrySendMessage(string operation, object? argument = null)
    {
        var runtime = Runtime;
        var found = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            var op = Operations.Find(b.GetType(), operation, argument);
            if (op is null)
            {
                continue;
            }

            found = true;
            try
            {
                op.Call(b, argument);
            }
            catch (Exception ex)
            {
                runtime?.Log.Error($"'{name}': operation {operation} of {b.GetType().Name} failed: {Operations.Describe(ex)}");
            }
        }

        return found;
    }

    public override string ToString() => name;

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    internal void JoinScene(Scene scene)
    {
        Scene = scene;
        scene.Index(this);
        foreach (var c in children)
        {
            c.JoinScene(scene);
        }
    }

    internal void SetParentRaw(SceneObject? parent) => Parent = parent;

    internal void RemoveComponentRaw(Component c) => components.Remove(c);

    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        var lifecycle = Scene is { IsLoaded: true } ? Runtime?.Lifecycle : null;
        if (now)
        {
            lifecycle?.OnActivated(this);
        }
        else
        {
            lifecycle?.OnDeactivated(this);
        }

        // Children may be added or removed by the callbacks above; walk a copy.
        if (children.Count > 0)
        {
            foreach (var child in children.ToArray())
            {
                if (child.Parent == this)
                {
                    child.RefreshActiveInHierarchy();
                }
            }
        }
    }

    /// <summary>
    /// Recomputes the active state of the whole subtree and brings every behaviour in line with
    /// it: used when a subtree joins a loaded scene, whose created calls must run even though
    /// its active flags did not change.
    /// </summary>
    internal void SyncTree()
    {
        ActiveInHierarchy = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        var lifecycle = Scene is { IsLoaded: true } ? Runtime?.Lifecycle : null;
        if (ActiveInHierarchy)
        {
            lifecycle?.OnActivated(this);
        }
        else
        {
            lifecycle?.OnDeactivated(this);
        }

        foreach (var child in children.ToArray())
        {
            if (child.Parent == this)
            {
                child.SyncTree();
            }
        }
    }

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RootList.Remove(this);
        }
    }

    internal void DetachFromTree() => Detach();

    private void MoveToScene(Scene? scene)
    {
        Scene?.UnindexTree(this);
        Scene = null;
        if (scene is not null)
        {
            JoinScene(scene);
        }
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(into);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].CollectInChildren(into, includeInactive);
        }
    }
}
