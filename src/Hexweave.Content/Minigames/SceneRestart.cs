using Hexweave.Platform.Engine;

namespace Hexweave.Content.Minigames;

/// <summary>Loads the current scene afresh, for games whose state only a new scene resets; the story invokes it.</summary>
public sealed class SceneRestart : Behaviour
{
    public void Restart()
    {
        var runtime = Runtime!;
        runtime.LoadScene(runtime.ActiveScene.BuildIndex);
    }
}
