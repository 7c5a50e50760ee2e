using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Resources;

/// <summary>One (part, picture) pair of a stage change.</summary>
[Serializable]
public class PartSprite
{
    public ResourcesImage? Part;

    // An authoring-time reference the running game never reads.
    protected Sprite? NewSprite;

    public string? SpritePath;

    /// <summary>An authoring hook; the running game has nothing to do here.</summary>
    public void Patch()
    {
    }
}
