namespace Hexweave.Platform.Engine;

/// <summary>A scene the game can load: a name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);

/// <summary>The scenes of a build, by index and by name.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> scenes = new();

    public int Count => scenes.Count;

    public IReadOnlyList<SceneDefinition> Scenes => scenes;

    /// <summary>Adds a scene and answers its index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"a scene named '{name}' is registered already", nameof(name));
        }

        scenes.Add(new SceneDefinition(name, build));
        return scenes.Count - 1;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public SceneDefinition? Get(int index) => index >= 0 && index < scenes.Count ? scenes[index] : null;

    public void Clear() => scenes.Clear();
}
