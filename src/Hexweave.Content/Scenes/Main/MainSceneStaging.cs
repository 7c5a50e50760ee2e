using System.Numerics;
using Hexweave.Content.Effects;
using Hexweave.Content.Layout;
using Hexweave.Content.Look;
using Hexweave.Content.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Main;

/// <summary>
/// Puts the main story's games in their places: the place the story last showed stays behind
/// every game, dimmed; each hex board lies on a plate of its own, the library's cards on a framed
/// mat, and the bridge's riddle board is a weave on a loom, mended row by row as the riddles are
/// answered, its Next button where the answers stood, clear of it.
/// </summary>
public static class MainSceneStaging
{
    public const string BackdropName = "GameBackdrop";
    public const string PlatePicture = "Ui/board_plate";
    public const string LoomPicture = "Ui/loom_frame";

    /// <summary>The loom's side in the board's own units: the weave (7.56) and the beams round it.</summary>
    public const float LoomSide = 8.5f;

    /// <summary>The first heart's place from the top-left corner on a wide screen, and the hearts' spacing.</summary>
    public static readonly Vector2 HeartsWide = new(680f, -52f);

    public const float HeartPitch = 72f;

    /// <summary>The memory cards' mat reaches this far past the cards.</summary>
    public const float MatMargin = 18f;

    /// <summary>The weave's threads: the sunset's warp over the river's weft.</summary>
    public static readonly Color[] Warp = [Color.From255(232, 160, 90), Color.From255(214, 108, 96), Color.From255(240, 200, 120), Color.From255(170, 96, 140)];

    public static readonly Color[] Weft = [Color.From255(52, 70, 128), Color.From255(70, 96, 150), Color.From255(44, 58, 104)];

    /// <summary>Under everything the world draws, the menu's own backdrop included.</summary>
    public const int BackdropOrder = -20;

    /// <summary>Over the backdrop, under the tiles.</summary>
    public const int PlateOrder = -12;

    public static void Build(Scene scene, MinigameStations games, StageCast cast, Camera2D camera)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(games);
        ArgumentNullException.ThrowIfNull(cast);
        var backdrop = scene.CreateObject(BackdropName);
        var renderer = backdrop.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = BackdropOrder;
        renderer.Enabled = false;
        var cover = backdrop.AddComponent<Hexweave.Game.Visual.CoverView>();
        cover.Camera = camera;
        cover.Renderer = renderer;
        var place = backdrop.AddComponent<PlaceBackdrop>();
        place.Renderer = renderer;
        place.Place = cast.Background.Image;
        place.Stage = cast.Canvas;
        var ring = games.Get<RingStation>()?.Game;
        var finder = games.Get<FinderStation>()?.Game;
        place.Games = new Behaviour?[] { ring, finder, games.Get<MemoryStation>()?.Game, games.Get<PuzzleStation>()?.Game, games.Get<AnswersStation>()?.Game }
            .OfType<Behaviour>().Select(g => g.SceneObject).ToArray();

        HexPlates(scene, ring?.hexField, finder?.hexField);
        MemoryMat(scene, games.Get<MemoryStation>()?.Game);
        Loom(scene, games.Get<AnswersStation>()?.Game);
    }

    private static void HexPlates(Scene scene, params SceneObject?[] fields)
    {
        var plate = scene.Runtime.Services.Get<ResourceStore>()?.LoadPackagedSprite(PlatePicture);
        foreach (var field in fields)
        {
            if (field is not null && plate is not null)
            {
                var obj = scene.CreateObject(field.Name + "Plate");
                var sprite = obj.AddComponent<SpriteRenderer>();
                sprite.Sprite = plate;
                sprite.SortingOrder = PlateOrder;
                sprite.Enabled = false;
                var fit = obj.AddComponent<BoardPlate>();
                fit.Field = field;
                fit.Plate = sprite;
            }
        }
    }

    private static void MemoryMat(Scene scene, Hexweave.Game.Minigames.MemoryGameController? memory)
    {
        if (memory?.SceneObject.FindChild("Cards") is not { } cards)
        {
            return;
        }

        // The cards' own child, first, so that it shrinks with them clear of the panel and lies under them.
        var mat = scene.CreateUiObject("CardMat", cards);
        mat.SetSiblingIndex(0);
        var rect = mat.RectTransform!;
        rect.Fill();
        rect.SizeDelta = new Vector2(2f * MatMargin, 2f * MatMargin);
        var image = mat.AddComponent<UiImage>();
        image.Color = ReadingLook.PanelColour with { A = 0.82f };
        image.RaycastTarget = false;
        InterfaceLook.FramePanel(scene, image);
    }

    private static void Loom(Scene scene, Hexweave.Game.Minigames.GameController? answers)
    {
        if (answers is null)
        {
            return;
        }

        if (answers.GetComponent<BoardShimmer>() is { } shimmer)
        {
            shimmer.Warp = Warp;
            shimmer.Weft = Weft;
        }

        if (scene.FindFirstNamed(Hexweave.Content.Scenes.Minigames.AnswersGameScene.BoardName) is { } board
            && scene.Runtime.Services.Get<ResourceStore>()?.LoadPackagedSprite(LoomPicture) is { } loom)
        {
            // On the board's own object, beside its cells: it scales and moves with the board.
            var frame = scene.CreateObject("Loom", board);
            var renderer = frame.AddComponent<SpriteRenderer>();
            renderer.Sprite = loom;
            renderer.SortingOrder = PlateOrder;
            var scale = LoomSide / loom.WorldSize.X;
            frame.Transform.LocalScale = new Vector3(scale, scale, 1f);

            // Upright, the board is fitted between the options and the reading buttons loom and all.
            if (board.GetComponent<UprightFieldFit>() is { } upright)
            {
                upright.BoardSize = LoomSide;
            }
        }

        // On a wide screen the loom's top reaches the hearts' corner: they stand along the top, between the loom and the story's buttons.
        for (var k = 0; k < answers.Hearts.Length; k++)
        {
            if (answers.Hearts[k] is { } heart)
            {
                var upright = heart.RectTransform!.AnchoredPosition;
                heart.RectTransform.AnchoredPosition = HeartsWide + new Vector2(HeartPitch * k, 0f);
                ShapePlacement.Add(heart, p => p with { AnchoredPosition = upright });
            }
        }

        if (answers.NextButton is { RectTransform: { } next })
        {
            next.AnchoredPosition = MainSceneLayout.OptionsCentre;
            ShapePlacement.Add(answers.NextButton, p => p with { AnchoredPosition = MainSceneLayout.OptionsCentrePortrait });
        }
    }
}
