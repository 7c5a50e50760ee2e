using System.Reflection;
using Hexweave.Content.Scenes.Main;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;

namespace Hexweave.Desktop.Tests;

/// <summary>
/// In every assembly of the game, folders import one way only: no two folders use each other,
/// a parent and a child namespace counting as two folders.
/// </summary>
public sealed class LayeringTests
{
    // By each project's root namespace (the desktop's assembly is named for the executable).
    private static readonly Dictionary<string, Assembly> ByRoot = new[]
    {
        typeof(GameRuntime), typeof(HexCell), typeof(MainScene), typeof(Program),
    }.ToDictionary(t => t.Assembly.GetName().Name == "Hexweave" ? t.Namespace! : t.Assembly.GetName().Name!, t => t.Assembly);

    public static TheoryData<string> Projects => new(ByRoot.Keys);

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_two_folders_import_each_other(string project)
    {
        var imports = FolderImports.Read(ByRoot[project], project);
        var pairs = FolderImports.TwoWayPairs(imports);
        Assert.True(pairs.Count == 0, "folders that import each other:\n" + string.Join("\n", pairs));
    }
}
