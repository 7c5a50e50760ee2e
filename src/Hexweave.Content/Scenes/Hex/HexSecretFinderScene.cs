using Hexweave.Content.Layout;
using Hexweave.Content.Minigames;
using Hexweave.Content.Scenes.Main;
using Hexweave.Content.Text;
using Hexweave.Game.Hex;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>
/// The secret finder: the same ring as the minesweeper with the arrow symbols, and a label whose
/// own text is the format of the tips count.
/// </summary>
public static class HexSecretFinderScene
{
    public const string Name = "HexSecretFinder";
    public const string GameName = "HexSecretFinder";
    public const string FieldName = "FinderField";
    public const string LabelName = "Tips";
    public const string TipsFormat = "Free looks: {0}";

    public static HexVerticalFinder Build(Scene scene, StoryGraph? story = null)
    {
        HexArt.MainCamera(scene, orthographicSize: HexRingMinesweeperScene.RingHalfHeight, portraitHalfWidth: HexRingMinesweeperScene.RingPortraitHalfWidth);
        var canvas = UiPieces.Canvas(scene);
        var game = AddGame(scene, canvas, story);

        // On its own, with no story to translate it, the label takes the player's language.
        game.ChangeTipsFormat(PlayerLanguage.Pick(scene.Runtime, MainSceneGames.TipsFormat));
        BoardEndings.AddFinder(scene, canvas, game);
        return game;
    }

    /// <summary>The game, its board parent and its label on the given canvas, for scenes that hold more.</summary>
    public static HexVerticalFinder AddGame(Scene scene, SceneObject canvas, StoryGraph? story)
    {
        var runtime = scene.Runtime;
        var tips = HexInterface.TopLabel(scene, canvas, LabelName, TipsFormat);
        var field = scene.CreateObject(FieldName);
        var obj = scene.CreateObject(GameName);
        var game = obj.AddComponent<HexVerticalFinder>();
        game.MainFlowchart = story;
        game.ProgressText = tips;
        game.hexField = field;
        game.hexCellPrefab = HexArt.TileTemplate(runtime).GetComponent<HexCell>();
        game.innerSprites = HexArt.FinderSymbols(runtime);
        game.scaleDownValue = 1f;
        game.timeToRegisterHold = 0.4f;
        game.gridOffset = HexRingMinesweeperScene.RingCentreOffset;
        HexStatus.Add(scene, canvas, field, finder: game);
        game.Keys = HexKeys.Add(scene, obj, flatTop: true);
        game.Keys.CoveringScreens = [HintCards.Add(scene, HintCards.Finder, obj).Card];
        return game;
    }
}
