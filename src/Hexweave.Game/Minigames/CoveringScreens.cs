using Hexweave.Platform.Engine;

namespace Hexweave.Game.Minigames;

/// <summary>
/// Screens that can open over a timed game (the story log, the way back to the menu): while one
/// is open the game's clock stands still, so reading the log never costs the player the game.
/// </summary>
public static class CoveringScreens
{
    public static bool AnyOpen(SceneObject?[] screens)
    {
        for (var i = 0; i < screens.Length; i++)
        {
            if (screens[i] is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }
}
