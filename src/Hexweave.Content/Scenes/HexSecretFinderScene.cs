using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Scenes;

/// <summary>
/// The secret finder: the same ring as the minesweeper with the arrow symbols, and a label whose
/// own text is the format of the tips count.
/// </summary>
public static class HexSecretFinderScene
{
    public const string Name = "HexSecretFinder";

    public const string TipsFormat = "Tips: {0}";

    public static HexVerticalFinder Build(Scene scene, StoryGraph? story = null)
    {
        var runtime = scene.Runtime;
        HexArt.MainCamera(scene, orthographicSize: 1100f);

        var canvas = HexInterface.Canvas(scene);
        var tips = HexInterface.TopLabel(scene, canvas, "Tips", TipsFormat);

        var field = scene.CreateObject("HexField");
        var obj = scene.CreateObject("HexSecretFinder");
        var game = obj.AddComponent<HexVerticalFinder>();
        game.MainFlowchart = story;
        game.ProgressText = tips;
        game.hexField = field;
        game.hexCellPrefab = HexArt.TileTemplate(runtime).GetComponent<HexCell>();
        game.innerSprites = HexArt.FinderSymbols(runtime);
        game.scaleDownValue = 1f;
        game.timeToRegisterHold = 0.4f;
        game.gridOffset = HexRingMinesweeperScene.RingCentreOffset;
        return game;
    }
}
