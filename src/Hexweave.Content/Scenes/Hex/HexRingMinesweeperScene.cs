using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>
/// The story-linked minesweeper: a camera over the 68-tile ring, the board parent, the game and
/// the percentage label at the top. Outcomes run as blocks of the story graph handed in.
/// </summary>
public static class HexRingMinesweeperScene
{
    public const string Name = "HexRingMinesweeper";
    public const string GameName = "HexMinesweeper";
    public const string FieldName = "MinesweeperField";
    public const string LabelName = "Progress";
    public const int DefaultMines = 10;

    /// <summary>On landscape screens the camera shows the ring's whole height with room for the label above it.</summary>
    public const float RingHalfHeight = 1240f;

    /// <summary>On portrait screens the camera keeps the ring's whole width, and a margin, in view.</summary>
    public const float RingPortraitHalfWidth = 780f;

    /// <summary>Puts the ring's middle cell (6, 6) on the world origin.</summary>
    public static Vector2 RingCentreOffset =>
        -HexHelperVertical.axialToScreen(HexHelperVertical.offsetToAxial(new Vector2(6f, 6f)), 103f);

    public static HexVerticalMinesweeper Build(Scene scene, StoryGraph? story = null, int numMines = DefaultMines)
    {
        // The ring spans about 1 440 × 1 990 units around the origin.
        HexArt.MainCamera(scene, orthographicSize: RingHalfHeight, portraitHalfWidth: RingPortraitHalfWidth);
        var canvas = UiPieces.Canvas(scene);
        var game = AddGame(scene, canvas, story, numMines);
        BoardEndings.AddRing(scene, canvas, game);
        return game;
    }

    /// <summary>The game as a station of the main scene, off until the story plays it, reporting to <paramref name="graphName"/>.</summary>
    public static RingStation AddStation(StationSite site, string graphName)
    {
        ArgumentNullException.ThrowIfNull(site);
        var ring = AddGame(site.Scene, site.Canvas, story: null);
        ring.SceneObject.SetActive(false);
        ring.hexField!.SetActive(false);
        ring.ProgressText!.SceneObject.SetActive(false);

        // The story's Menu and Log buttons are over the game here.
        HexStatus.PutUnderStoryBar(ring.ProgressText);
        return new RingStation(ring, graphName);
    }

    /// <summary>The game, its board parent and its label on the given canvas, for scenes that hold more.</summary>
    public static HexVerticalMinesweeper AddGame(Scene scene, SceneObject canvas, StoryGraph? story, int numMines = DefaultMines)
    {
        var runtime = scene.Runtime;
        var progress = HexInterface.TopLabel(scene, canvas, LabelName, "0 %");
        var field = scene.CreateObject(FieldName);
        var obj = scene.CreateObject(GameName);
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
        HexArt.BoardSounds(scene, field).SceneObject.SetParent(obj);
        HexStatus.Add(scene, canvas, field, minesweeper: game);
        BoardEndings.CaptionBeside(scene, progress);
        game.Keys = HexKeys.Add(scene, obj, flatTop: true);
        game.Keys.CoveringScreens = [HintCards.Add(scene, HintCards.Ring, obj).Card];
        return game;
    }
}
