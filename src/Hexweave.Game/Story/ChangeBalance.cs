using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>A step kept for stories that name it: it only continues, and its value is not read.</summary>
public class ChangeBalance : StoryCommand
{
    protected IntegerParam value = new();

    public override void OnEnter() => Continue();
}
