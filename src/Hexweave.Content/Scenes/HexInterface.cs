using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>The few interface pieces the hex scenes put over their boards.</summary>
public static class HexInterface
{
    /// <summary>How far the story's Menu and Log buttons reach in from the top-right corner, in canvas units.</summary>
    public static readonly Vector2 StoryBarReach = new(
        -MainSceneShell.Layout.MenuButtonFromCorner.X + MainSceneShell.Layout.BarButtonSize.X,
        -MainSceneShell.Layout.MenuButtonFromCorner.Y + MainSceneShell.Layout.BarButtonSize.Y);

    /// <summary>The top row's height and its gap from the top edge.</summary>
    public const float RowHeight = 56f;
    public const float RowGap = 12f;

    /// <summary>
    /// On upright screens the story's buttons leave no room beside a centred caption, so the top
    /// row goes under them, a little lower so it still ends above the ring's top tile.
    /// </summary>
    public static RectPlacement UnderStoryBar(RectPlacement landscape) =>
        landscape with
        {
            SizeDelta = new Vector2(landscape.SizeDelta.X, RowHeight - 8f),
            AnchoredPosition = new Vector2(landscape.AnchoredPosition.X, -(StoryBarReach.Y + RowGap)),
        };

    /// <summary>A caption along the top edge of its parent.</summary>
    public static UiText TopLabel(Scene scene, SceneObject parent, string name, string text)
    {
        var label = UiPieces.Text(scene, parent, name, text, 40f, TextAlignment.MiddleCenter, Color.White);
        var rect = label.SceneObject.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, RowHeight);
        rect.AnchoredPosition = new Vector2(0f, -RowGap);
        ShapePlacement.Add(label.SceneObject, UnderStoryBar);
        return label;
    }

    /// <summary>A button with a caption, centred on its parent.</summary>
    public static UiButton Button(Scene scene, SceneObject parent, string name, string caption, Vector2 size, Vector2 position) =>
        UiPieces.Button(scene, parent, name, caption, size, position, 34f, Color.From255(52, 120, 200), Color.White).Button;
}
