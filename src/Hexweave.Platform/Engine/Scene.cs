namespace Hexweave.Platform.Engine;

/// <summary>
/// A loaded scene: its root objects and an index of every object by name, so that finding an
/// active object by name does not walk the scene.
/// </summary>
public sealed class Scene
{
    private readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);

    internal Scene(GameRuntime runtime, string name, int index)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = index;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>The scene's number in the scene list; -1 for scenes made outside it.</summary>
    public int BuildIndex { get; }

    /// <summary>False while the scene is being built; callbacks start once it is loaded.</summary>
    public bool IsLoaded { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = new();

    /// <summary>Makes an object in this scene, under a parent or at the root.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool isInterface = false)
    {
        var obj = new SceneObject(name, isInterface || parent?.Transform is RectTransform);
        if (parent is not null)
        {
            obj.SetParentRaw(parent);
            parent.ChildList.Add(obj);
        }
        else
        {
            RootList.Add(obj);
        }

        obj.JoinScene(this);
        obj.SyncTree();
        return obj;
    }

    /// <summary>Makes an interface object (with a rectangle transform, on the interface layer).</summary>
    public SceneObject CreateUiObject(string name, SceneObject? parent = null) => CreateObject(name, parent, isInterface: true);

    /// <summary>The first object with this name that is active in the hierarchy.</summary>
    public SceneObject? Find(string name)
    {
        if (!byName.TryGetValue(name, out var list))
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy && !list[i].IsDestroyed)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>The first object made with this name, active or not (interface screens start switched off).</summary>
    public SceneObject? FindFirstNamed(string name) => byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>Every object with this name, active or not, in creation order.</summary>
    public IReadOnlyList<SceneObject> FindAllNamed(string name) =>
        byName.TryGetValue(name, out var list) ? list : Array.Empty<SceneObject>();

    /// <summary>Every object of the scene, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = RootList.Count - 1; i >= 0; i--)
        {
            stack.Push(RootList[i]);
        }

        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(o.Children[i]);
            }
        }
    }

    /// <summary>The first component of this type on any object of the scene, active or not, depth first.</summary>
    public T? FindComponent<T>()
        where T : Component
    {
        foreach (var obj in AllObjects())
        {
            if (obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal void Index(SceneObject obj)
    {
        if (!byName.TryGetValue(obj.Name, out var list))
        {
            list = new List<SceneObject>(1);
            byName[obj.Name] = list;
        }

        list.Add(obj);
    }

    internal void Unindex(SceneObject obj)
    {
        if (byName.TryGetValue(obj.Name, out var list))
        {
            list.Remove(obj);
            if (list.Count == 0)
            {
                byName.Remove(obj.Name);
            }
        }
    }

    internal void UnindexTree(SceneObject obj)
    {
        Unindex(obj);
        foreach (var c in obj.Children)
        {
            UnindexTree(c);
        }
    }
}
