/*
 * Swaps a UI image's sprite on entry; a null newSprite is assigned too, and Continue runs even
 * without an image.
 */
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Story;

public class SetImage : StoryCommand
{
    public UiImage? uiImage;

    public Sprite? newSprite;

    public override void OnEnter()
    {
        if (uiImage is not null)
        {
            uiImage.Sprite = newSprite;
        }

        Continue();
    }
}
