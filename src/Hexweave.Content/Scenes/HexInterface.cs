using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>The few interface pieces the hex scenes put over their boards.</summary>
public static class HexInterface
{
    public static SceneObject Canvas(Scene scene)
    {
        var obj = scene.CreateUiObject("Canvas");
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        return obj;
    }

    /// <summary>A caption along the top edge of its parent.</summary>
    public static UiText TopLabel(Scene scene, SceneObject parent, string name, string text)
    {
        var obj = scene.CreateUiObject(name, parent);
        var rect = obj.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 56f);
        rect.AnchoredPosition = new Vector2(0f, -12f);
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = 40f;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = Color.White;
        return label;
    }

    /// <summary>A button with a caption, centred on its parent.</summary>
    public static UiButton Button(Scene scene, SceneObject parent, string name, string caption, Vector2 size, Vector2 position)
    {
        var obj = scene.CreateUiObject(name, parent);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<UiImage>();
        image.Color = Color.From255(52, 120, 200);
        var button = obj.AddComponent<UiButton>();
        button.TargetGraphic = image;

        var captionObj = scene.CreateUiObject("Caption", obj);
        captionObj.RectTransform!.Fill();
        var text = captionObj.AddComponent<UiText>();
        text.Text = caption;
        text.FontSize = 34f;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White;
        return button;
    }
}
