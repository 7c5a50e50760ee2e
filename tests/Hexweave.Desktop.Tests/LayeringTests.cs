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
    private static readonly Dictionary<string, Assembly> ByName = new[]
    {
        typeof(GameRuntime).Assembly, typeof(HexCell).Assembly, typeof(MainScene).Assembly, typeof(Program).Assembly,
    }.ToDictionary(a => a.GetName().Name!);

    public static TheoryData<string> Assemblies => new(ByName.Keys);

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_two_folders_import_each_other(string assembly)
    {
        var imports = FolderImports.Read(ByName[assembly], assembly);
        var pairs = FolderImports.TwoWayPairs(imports);
        Assert.True(pairs.Count == 0, "folders that import each other:\n" + string.Join("\n", pairs));
    }
}
