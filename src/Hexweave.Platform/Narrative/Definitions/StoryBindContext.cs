using System.Diagnostics.CodeAnalysis;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Definitions;

/// <summary>How scene references and assets are found when a story is loaded.</summary>
public sealed class StoryBindOptions
{
    /// <summary>Loads an asset (sprite, clip, ...) by path; null answers leave the field empty with a warning.</summary>
    public Func<string, Type, object?>? AssetResolver { get; init; }

    /// <summary>
    /// With no scene, stand in a detached object of the referenced name for every scene reference
    /// (the lint uses this to show summaries without the scenes).
    /// </summary>
    public bool UsePlaceholders { get; init; }
}

/// <summary>The graph being filled and the scene its references resolve in.</summary>
public sealed class StoryBindContext
{
    private readonly Dictionary<string, SceneObject> placeholders = new(StringComparer.Ordinal);

    public StoryBindContext(StoryGraph graph, Scene? scene, StoryBindOptions options, DiagnosticBag diagnostics)
    {
        Graph = graph;
        Scene = scene;
        Options = options;
        Diagnostics = diagnostics;
    }

    public StoryGraph Graph { get; }

    public Scene? Scene { get; }

    public StoryBindOptions Options { get; }

    public DiagnosticBag Diagnostics { get; }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "A placeholder is only made of a component type, and Component's annotation keeps every component type's constructors.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A placeholder is only made of a component type, and Component's annotation keeps every component type's constructors.")]
    public object? ResolveObject(string name, Type type, SourceSpan span)
    {
        SceneObject? obj = null;
        if (Scene is not null)
        {
            var all = Scene.FindAllNamed(name);
            obj = all.Count > 0 ? all[0] : null;
        }
        else if (Options.UsePlaceholders)
        {
            if (!placeholders.TryGetValue(name, out obj))
            {
                obj = new SceneObject(name);
                placeholders.Add(name, obj);
            }
        }

        if (obj is null)
        {
            Diagnostics.Report(DiagnosticCatalog.SceneObjectNotFound, span, $"No scene object named '{name}'; the field stays empty.");
            return null;
        }

        if (type == typeof(SceneObject))
        {
            return obj;
        }

        if (type == typeof(Transform))
        {
            return obj.Transform;
        }

        foreach (var c in obj.Components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        if (Scene is null && Options.UsePlaceholders && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return obj.AddComponent(type);
        }

        Diagnostics.Report(DiagnosticCatalog.ComponentNotFound, span, $"Scene object '{name}' has no {type.Name}; the field stays empty.");
        return null;
    }

    public object? ResolveAsset(string path, Type type, SourceSpan span)
    {
        var asset = Options.AssetResolver?.Invoke(path, type);
        if (asset is null && !Options.UsePlaceholders)
        {
            Diagnostics.Report(DiagnosticCatalog.AssetNotFound, span, $"No {type.Name} at '{path}'; the field stays empty.");
        }

        return asset;
    }
}
