using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Resources;

/// <summary>
/// Drives a world sprite renderer whose picture is named by a resource path. The path is read
/// when the component is enabled; a sprite set directly lasts until the next disable.
/// </summary>
public sealed class ResourcesSprite : Behaviour
{
    public SpriteRenderer? SpriteRenderer;

    public string? SpritePath;

    private SpriteResource? SpriteResource;

    public Sprite? Sprite
    {
        get => SpriteRenderer?.Sprite;
        set
        {
            UnloadOld();
            if (SpriteRenderer is not null)
            {
                SpriteRenderer.Sprite = value;
            }
        }
    }

    /// <summary>An authoring hook; the running game has nothing to do here.</summary>
    public void Patch()
    {
    }

    protected override void OnEnabled() => LoadNew();

    protected override void OnDisabled() => UnloadOld();

    private void UnloadOld()
    {
        SpriteResource?.RemoveLink();
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = null;
        }
    }

    private void LoadNew()
    {
        if (SpritePath is null)
        {
            return;
        }

        ResourcesUtil.UseStoreOf(Runtime);
        SpriteResource = ResourcesUtil.LoadSpriteResource(SpritePath);
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = SpriteResource.Sprite;
        }
    }
}
