using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes.Hex;

/// <summary>The few interface pieces the hex scenes put over their boards.</summary>
public static class HexInterface
{
    /// <summary>A caption along the top edge of its parent.</summary>
    public static UiText TopLabel(Scene scene, SceneObject parent, string name, string text)
    {
        var label = UiPieces.Text(scene, parent, name, text, 40f, TextAlignment.MiddleCenter, Color.White);
        var rect = label.SceneObject.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 56f);
        rect.AnchoredPosition = new Vector2(0f, -12f);
        return label;
    }

    /// <summary>A button with a caption, centred on its parent.</summary>
    public static UiButton Button(Scene scene, SceneObject parent, string name, string caption, Vector2 size, Vector2 position) =>
        UiPieces.Button(scene, parent, name, caption, size, position, 34f, Color.From255(52, 120, 200), Color.White).Button;
}
