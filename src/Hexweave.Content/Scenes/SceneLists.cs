using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Content.Scenes.Samples;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Scenes;

/// <summary>One scene of a scene list: its name and its builder.</summary>
public sealed record SceneEntry(string Name, Action<Scene> Build);

/// <summary>
/// A scene list the executable can play (<c>--game Name</c>): its scenes, the first at index 0.
/// A list that must have a runtime of its own (its scenes reload scene 0) says so in <see cref="OwnList"/>.
/// </summary>
public sealed record SceneListDefinition(string Name, IReadOnlyList<SceneEntry> Scenes)
{
    public bool OwnList { get; init; }

    public void Register(SceneList scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (OwnList && scenes.Count != 0)
        {
            throw new ArgumentException($"the scene list '{Name}' needs a scene list of its own, with its scene first", nameof(scenes));
        }

        foreach (var scene in Scenes)
        {
            scenes.Register(scene.Name, scene.Build);
        }
    }
}

/// <summary>The scene lists of the game and its parts played alone; every list is registered the one way, <see cref="SceneListDefinition.Register"/>.</summary>
public static class SceneLists
{
    /// <summary>The game: the main scene holds the menu, the whole story and its games.</summary>
    public static readonly SceneListDefinition Main = new("main", [new(MainScene.Name, MainScene.Build)]);

    public static readonly SceneListDefinition Demo = new("demo", [new(DemoScene.Name, DemoScene.Build)]);

    /// <summary>The stand-alone minesweeper: its restart button reloads scene 0.</summary>
    public static readonly SceneListDefinition Minesweeper = new("minesweeper", [new(HexStandaloneScene.Name, HexStandaloneScene.Build)]) { OwnList = true };

    /// <summary>The hex chapter by itself.</summary>
    public static readonly SceneListDefinition Hex = new("hex", [new(HexChapterScene.Name, HexChapterScene.Build)]);

    public static readonly SceneListDefinition Ring = new("ring", [new(HexRingMinesweeperScene.Name, scene => HexRingMinesweeperScene.Build(scene))]);

    public static readonly SceneListDefinition Finder = new("finder", [new(HexSecretFinderScene.Name, scene => HexSecretFinderScene.Build(scene))]);

    /// <summary>The meeting, then the field it leads to.</summary>
    public static readonly SceneListDefinition Characters = new("characters", [new(CharactersScene.Name, CharactersScene.Build), new(HexChapterScene.Name, HexChapterScene.Build)]);

    public static readonly SceneListDefinition Memory = Alone("memory", MemoryGameScene.Name, MemoryGameScene.Story, MemoryGameScene.Build);

    public static readonly SceneListDefinition Puzzle = Alone("puzzle", PuzzleGameScene.Name, PuzzleGameScene.Story, PuzzleGameScene.Build);

    public static readonly SceneListDefinition Answers = Alone("answers", AnswersGameScene.Name, AnswersGameScene.Story, AnswersGameScene.Build);

    public static IReadOnlyList<SceneListDefinition> All { get; } = [Main, Demo, Minesweeper, Hex, Ring, Finder, Characters, Memory, Puzzle, Answers];

    /// <summary>A minigame alone, with its own story file from the packaged stories.</summary>
    private static SceneListDefinition Alone(string name, string scene, AloneStory story, Action<Scene, string> build) =>
        new(name, [new(scene, s => build(s, MinigameStory.DefaultPath(story.File)))]);
}
