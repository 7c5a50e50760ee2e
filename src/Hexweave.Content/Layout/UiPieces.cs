using System.Numerics;
using Hexweave.Content.Look;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Layout;

/// <summary>The interface pieces every content scene is built of; each scene brings its own colours and sizes.</summary>
public static class UiPieces
{
    /// <summary>The screen the scenes' canvases are laid out for; at this window size one canvas unit is one pixel.</summary>
    public static readonly Vector2 Reference = StoryUiBuilder.Reference;

    /// <summary>The same screen turned upright: portrait and square windows are laid out for it.</summary>
    public static readonly Vector2 PortraitReference = StoryUiBuilder.PortraitReference;

    /// <summary>A canvas that fits <see cref="Reference"/> (or <see cref="PortraitReference"/>) inside the window, so nothing laid out inside it is cut.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var obj = scene.CreateUiObject(name);
        StoryUiBuilder.Fit(obj.AddComponent<Canvas>());
        obj.GetComponent<Canvas>()!.SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>The usual story interface, its dialogue panel as wide as the screen's shape allows.</summary>
    public static StoryUi StoryInterface(Scene scene, int optionButtons = 6)
    {
        var ui = StoryUiBuilder.Create(scene, optionButtons);
        ReadingLook.Dress(scene, ui);
        scene.CreateObject("Look").AddComponent<DressOnStart>();
        scene.CreateObject("SayWidthController").AddComponent<SayWidthController>().Panel = ui.Dialogue.SceneObject.RectTransform;
        return ui;
    }

    /// <summary>The story interface of a game's short story, its options taken by keys as in the main story: Up, Down and Return, or their digits.</summary>
    public static StoryUi GameStoryInterface(Scene scene)
    {
        var ui = StoryInterface(scene);
        KeyFocus.KeyboardColumn(scene, ui.Menu.SceneObject, ui.Input, ui.Menu.Buttons).DigitsPick = true;
        return ui;
    }

    /// <summary>The options in a column just above the dialogue panel, so that a game's picture can keep clear of them.</summary>
    public static void OptionsAbovePanel(StoryUi ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var rect = ui.Menu.SceneObject.RectTransform!;
        var height = rect.SizeDelta.Y;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(MathF.Min(rect.SizeDelta.X, 520f), height);
        rect.AnchoredPosition = new Vector2(0f, OptionsAbovePanelTop);
    }

    /// <summary>The dialogue panel's 200 units, a gap and one option's 70.</summary>
    public const float OptionsAbovePanelTop = 280f;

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
