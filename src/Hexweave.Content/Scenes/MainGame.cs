using Hexweave.Platform.Engine;

namespace Hexweave.Content.Scenes;

/// <summary>The game's scene list: the main scene comes first, so it is the one a start loads; the map shop and the field follow.</summary>
public static class MainGame
{
    public static void Register(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(MainScene.Name, MainScene.Build);
        CharactersScene.Register(scenes);
    }
}
