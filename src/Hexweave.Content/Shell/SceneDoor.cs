using Hexweave.Platform.Engine;

namespace Hexweave.Content.Shell;

/// <summary>
/// Lets a story move to another scene of the game's list: <see cref="Open"/> goes to a scene by
/// name, <see cref="Leave"/> back to <see cref="ReturnTo"/>. A scene the list does not have is
/// passed over with a note in the log, and the story goes on where it is.
/// </summary>
public sealed class SceneDoor : Behaviour
{
    public string ReturnTo = "Main";

    public void Open(string scene)
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        if (runtime.Scenes.IndexOf(scene) < 0)
        {
            runtime.Log.Info($"no scene '{scene}' in this game; staying here");
            return;
        }

        runtime.LoadScene(scene);
    }

    public void Leave() => Open(ReturnTo);
}
