using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Scenes;

/// <summary>
/// The story-linked minesweeper: a camera over the 68-tile ring, the board parent, the game and
/// the percentage label at the top. Outcomes run as blocks of the story graph handed in.
/// </summary>
public static class HexRingMinesweeperScene
{
    public const string Name = "HexRingMinesweeper";

    public static HexVerticalMinesweeper Build(Scene scene, StoryGraph? story = null, int numMines = 10)
    {
        var runtime = scene.Runtime;

        // The ring spans about 1 440 × 1 960 units around the origin.
        HexArt.MainCamera(scene, orthographicSize: 1100f);

        var canvas = HexInterface.Canvas(scene);
        var progress = HexInterface.TopLabel(scene, canvas, "Progress", "0 %");

        var field = scene.CreateObject("HexField");
        var obj = scene.CreateObject("HexMinesweeper");
        var game = obj.AddComponent<HexVerticalMinesweeper>();
        game.MainFlowchart = story;
        game.ProgressText = progress;
        game.hexField = field;
        game.hexCellPrefab = HexArt.TileTemplate(runtime).GetComponent<HexCell>();
        game.numMines = numMines;
        game.innerSprites = HexArt.CountSymbols(runtime);
        game.scaleDownValue = 1f;
        game.timeToRegisterHold = 0.4f;
        game.gridOffset = RingCentreOffset;
        return game;
    }

    /// <summary>Puts the ring's middle cell (6, 6) on the world origin.</summary>
    public static System.Numerics.Vector2 RingCentreOffset =>
        -HexHelperVertical.axialToScreen(HexHelperVertical.offsetToAxial(new System.Numerics.Vector2(6f, 6f)), 103f);
}
