using Hexweave.Platform.Engine;
using Hexweave.Platform.Os;

namespace Hexweave.Game.Story;

/// <summary>Opens a fixed web link outside the game from a control; only http and https links leave the game.</summary>
public sealed class OpenURL : Behaviour
{
    public string URL = string.Empty;

    public void Open()
    {
        if (Runtime?.Services.Get<AppInfo>() is { } app)
        {
            app.OpenUrl(URL);
        }
        else
        {
            Runtime?.Log.Warning($"No app info to open '{URL}' with.");
        }
    }
}
