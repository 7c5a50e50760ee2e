using Hexweave.Content.Scenes.Hex;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Scenes.Minigames;
using Hexweave.Content.Scenes.Samples;
using Hexweave.Platform.Engine;

namespace Hexweave.Desktop.Games;

/// <summary>The scene lists the executable can play, chosen with --game.</summary>
public static class GameCatalog
{
    public const string Default = "main";

    private static readonly Dictionary<string, Action<SceneList>> Games = new(StringComparer.OrdinalIgnoreCase)
    {
        ["main"] = MainGame.Register,
        ["demo"] = DemoScene.Register,
        ["gallery"] = scenes =>
        {
            scenes.Register(GalleryScene.Name, GalleryScene.Build);
            scenes.Register(TypingScene.Name, TypingScene.Build);
        },
        ["bench"] = scenes => scenes.Register(BenchScene.Name, BenchScene.Build),
        ["minesweeper"] = HexMinesweeperGame.Register,
        ["hex"] = HexChapter.Register,
        ["ring"] = scenes => scenes.Register(HexRingMinesweeperScene.Name, scene => HexRingMinesweeperScene.Build(scene)),
        ["finder"] = scenes => scenes.Register(HexSecretFinderScene.Name, scene => HexSecretFinderScene.Build(scene)),
        ["characters"] = CharactersScene.Register,
        ["memory"] = MemoryGameScene.Register,
        ["puzzle"] = PuzzleGameScene.Register,
        ["answers"] = AnswersGameScene.Register,
    };

    public static IEnumerable<string> Names => Games.Keys.Order(StringComparer.Ordinal);

    public static bool TryRegister(string name, SceneList scenes)
    {
        if (!Games.TryGetValue(name, out var register))
        {
            return false;
        }

        register(scenes);
        return true;
    }
}
