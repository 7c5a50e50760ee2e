using Hexweave.Platform.Engine;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>
/// The scene list of the stand-alone minesweeper build. Its scene must be index 0, since the
/// restart button reloads scene 0.
/// </summary>
public static class HexMinesweeperGame
{
    public static void Register(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (scenes.Count != 0)
        {
            throw new ArgumentException("the stand-alone minesweeper needs a scene list of its own, with its scene first", nameof(scenes));
        }

        scenes.Register(HexStandaloneScene.Name, HexStandaloneScene.Build);
    }
}
