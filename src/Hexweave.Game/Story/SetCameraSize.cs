/*
 * Assigns the orthographic size in one step on entry, with no blend; Continue runs even when no
 * camera is set.
 */
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Story;

public class SetCameraSize : StoryCommand
{
    public Camera2D? targetCamera;

    /// <summary>The camera's new orthographic size.</summary>
    public float newSize;

    public override void OnEnter()
    {
        if (targetCamera is not null)
        {
            targetCamera.OrthographicSize = newSize;
        }

        Continue();
    }
}
