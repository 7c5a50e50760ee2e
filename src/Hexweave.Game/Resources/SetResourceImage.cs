using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Resources;

/// <summary>Story command: swaps the picture of a resource image at once.</summary>
public class SetResourceImage : StoryCommand
{
    public ResourcesImage? rUiImage;

    // An authoring-time reference the running game never reads.
    public Sprite? newSprite;

    public string? SpritePath;

    public override void OnEnter()
    {
        if (rUiImage is not null && rUiImage.IsAlive)
        {
            rUiImage.SpritePath = SpritePath;
        }

        Continue();
    }

    /// <summary>An authoring hook; the running game has nothing to do here.</summary>
    public void Patch()
    {
    }
}
