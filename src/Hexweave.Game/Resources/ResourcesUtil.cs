using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;

namespace Hexweave.Game.Resources;

/// <summary>
/// The process-wide sprite cache by resource path. It sits in the component family for the
/// scene's sake but keeps no instance state: every operation is static.
/// </summary>
public sealed class ResourcesUtil : Behaviour
{
    // Exact, case-sensitive keys; entries live as long as the process.
    private static readonly Dictionary<string, SpriteResource> Sprites = new(StringComparer.Ordinal);

    static ResourcesUtil()
    {
        // A new game in the same process must not see the pictures of the last one.
        ProcessState.RegisterReset(Reset);
    }

    /// <summary>
    /// The store the cache loads from. The image components bind it from their runtime's services
    /// the first time they need it; a host may also set it directly.
    /// </summary>
    public static ResourceStore? Store { get; set; }

    /// <summary>The entry for a path, after one <see cref="SpriteResource.AddLink"/>.</summary>
    public static SpriteResource LoadSpriteResource(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!Sprites.TryGetValue(id, out var entry))
        {
            entry = new SpriteResource(id);
            Sprites.Add(id, entry);
        }

        entry.AddLink();
        return entry;
    }

    /// <summary>The sprite stored at a path, or null when the store holds no picture there.</summary>
    public static Sprite? LoadSprite(string path) => Store?.LoadSprite(path);

    /// <summary>Binds the cache to a runtime's resource store unless it has one already.</summary>
    public static void UseStoreOf(GameRuntime? runtime)
    {
        if (Store is null && runtime?.Services.Get<ResourceStore>() is { } store)
        {
            Store = store;
        }
    }

    internal static void UnloadSprite(Sprite? sprite)
    {
        if (sprite is not null)
        {
            Store?.Unload(sprite);
        }
    }

    private static void Reset()
    {
        Sprites.Clear();
        Store = null;
    }
}
