using Hexweave.Platform.Engine;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>A scene list that plays the hex chapter by itself.</summary>
public static class HexChapter
{
    public static void Register(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(HexChapterScene.Name, HexChapterScene.Build);
    }
}
