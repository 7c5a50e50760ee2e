using Hexweave.Platform.Narrative;
using Hexweave.Platform.Os;

namespace Hexweave.Game.Story;

/// <summary>Quits the application, then lets the block go on.</summary>
public class CloseApp : StoryCommand
{
    public override void OnEnter()
    {
        if (Runtime?.Services.Get<AppInfo>() is { } app)
        {
            app.Quit();
        }
        else
        {
            Runtime?.RequestQuit();
        }

        Continue();
    }
}
