/*
 * Swaps a scene renderer's sprite on entry; a null newSprite is assigned too, and Continue runs
 * even without a renderer.
 */
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Story;

public class SetSprite : StoryCommand
{
    public SpriteRenderer? spriteRenderer;

    public Sprite? newSprite;

    public override void OnEnter()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = newSprite;
        }

        Continue();
    }
}
