using Hexweave.Content.Scenes;
using Hexweave.Platform.Engine;

namespace Hexweave.Desktop.Games;

/// <summary>The scene lists the executable can play, chosen with --game.</summary>
public static class GameCatalog
{
    public const string Default = "demo";

    private static readonly Dictionary<string, Action<SceneList>> Games = new(StringComparer.OrdinalIgnoreCase)
    {
        ["demo"] = DemoScene.Register,
        ["minesweeper"] = HexMinesweeperGame.Register,

        // The story-linked hex games inside their chapter of the story.
        ["hex"] = HexChapter.Register,
        ["bench"] = scenes => scenes.Register(BenchScene.Name, BenchScene.Build),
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
