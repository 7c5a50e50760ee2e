using System.Numerics;
using Hexweave.Content.Look;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Minigames;

/// <summary>
/// A small picture of what the puzzle's tiles make when put right, in a frame at the left of a
/// wide screen, clear of the field, or at the foot of an upright one, under the field, with its
/// caption above it.
/// </summary>
public static class PuzzleGoal
{
    public const string Name = "PuzzleGoal";
    public const string Picture = "Puzzle/picture";

    public static readonly Vector2 Size = new(190f, 222f);

    /// <summary>From the left edge's middle on a wide screen.</summary>
    public static readonly Vector2 Landscape = new(46f, 0f);

    /// <summary>From the bottom edge's middle on an upright one: under the field, where the dialogue panel comes when a line is said.</summary>
    public static readonly Vector2 Portrait = new(0f, 36f);

    public static readonly Vector2 PortraitSize = new(150f, 178f);

    public static SceneObject Add(Scene scene, SceneObject hud, LanguageTable? language = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = scene.CreateUiObject(Name, hud);
        var rect = frame.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Landscape;
        ShapePlacement.Add(frame, p => p with { AnchorMin = new Vector2(0.5f, 0f), AnchorMax = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), SizeDelta = PortraitSize, AnchoredPosition = Portrait });
        var back = frame.AddComponent<UiImage>();
        back.Color = ReadingLook.PanelColour;
        back.RaycastTarget = false;
        InterfaceLook.FramePanel(scene, back);

        var caption = MinigameInterface.Caption(scene, frame, "GoalCaption", "puzzle.goal", "Как было", "As it was", 20f, language);
        caption.Alignment = TextAlignment.MiddleCenter;
        var captionRect = caption.SceneObject.RectTransform!;
        captionRect.AnchorMin = new Vector2(0f, 1f);
        captionRect.AnchorMax = Vector2.One;
        captionRect.Pivot = new Vector2(0.5f, 1f);
        captionRect.SizeDelta = new Vector2(-16f, 34f);
        captionRect.AnchoredPosition = new Vector2(0f, -4f);

        var image = scene.CreateUiObject("GoalPicture", frame);
        var imageRect = image.RectTransform!;
        imageRect.Fill();
        imageRect.SizeDelta = new Vector2(-28f, -52f);
        imageRect.AnchoredPosition = new Vector2(0f, -12f);
        var picture = image.AddComponent<UiImage>();
        picture.Sprite = MinigameArt.Picture(scene.Runtime, Picture);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return frame;
    }
}
