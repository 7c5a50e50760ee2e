using Hexweave.Content.Minigames;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Scenes.Main;

/// <summary>The main scene's games joined to its screens: what covers them, and where their keys meet the story's.</summary>
public static class MainSceneKeys
{
    /// <summary>The shell's screens (the log, the way back to the menu, the endings) cover every game besides its own hint card.</summary>
    public static void CoverGames(MinigameStations games, SceneObject[] screens)
    {
        ArgumentNullException.ThrowIfNull(games);
        SceneObject?[] Cover(SceneObject?[] own) => [.. screens, .. own];
        if (games.Get<MemoryStation>()?.Game is { } memory)
        {
            memory.CoveringScreens = Cover(memory.CoveringScreens);
            if (memory.GetComponent<GridFocus>() is { } cards)
            {
                cards.CoveringScreens = memory.CoveringScreens;
            }
        }

        if (games.Get<PuzzleStation>()?.Game is { } puzzle)
        {
            puzzle.CoveringScreens = Cover(puzzle.CoveringScreens);
        }

        if (games.Get<RingStation>()?.Game.Keys is { } ring)
        {
            ring.CoveringScreens = Cover(ring.CoveringScreens);
        }

        if (games.Get<FinderStation>()?.Game.Keys is { } finder)
        {
            finder.CoveringScreens = Cover(finder.CoveringScreens);
        }
    }

    /// <summary>
    /// The hint cards hold the story's option keys while they are up (the bridge's riddles come
    /// with their card), and the memory preview waits for the line before it.
    /// </summary>
    public static void Join(Scene scene, MinigameStations games, StoryUi ui)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(games);
        ArgumentNullException.ThrowIfNull(ui);
        if (games.Get<MemoryStation>()?.Game is { } memory)
        {
            memory.Dialogue = ui.Dialogue.SceneObject;
            if (memory.GetComponent<GridFocus>() is { } cardKeys)
            {
                cardKeys.CoveringScreens = [.. cardKeys.CoveringScreens, ui.Dialogue.SceneObject];
            }
        }

        var cards = scene.Roots.SelectMany(r => r.GetComponentsInChildren<HintCard>(includeInactive: true))
            .Select(c => c.Card).OfType<SceneObject>().ToArray();
        foreach (var focus in scene.Roots.SelectMany(r => r.GetComponentsInChildren<ButtonFocus>(includeInactive: true)))
        {
            focus.HeldWhileOpen = [.. focus.HeldWhileOpen, .. cards];
        }
    }
}
