using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Platform.Narrative;

/// <summary>The parts of a standard story interface made by <see cref="StoryUiBuilder"/>.</summary>
public sealed record StoryUi(
    SceneObject Canvas,
    DialogueBox Dialogue,
    DialogueInput Input,
    ChoiceMenu Menu,
    StoryLog Log,
    LanguageTable Language);

/// <summary>
/// Builds the usual story interface in a scene: a dialogue panel along the bottom with a name and
/// a story text, the next-line input, a row of option buttons, the story log and the language table,
/// and the keeper that takes the panel away when no line applies.
/// Scenes may build their own instead; the story only needs the components.
/// </summary>
public static class StoryUiBuilder
{
    /// <summary>The landscape screen the interface is laid out for; at this size one canvas unit is one pixel.</summary>
    public static readonly Vector2 Reference = new(1280f, 720f);

    /// <summary>The portrait screen it is laid out for.</summary>
    public static readonly Vector2 PortraitReference = new(720f, 1280f);

    /// <summary>Makes a canvas fit the reference of the screen's shape inside the screen.</summary>
    public static Canvas Fit(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.ScaleMode = CanvasScaleMode.FitReference;
        canvas.ReferenceResolution = Reference;
        canvas.PortraitReferenceResolution = PortraitReference;
        return canvas;
    }

    public static StoryUi Create(Scene scene, int optionButtons = 6, string name = "StoryUI")
    {
        var canvasObj = scene.CreateUiObject(name);
        Fit(canvasObj.AddComponent<Canvas>()).SortingOrder = 10;

        var panel = scene.CreateUiObject("SayDialog", canvasObj);
        var rect = panel.RectTransform!;
        rect.AnchorMin = new Vector2(0.15f, 0f);
        rect.AnchorMax = new Vector2(0.85f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 200f);
        panel.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.75f);

        var nameText = Text(scene, panel, "NameText", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-40f, 40f), new Vector2(0f, -25f), 28f);
        var storyText = Text(scene, panel, "StoryText", new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(-40f, -70f), new Vector2(0f, -20f), 24f);

        var box = panel.AddComponent<DialogueBox>();
        box.NameText = nameText;
        box.StoryText = storyText;
        var input = panel.AddComponent<DialogueInput>();
        box.Input = input;
        input.ClickArea = panel;
        panel.SetActive(false);

        var group = scene.CreateUiObject("OptionButtons", canvasObj);
        var groupRect = group.RectTransform!;
        groupRect.AnchorMin = new Vector2(0.5f, 0.5f);
        groupRect.AnchorMax = new Vector2(0.5f, 0.5f);
        groupRect.SizeDelta = new Vector2(600f, 70f * optionButtons);
        var buttons = new UiButton[optionButtons];
        for (var i = 0; i < optionButtons; i++)
        {
            var b = scene.CreateUiObject("Option" + i, group);
            var br = b.RectTransform!;
            br.AnchorMin = new Vector2(0f, 1f);
            br.AnchorMax = new Vector2(1f, 1f);
            br.Pivot = new Vector2(0.5f, 1f);
            br.SizeDelta = new Vector2(0f, 60f);
            br.AnchoredPosition = new Vector2(0f, -70f * i);
            var image = b.AddComponent<UiImage>();
            image.Color = new Color(0.2f, 0.2f, 0.3f, 0.9f);
            buttons[i] = b.AddComponent<UiButton>();
            buttons[i].TargetGraphic = image;
            Text(scene, b, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, 24f).Alignment = TextAlignment.MiddleCenter;
            b.SetActive(false);
        }

        var menu = group.AddComponent<ChoiceMenu>();
        menu.Buttons = buttons;
        group.SetActive(false);

        canvasObj.AddComponent<DialoguePanelKeeper>().Dialogue = box;
        var log = canvasObj.AddComponent<StoryLog>();
        var language = canvasObj.AddComponent<LanguageTable>();
        return new StoryUi(canvasObj, box, input, menu, log, language);
    }

    private static UiText Text(Scene scene, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position, float fontSize)
    {
        var obj = scene.CreateUiObject(name, parent);
        var r = obj.RectTransform!;
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        var text = obj.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.RaycastTarget = false;
        return text;
    }
}
