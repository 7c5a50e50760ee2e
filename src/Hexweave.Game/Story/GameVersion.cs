using Hexweave.Platform.Engine;
using Hexweave.Platform.Os;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Story;

/// <summary>Shows the application's version once, when the label first becomes active.</summary>
public sealed class GameVersion : Behaviour
{
    public UiText? VersionText;

    protected override void OnStarted()
    {
        if (VersionText is not null && Runtime?.Services.Get<AppInfo>() is { } app)
        {
            VersionText.Text = app.Version;
        }
    }
}
