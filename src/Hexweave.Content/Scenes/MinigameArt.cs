using System.Collections.Concurrent;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;
using StbImageSharp;

namespace Hexweave.Content.Scenes;

/// <summary>
/// Pictures and sounds of the card, tile and answer games, by resource path ("Memory/card_back",
/// "Sounds/flip"): from the runtime's resource store when it has one, else from the packaged file.
/// A missing or broken one is null, with a warning.
/// </summary>
public static class MinigameArt
{
    /// <summary>Packaged pictures are far below this; anything larger is not decoded.</summary>
    private const long MaxPictureBytes = 8 * 1024 * 1024;

    private static readonly ConcurrentDictionary<string, Texture?> Loaded = new(StringComparer.Ordinal);

    public static Sprite? Picture(GameRuntime runtime, string resourcePath, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Get<ResourceStore>() is { } store)
        {
            var stored = store.LoadSprite(resourcePath);
            if (stored is null)
            {
                runtime.Log.Warning($"picture '{resourcePath}' is not in the resource store");
                return null;
            }

            // The store's sprites share one scale; world pictures want their own, over the same texture.
            return new Sprite(stored.Texture, resourcePath, pixelsPerUnit);
        }

        var path = Path.Combine(ContentServices.ResourceRoot, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".png");
        var texture = Loaded.GetOrAdd(path, p => Decode(p, resourcePath));
        if (texture is null)
        {
            runtime.Log.Warning($"picture '{resourcePath}' could not be loaded from {path}");
            return null;
        }

        return new Sprite(texture, resourcePath, pixelsPerUnit);
    }

    public static AudioClip? Sound(GameRuntime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var resourcePath = "Sounds/" + name;
        if (runtime.Services.Get<ResourceStore>() is { } store)
        {
            var stored = store.LoadAudioClip(resourcePath);
            if (stored is null)
            {
                runtime.Log.Warning($"sound '{resourcePath}' is not in the resource store");
            }

            return stored;
        }

        var path = Path.Combine(ContentServices.ResourceRoot, "Sounds", name + ".wav");
        if (!File.Exists(path) || !AudioFileInfo.TryRead(path, out var length, out _))
        {
            runtime.Log.Warning($"sound '{resourcePath}' could not be loaded from {path}");
            return null;
        }

        return new AudioClip(resourcePath, path, length);
    }

    private static Texture? Decode(string path, string name)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxPictureBytes)
            {
                return null;
            }

            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            return new Texture(image.Width, image.Height, image.Data, name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }
}
