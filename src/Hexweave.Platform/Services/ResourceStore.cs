using Hexweave.Platform.Audio;
using Hexweave.Platform.Codecs;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Storage;

namespace Hexweave.Platform.Services;

/// <summary>
/// The read-only store of packaged pictures and sounds, over a content folder. Assets are named
/// by their path below the folder without extension, "/"-separated and case-sensitive on every
/// system ("Characters/Anna/smile" for Characters/Anna/smile.png). A loaded asset is handed out
/// again for the same path until it is unloaded. A path that holds nothing of the asked kind
/// gives none; a file of the right kind that cannot be used gives none and a warning.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] SoundExtensions = [".wav", ".ogg"];

    private readonly Log log;
    private readonly PictureDecoder decoder;
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<object, string> pathOf = new(ReferenceEqualityComparer.Instance);
    private Dictionary<string, List<string>>? index;

    /// <summary>Pictures go through <paramref name="decoder"/> when given (the runtime's one), else one made to the settings' limits.</summary>
    public ResourceStore(Log log, string contentRoot, ResourceStoreSettings? settings = null, PictureDecoder? decoder = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        this.log = log;
        Settings = settings ?? new ResourceStoreSettings();
        ContentRoot = Path.GetFullPath(contentRoot);
        this.decoder = decoder ?? new PictureDecoder(log, Settings.MaxPictureWidth, Settings.MaxPictureHeight);
    }

    public string ContentRoot { get; }

    public ResourceStoreSettings Settings { get; }

    public PictureDecoder Decoder => decoder;

    /// <summary>Asset paths in the store (each once, whatever its kinds), for tools and checks.</summary>
    public IEnumerable<string> Paths => Index.Keys;

    private Dictionary<string, List<string>> Index => index ??= BuildIndex();

    public Sprite? LoadSprite(string path)
    {
        if (path is null)
        {
            return null;
        }

        if (sprites.TryGetValue(path, out var loaded))
        {
            return loaded;
        }

        var file = FindFile(path, PictureExtensions);
        if (file is null)
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(file, Settings.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Resource '{path}' cannot be read: {e.Message}");
            return null;
        }

        var texture = Settings.DecodeOnFirstUse ? decoder.DecodeOnUse(bytes, path) : decoder.Decode(bytes, path);
        if (texture is null)
        {
            return null;
        }

        var sprite = new Sprite(texture, path, Settings.PixelsPerUnit);
        sprites[path] = sprite;
        pathOf[sprite] = path;
        return sprite;
    }

    /// <summary>
    /// A picture the game itself ships: like <see cref="LoadSprite"/>, but a missing one is a
    /// warning too, since it means a damaged install rather than a story naming nothing.
    /// </summary>
    public Sprite? LoadPackagedSprite(string path)
    {
        var sprite = LoadSprite(path);
        if (sprite is null && FindFile(path, PictureExtensions) is null)
        {
            log.Warning($"The packaged picture '{path}' is missing from '{ContentRoot}'.");
        }

        return sprite;
    }

    /// <summary>
    /// For a picture the scene shows as soon as it opens: when the settings allow it, its pixels
    /// start decoding on the thread pool now. Whoever asks for them first waits for that decode.
    /// </summary>
    public void DecodeAhead(Sprite? sprite)
    {
        if (Settings.DecodeAhead && sprite?.Texture is { IsDecodedOnUse: true } texture)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static t => _ = t.Pixels, texture, preferLocal: false);
        }
    }

    public AudioClip? LoadAudioClip(string path)
    {
        if (path is null)
        {
            return null;
        }

        if (clips.TryGetValue(path, out var loaded))
        {
            return loaded;
        }

        var file = FindFile(path, SoundExtensions);
        if (file is null)
        {
            return null;
        }

        try
        {
            if (!AudioFileInfo.TryRead(file, out var length, out var error))
            {
                log.Warning($"Resource '{path}' is not a usable sound: {error}.");
                return null;
            }

            var clip = new AudioClip(path, file, length);
            clips[path] = clip;
            pathOf[clip] = path;
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Resource '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Frees a sprite or clip this store handed out; the next load of its path reads the file again.</summary>
    public bool Unload(object? asset)
    {
        if (asset is null || !pathOf.Remove(asset, out var path))
        {
            return false;
        }

        switch (asset)
        {
            case Sprite sprite:
                sprites.Remove(path);
                sprite.Texture.Unload();
                break;
            case AudioClip clip:
                clips.Remove(path);
                clip.Unload();
                break;
        }

        return true;
    }

    public bool IsLoaded(string path) => sprites.ContainsKey(path) || clips.ContainsKey(path);

    private string? FindFile(string path, string[] extensions)
    {
        if (!Index.TryGetValue(path, out var files))
        {
            return null;
        }

        foreach (var extension in extensions)
        {
            foreach (var file in files)
            {
                if (string.Equals(Path.GetExtension(file), extension, StringComparison.OrdinalIgnoreCase))
                {
                    return file;
                }
            }
        }

        return null;
    }

    // One listing of the content folder answers every lookup exactly, also on file systems that
    // ignore case, and no path from a caller ever reaches the file system.
    private Dictionary<string, List<string>> BuildIndex()
    {
        var result = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (!Directory.Exists(ContentRoot))
        {
            log.Warning($"Content folder '{ContentRoot}' does not exist; no resources can be loaded.");
            return result;
        }

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.Hidden | FileAttributes.System,
        };
        foreach (var file in Directory.EnumerateFiles(ContentRoot, "*", options))
        {
            var extension = Path.GetExtension(file);
            if (extension.Length == 0)
            {
                continue;
            }

            var relative = Path.GetRelativePath(ContentRoot, file);
            var key = relative[..^extension.Length].Replace(Path.DirectorySeparatorChar, '/');
            if (!result.TryGetValue(key, out var list))
            {
                list = new List<string>(1);
                result[key] = list;
            }

            list.Add(file);
        }

        return result;
    }
}
