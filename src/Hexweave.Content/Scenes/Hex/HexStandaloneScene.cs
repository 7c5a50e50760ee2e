using Hexweave.Content.Minigames;
using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Text;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>
/// The stand-alone minesweeper: a camera over the 127-tile hexagon, the game, the count label
/// at the top and a restart button that shows when the game ends, in the bottom-right corner
/// where the hexagon leaves the view empty, so that the board stays readable after the end.
/// </summary>
public static class HexStandaloneScene
{
    public const string Name = "HexMinesweeper";

    public const int DefaultMines = 18;

    public static readonly (string Standard, string English) RestartCaption = ("Заново", "Restart");

    public static void Build(Scene scene) => Build(scene, DefaultMines);

    public static void Build(Scene scene, int numMines)
    {
        var runtime = scene.Runtime;

        // The board spans about 2 320 × 2 060 units; the camera shows it whole at 4:3 with the label above.
        HexArt.MainCamera(scene, orthographicSize: 1260f);

        var canvas = UiPieces.Canvas(scene);
        var status = HexInterface.TopLabel(scene, canvas, "Status", string.Empty);
        var restart = HexInterface.Button(scene, canvas, "RestartButton", PlayerLanguage.Pick(runtime, RestartCaption), new Vector2(280f, 90f), new Vector2(-24f, 24f));
        var corner = restart.SceneObject.RectTransform!;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = new Vector2(1f, 0f);

        var obj = scene.CreateObject("HexMinesweeper");
        var game = obj.AddComponent<HexHorizontalMinesweeper>();
        game.hexCellPrefab = HexArt.TileTemplate(runtime);
        game.restartButton_GO = restart.SceneObject;
        game.statusTxt = status;
        game.numMines = numMines;
        game.innerSprites = HexArt.CountSymbols(runtime);
        game.scaleDownValue = 1f;
        game.timeToRegisterHold = 0.4f;
        // The centre cell (row 6, entry 6) sits on the world origin.
        game.gridOffset = -HexHelperHorizontal.axialToScreen(HexHelperHorizontal.offsetToAxial(new Vector2(6f, 6f)), 103f);

        restart.OnClick.AddListener(game.RestartGame);
        BoardEndings.AddMinesweeper(scene, canvas, game, restart);
        game.Keys = HexKeys.Add(scene, obj, flatTop: false);
        var card = HintCards.Add(scene, HintCards.Minesweeper, obj).Card;
        game.Keys.CoveringScreens = [card];
        game.CoveringScreens = [card];

        // The tiles sit at the scene root, so the sounds watch the whole scene.
        HexArt.BoardSounds(scene, board: null);
    }
}
