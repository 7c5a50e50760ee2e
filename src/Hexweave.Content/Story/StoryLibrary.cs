using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Commands;
using Hexweave.Platform.Narrative.Definitions;
using Hexweave.Platform.Narrative.Diagnostics;
using Hexweave.Platform.Narrative.Parsing;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;

namespace Hexweave.Content.Story;

/// <summary>The story files that travel with the game, and loading them into scenes.</summary>
public static class StoryLibrary
{
    public const string Extension = ".story";

    /// <summary>Parses every story file of a folder (and its subfolders), in name order.</summary>
    public static IReadOnlyList<StoryParseResult> ParseAll(string directory) => ParseAll(directory, new List<string>());

    /// <summary>The same, adding to <paramref name="notes"/> the directory link loops found on the way.</summary>
    public static IReadOnlyList<StoryParseResult> ParseAll(string directory, ICollection<string> notes) =>
        StoryFileWalk.Find(directory, "*" + Extension, notes)
            .Select(f => StoryParser.ParseFile(f))
            .ToList();

    /// <summary>
    /// Parses a story file and loads its graphs into the scene. A file with errors loads nothing:
    /// each error goes to the log and the scene goes on without the story.
    /// </summary>
    public static IReadOnlyList<StoryGraph> LoadInto(Scene scene, string path) => LoadInto(scene, path, out _);

    /// <summary>The same, also answering the file's first error (null when it loaded).</summary>
    public static IReadOnlyList<StoryGraph> LoadInto(Scene scene, string path, out Diagnostic? firstError) =>
        LoadInto(scene, path, StoryParser.ParseFile(path), out firstError);

    /// <summary>
    /// Parses a story file on the thread pool, for <see cref="LoadInto(Scene, string, StoryParseResult, out Diagnostic?)"/>
    /// to load once the scene's objects are there: the parse is text work alone and needs none of them.
    /// </summary>
    public static Task<StoryParseResult> ParseAhead(string path)
    {
        // The command registry settles here, before the parse reads it from another thread.
        _ = CommandRegistry.Shared;
        return Task.Run(() => StoryParser.ParseFile(path));
    }

    /// <summary>Loads a story already parsed from <paramref name="path"/>, as <see cref="LoadInto(Scene, string, out Diagnostic?)"/> does.</summary>
    public static IReadOnlyList<StoryGraph> LoadInto(Scene scene, string path, StoryParseResult result, out Diagnostic? firstError)
    {
        ArgumentNullException.ThrowIfNull(result);
        firstError = result.Errors.FirstOrDefault();
        var log = scene.Runtime.Log;
        foreach (var d in result.Diagnostics)
        {
            log.Write(d.Severity == DiagnosticSeverity.Error ? LogLevel.Error : LogLevel.Warning, d.ToString());
        }

        if (result.Script is null)
        {
            log.Error($"story '{path}' has errors and is not loaded");
            return Array.Empty<StoryGraph>();
        }

        return StoryLoader.LoadInto(scene, result.Script, OptionsFor(scene.Runtime));
    }

    /// <summary>Assets named in scripts come from the runtime's resource store when it has one.</summary>
    public static StoryBindOptions OptionsFor(GameRuntime runtime)
    {
        var store = runtime.Services.Get<ResourceStore>();
        return new StoryBindOptions
        {
            AssetResolver = store is null ? null : (path, type) =>
                type == typeof(Sprite) ? store.LoadSprite(path) :
                type == typeof(AudioClip) ? store.LoadAudioClip(path) :
                type == typeof(Texture) ? store.LoadSprite(path)?.Texture : null,
        };
    }
}
