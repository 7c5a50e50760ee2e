using Hexweave.Content.Shell;
using Hexweave.Platform.Audio;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;

namespace Hexweave.Content.Scenes.Minigames;

/// <summary>
/// Pictures and sounds of the card, tile and answer games, by resource path ("Memory/card_back",
/// "Sounds/flip"), from the runtime's resource store, whose size limits and decoder checks every
/// file goes through. A missing or broken one is null, with a warning.
/// </summary>
public static class MinigameArt
{
    public static Sprite? Picture(GameRuntime runtime, string resourcePath, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var stored = Store(runtime).LoadSprite(resourcePath);
        if (stored is null)
        {
            runtime.Log.Warning($"picture '{resourcePath}' is not in the resource store");
            return null;
        }

        // The store's sprites share one scale; world pictures want their own, over the same texture.
        return new Sprite(stored.Texture, resourcePath, pixelsPerUnit);
    }

    public static AudioClip? Sound(GameRuntime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var resourcePath = "Sounds/" + name;
        var stored = Store(runtime).LoadAudioClip(resourcePath);
        if (stored is null)
        {
            runtime.Log.Warning($"sound '{resourcePath}' is not in the resource store");
        }

        return stored;
    }

    // The minigame scenes load through the same content services as every other scene.
    private static ResourceStore Store(GameRuntime runtime)
    {
        ContentServices.EnsureInstalled(runtime);
        return runtime.Services.Require<ResourceStore>();
    }
}
