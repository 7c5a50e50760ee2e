using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Game.Resources;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Main;

/// <summary>
/// The story's backdrop and characters, on a canvas of their own below the story interface:
/// a full-screen background picture and one stage per character, made of four part pictures of
/// one size laid over each other (body, outfit, face, hair). Stories name the stages and parts
/// by their object names ("Ira", "IraFace", "KeeperOutfit", "Veya", ...).
/// </summary>
public static class CharacterStages
{
    public const string CanvasName = "StageCanvas";
    public const string BackgroundName = "Background";
    public const string FirstBackground = "Backgrounds/street_rain";

    /// <summary>Part names in drawing order, lowest first.</summary>
    public static readonly string[] Parts = ["Body", "Outfit", "Face", "Hair"];

    /// <summary>The part pictures' size in pixels and on the canvas: drawn a little smaller than they are.</summary>
    public static readonly Vector2 StageSize = new(315f, 560f);

    /// <summary>How far above the bottom edge the characters stand on portrait screens: the dialogue panel's height.</summary>
    public const float PortraitLift = 200f;

    /// <summary>On portrait screens the three stand a little smaller and further apart, so that none hides another.</summary>
    public const float PortraitScale = 0.85f;

    public static readonly float[] PortraitAnchors = [0.2f, 0.5f, 0.8f];

    public static StageCast Build(Scene scene)
    {
        // The characters stand on the bottom edge and keep their share of the height, whatever the width.
        var canvasObject = UiPieces.Canvas(scene, CanvasName, sortingOrder: -10);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.MatchWidthOrHeight = 1f;

        var background = Picture(scene, canvasObject, BackgroundName);
        background.SceneObject.RectTransform!.Fill();
        background.Image!.CoverAspect = true;
        background.SpritePath = FirstBackground;

        var ira = Stage(scene, canvasObject, "Ira", anchorX: 0.22f, PortraitAnchors[0]);
        var veya = Stage(scene, canvasObject, "Veya", anchorX: 0.5f, PortraitAnchors[1]);
        var keeper = Stage(scene, canvasObject, "Keeper", anchorX: 0.78f, PortraitAnchors[2]);

        // Illustrations cover backdrop and characters alike; the story brings them in.
        var illustration = Picture(scene, canvasObject, ShowIllustration.ImageName);
        illustration.SceneObject.RectTransform!.Fill();
        illustration.Image!.CoverAspect = true;
        illustration.SceneObject.SetActive(false);
        return new StageCast(canvasObject, background, ira, keeper, veya);
    }

    private static ResourcesStage Stage(Scene scene, SceneObject canvas, string name, float anchorX, float portraitAnchorX)
    {
        var root = scene.CreateUiObject(name, canvas);
        var rect = root.RectTransform!;
        rect.AnchorMin = new Vector2(anchorX, 0f);
        rect.AnchorMax = new Vector2(anchorX, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = StageSize;
        // Upright screens have room above the dialogue panel: the characters stand on it.
        ShapePlacement.Add(root, p => p with
        {
            AnchorMin = new Vector2(portraitAnchorX, 0f),
            AnchorMax = new Vector2(portraitAnchorX, 0f),
            SizeDelta = StageSize * PortraitScale,
            AnchoredPosition = new Vector2(0f, PortraitLift),
        });

        var parts = new List<ResourcesImage?>();
        foreach (var part in Parts)
        {
            var image = Picture(scene, root, name + part);
            image.SceneObject.RectTransform!.Fill();
            parts.Add(image);
        }

        // The stage hides its parts as it is created; the story brings them in.
        var stage = root.AddComponent<ResourcesStage>();
        stage.Parts = parts;
        return stage;
    }

    /// <summary>An interface image that shows a picture by its resource path.</summary>
    internal static ResourcesImage Picture(Scene scene, SceneObject parent, string name)
    {
        var obj = scene.CreateUiObject(name, parent);
        var image = obj.AddComponent<UiImage>();
        image.RaycastTarget = false;
        var resources = obj.AddComponent<ResourcesImage>();
        resources.Image = image;
        return resources;
    }
}
