using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Resources;

/// <summary>
/// One entry of the sprite cache: the path it was made for, the sprite last loaded for it and a
/// link balance. Taking a link never raises the balance and only releasing lowers it, so the
/// balance never climbs back to 1 and a sprite taken through the cache stays loaded for the run.
/// The image components release more often than they take; this rule keeps that harmless.
/// </summary>
public sealed class SpriteResource
{
    public SpriteResource(string id)
    {
        Id = id;
    }

    /// <summary>The resource path this entry was made for.</summary>
    public string Id { get; }

    /// <summary>The sprite last loaded for <see cref="Id"/>; null before the first load or when the store has none.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>The link balance: 0 or negative.</summary>
    public int LinksCount { get; private set; }

    public void AddLink()
    {
        // While nothing was ever released the store is asked again; it hands back the asset it holds.
        if (LinksCount == 0)
        {
            Sprite = ResourcesUtil.LoadSprite(Id);
        }
    }

    public void RemoveLink()
    {
        var old = LinksCount;
        LinksCount = old - 1;
        if (old == 1)
        {
            ResourcesUtil.UnloadSprite(Sprite);
        }
    }
}
