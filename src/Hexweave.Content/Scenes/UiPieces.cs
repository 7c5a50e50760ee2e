using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>The interface pieces every content scene is built of; each scene brings its own colours and sizes.</summary>
public static class UiPieces
{
    /// <summary>The screen the scenes' canvases are laid out for; at this window size one canvas unit is one pixel.</summary>
    public static readonly Vector2 Reference = new(1280f, 720f);

    /// <summary>A canvas scaled from <see cref="Reference"/>, by default halfway between matching its width and its height.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var obj = scene.CreateUiObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        canvas.SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>A caption; its rectangle is left for the caller to place.</summary>
    public static UiText Text(Scene scene, SceneObject parent, string name, string caption, float fontSize, TextAlignment alignment, Color colour)
    {
        var obj = scene.CreateUiObject(name, parent);
        var text = obj.AddComponent<UiText>();
        text.Text = caption;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour;
        return text;
    }

    /// <summary>A button of one colour, centred on its parent, with a caption that fills it.</summary>
    public static (UiButton Button, UiText Caption) Button(Scene scene, SceneObject parent, string name, string caption, Vector2 size, Vector2 position, float fontSize, Color colour, Color textColour, string captionName = "Caption")
    {
        var obj = scene.CreateUiObject(name, parent);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<UiImage>();
        image.Color = colour;
        var button = obj.AddComponent<UiButton>();
        button.TargetGraphic = image;

        var text = Text(scene, obj, captionName, caption, fontSize, TextAlignment.MiddleCenter, textColour);
        text.SceneObject.RectTransform!.Fill();
        return (button, text);
    }
}
