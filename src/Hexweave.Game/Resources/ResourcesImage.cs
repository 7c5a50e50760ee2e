using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Resources;

/// <summary>
/// Drives an interface image whose picture is named by a resource path. <see cref="ChangeAlpha"/>,
/// <see cref="Hide"/> and <see cref="Destroy"/> are called by name from fades, so their names are
/// part of the contract with the fade code.
/// </summary>
public sealed class ResourcesImage : Behaviour
{
    public UiImage? Image;

    [SceneField]
    private string? spritePath;

    // The entry last taken; kept after release, as the release does not forget it.
    private SpriteResource? SpriteResource;

    // Copies made by the image command's cross-fades that may still be running.
    private readonly List<SceneObject> fadeCopies = new();

    public string? SpritePath
    {
        get => spritePath;
        set
        {
            if (string.Equals(value, spritePath, StringComparison.Ordinal))
            {
                return;
            }

            // The old picture is let go before the new one is asked for.
            SpriteResource?.RemoveLink();
            spritePath = value;
            LoadNew();
        }
    }

    /// <summary>The image's current alpha (0 when it has no image).</summary>
    public float Alpha => Image?.Color.A ?? 0f;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Hides the image and lets its picture go, for one not shown again soon (an illustration).</summary>
    public void HideAndRelease()
    {
        Hide();
        SpritePath = null;
    }

    /// <summary>Removes the image's object at the end of the frame.</summary>
    public void Destroy() => Runtime?.Destroy(SceneObject);

    /// <summary>Sets the image's alpha, keeping its colour. Values past 0..1 are passed on as they are.</summary>
    public void ChangeAlpha(float newValue)
    {
        if (Image is not null)
        {
            Image.Color = Image.Color.WithAlpha(newValue);
        }
    }

    /// <summary>An authoring hook; the running game has nothing to do here.</summary>
    public void Patch()
    {
    }

    /// <summary>Remembers a cross-fade copy so that a later cross-fade can remove it.</summary>
    internal void AddFadeCopy(SceneObject copy) => fadeCopies.Add(copy);

    /// <summary>
    /// Stops every fade of this image and removes its cross-fade copies at once. True when a copy
    /// was still there, that is when a cross-fade is cut short.
    /// </summary>
    internal bool StopCrossFades()
    {
        Fades.StopAll(SceneObject);
        var cut = false;
        foreach (var copy in fadeCopies)
        {
            if (copy.IsAlive && copy.Parent == SceneObject)
            {
                Fades.Remove(copy);
                cut = true;
            }
        }

        fadeCopies.Clear();
        return cut;
    }

    protected override void OnEnabled() => LoadNew();

    protected override void OnDisabled() => SpriteResource?.RemoveLink();

    private void LoadNew()
    {
        if (spritePath is null)
        {
            return;
        }

        ResourcesUtil.UseStoreOf(Runtime);
        SpriteResource = ResourcesUtil.LoadSpriteResource(spritePath);
        if (Image is not null)
        {
            Image.Sprite = SpriteResource.Sprite;
        }
    }

    // Kept for the authoring side; the disable step does the same.
    private void UnloadOld() => SpriteResource?.RemoveLink();
}
