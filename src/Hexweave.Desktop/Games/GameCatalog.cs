/*
 * Builds one name-keyed table when the type is first used; names are listed from it, and a chosen
 * list is registered into the caller's scene list.
 */
using Hexweave.Content.Scenes;

namespace Hexweave.Desktop.Games;

/// <summary>The scene lists the executable can play, chosen with --game: the content's and the desktop's own.</summary>
public static class GameCatalog
{
    public const string Default = "main";

    /// <summary>
    /// ToDictionary throws on a repeated name, ignoring case, so a content list called "Gallery"
    /// would make this type fail to initialise.
    /// </summary>
    private static readonly Dictionary<string, SceneListDefinition> Games = new[]
    {
        new SceneListDefinition("gallery", [new(GalleryScene.Name, GalleryScene.Build), new(TypingScene.Name, TypingScene.Build)]),
        new SceneListDefinition("bench", [new(BenchScene.Name, BenchScene.Build)]),
    }.Concat(SceneLists.All).ToDictionary(list => list.Name, StringComparer.OrdinalIgnoreCase);

    public static IEnumerable<string> Names => Games.Keys.Order(StringComparer.Ordinal);

    /// <summary>
    /// "BENCH" finds "bench"; an unknown name gives false and leaves scenes untouched.
    /// </summary>
    public static bool TryRegister(string name, Platform.Engine.SceneList scenes)
    {
        if (!Games.TryGetValue(name, out var list))
        {
            return false;
        }

        list.Register(scenes);
        return true;
    }
}
