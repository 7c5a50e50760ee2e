using Hexweave.Platform.Engine;

namespace Hexweave.Content.Story;

/// <summary>Shows the story's log and menu buttons only while the story is on screen with nothing over it.</summary>
public sealed class StoryBar : Behaviour
{
    public SceneObject? Bar;

    /// <summary>Screens that hide the bar while any of them is open.</summary>
    public SceneObject[] Screens = [];

    protected override void OnFrame()
    {
        if (Bar is null)
        {
            return;
        }

        var free = true;
        foreach (var screen in Screens)
        {
            free &= screen is null || !screen.ActiveSelf;
        }

        if (Bar.ActiveSelf != free)
        {
            Bar.SetActive(free);
        }
    }
}
