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

    /// <summary>The format of the finder's tips label, per language.</summary>
    public static readonly (string Standard, string English) TipsFormats = ("Подсказок без риска: {0}", TipsFormat);

    public static HexVerticalFinder Build(Scene scene, StoryGraph? story = null)
    {
        HexArt.MainCamera(scene, orthographicSize: HexRingMinesweeperScene.RingHalfHeight, portraitHalfWidth: HexRingMinesweeperScene.RingPortraitHalfWidth);
        var canvas = UiPieces.Canvas(scene);
        var game = AddGame(scene, canvas, story);

        // On its own, with no story to translate it, the label takes the player's language.
        game.ChangeTipsFormat(PlayerLanguage.Pick(scene.Runtime, TipsFormats));
        BoardEndings.AddFinder(scene, canvas, game);
        return game;
    }

    /// <summary>The game as a station of the main scene, off until the story plays it, reporting to <paramref name="graphName"/>.</summary>
    public static FinderStation AddStation(StationSite site, string graphName)
    {
        ArgumentNullException.ThrowIfNull(site);
        var finder = AddGame(site.Scene, site.Canvas, story: null);
        finder.SceneObject.SetActive(false);
        finder.hexField!.SetActive(false);

        // Off before the caption component joins, so that it first writes when the finder shows it.
        var tips = finder.ProgressText!;
        tips.SceneObject.SetActive(false);
        var caption = tips.SceneObject.AddComponent<BilingualText>();
        caption.Texts = TipsFormats;
        caption.Apply = finder.ChangeTipsFormat;

        // The story's Menu and Log buttons are over the game here.
        HexStatus.PutUnderStoryBar(tips);
        return new FinderStation(finder, graphName);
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
