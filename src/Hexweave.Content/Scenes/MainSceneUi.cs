/*
 * Creates canvases, panels, labels and buttons as UI objects in a scene, with the reference
 * resolution, text colour and button colour taken from MainSceneLayout. The object Canvas returns
 * can serve as the parent the other methods ask for; each of them creates its object under that
 * parent, sets its RectTransform and adds the graphic. Nothing is kept between calls, so callers
 * hold on to what is returned.
 */
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>The few interface pieces the main scene is built of.</summary>
public static class MainSceneUi
{
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder)
    {
        var obj = scene.CreateUiObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = MainSceneLayout.Reference;
        // Halfway between 0 and 1, so that width and height weigh equally in the scaling.
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>A coloured rectangle centred on its parent's centre, or filling the parent when no size is given.</summary>
    public static SceneObject Panel(Scene scene, SceneObject parent, string name, Color colour, Vector2? size = null, Vector2 position = default)
    {
        var obj = scene.CreateUiObject(name, parent);
        var rect = obj.RectTransform!;
        // The position counts only together with a size: without one the panel fills its parent
        // and a given position is ignored.
        if (size is { } s)
        {
            rect.SizeDelta = s;
            rect.AnchoredPosition = position;
        }
        else
        {
            rect.Fill();
        }

        obj.AddComponent<UiImage>().Color = colour;
        return obj;
    }

    /// <summary>
    /// Returns the text component rather than its object, so callers can change the wording later
    /// and reach the object through SceneObject.
    /// </summary>
    public static UiText Label(Scene scene, SceneObject parent, string name, string text, float fontSize, Vector2 size, Vector2 position, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = scene.CreateUiObject(name, parent);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = MainSceneLayout.TextColour;
        return label;
    }

    /// <summary>A button with a caption that fills it; answers the button and its caption.</summary>
    public static (UiButton Button, UiText Caption) Button(Scene scene, SceneObject parent, string name, string caption, Vector2 size, Vector2 position, float fontSize = 30f)
    {
        var obj = scene.CreateUiObject(name, parent);
        var rect = obj.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<UiImage>();
        image.Color = MainSceneLayout.ButtonColour;
        var button = obj.AddComponent<UiButton>();
        // The button's graphic is the image on its own object, so the image has to be added first.
        button.TargetGraphic = image;

        // The caption is a child that fills the button, so its text area follows the button's size
        // while the font size stays as given.
        var captionObj = scene.CreateUiObject("Caption", obj);
        captionObj.RectTransform!.Fill();
        var text = captionObj.AddComponent<UiText>();
        text.Text = caption;
        text.FontSize = fontSize;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = MainSceneLayout.TextColour;
        return (button, text);
    }
}
