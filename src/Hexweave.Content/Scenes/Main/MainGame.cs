using Hexweave.Platform.Engine;

namespace Hexweave.Content.Scenes.Main;

/// <summary>The game's scene list: the main scene holds the menu, the whole story and its games.</summary>
public static class MainGame
{
    public static void Register(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(MainScene.Name, MainScene.Build);
    }
}
