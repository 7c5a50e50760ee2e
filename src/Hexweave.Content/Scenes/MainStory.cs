using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;
using Hexweave.Platform.Narrative.Parsing;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;

namespace Hexweave.Content.Scenes;

/// <summary>Loads the main story script into a scene, with its sounds and pictures from the resource store.</summary>
public static class MainStory
{
    public const string FileName = "main.story";

    public static string FilePath => Path.Combine(ContentServices.StoriesRoot, FileName);

    /// <summary>
    /// Parses and loads the script. A script with errors loads nothing: its findings go to the
    /// log and the scene goes on without a story.
    /// </summary>
    public static StoryGraph? Load(Scene scene, string? path = null)
    {
        var log = scene.Runtime.Log;
        var parsed = StoryParser.ParseFile(path ?? FilePath);
        foreach (var d in parsed.Diagnostics)
        {
            log.Write(d.Severity == DiagnosticSeverity.Error ? LogLevel.Error : LogLevel.Warning, d.ToString());
        }

        if (parsed.Script is null)
        {
            return null;
        }

        var store = scene.Runtime.Services.Get<ResourceStore>();
        var options = new StoryBindOptions { AssetResolver = (assetPath, type) => Resolve(store, assetPath, type) };
        var diagnostics = new DiagnosticBag();
        var graphs = StoryLoader.LoadInto(scene, parsed.Script, options, diagnostics);
        foreach (var d in diagnostics.Items)
        {
            log.Write(d.Severity == DiagnosticSeverity.Error ? LogLevel.Error : LogLevel.Warning, d.ToString());
        }

        return graphs.Count > 0 ? graphs[0] : null;
    }

    private static object? Resolve(ResourceStore? store, string path, Type type)
    {
        if (store is null)
        {
            return null;
        }

        if (type == typeof(AudioClip))
        {
            return store.LoadAudioClip(path);
        }

        if (type == typeof(Sprite))
        {
            return store.LoadSprite(path);
        }

        return type == typeof(Texture) ? store.LoadSprite(path)?.Texture : null;
    }
}
