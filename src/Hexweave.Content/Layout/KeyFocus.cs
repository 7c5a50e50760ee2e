using System.Numerics;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Layout;

/// <summary>What keyboard play puts on screen: the focus frame of buttons, and the cursor colour of the boards.</summary>
public static class KeyFocus
{
    public static readonly Color FocusColour = Color.From255(250, 214, 120);

    /// <summary>The keys' cursor over a board's tiles: brighter than the focus frame, to read over any tile.</summary>
    public static readonly Color CursorColour = Color.From255(255, 226, 90);

    /// <summary>A frame of four bright strips inside the edges of a button, off until it has the focus.</summary>
    public static SceneObject FocusFrame(Scene scene, SceneObject button, float thickness = 4f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = scene.CreateUiObject("FocusFrame", button);
        frame.RectTransform!.Fill();
        (Vector2 Min, Vector2 Max, Vector2 Size)[] strips =
        [
            (new(0f, 1f), new(1f, 1f), new(0f, thickness)),
            (new(0f, 0f), new(1f, 0f), new(0f, thickness)),
            (new(0f, 0f), new(0f, 1f), new(thickness, 0f)),
            (new(1f, 0f), new(1f, 1f), new(thickness, 0f)),
        ];
        foreach (var (min, max, size) in strips)
        {
            var strip = scene.CreateUiObject("Edge", frame);
            var rect = strip.RectTransform!;
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            rect.Pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
            rect.SizeDelta = size;
            var image = strip.AddComponent<UiImage>();
            image.Color = FocusColour;
            image.RaycastTarget = false;
        }

        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Keyboard focus for a screen's column of buttons (a menu, the settings). It sits on an object of
    /// its own, so that it still runs in the frame after its screen closes and can give the dialogue
    /// its keys back then, not in the frame whose Return started the story.
    /// </summary>
    public static ButtonFocus KeyboardColumn(Scene scene, SceneObject screen, DialogueInput? input, params UiButton[] buttons)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(screen);
        var focus = scene.CreateObject(screen.Name + "Keys").AddComponent<ButtonFocus>();
        focus.Input = input;
        focus.Buttons = buttons;
        focus.FocusMarks = buttons.Select(b => FocusFrame(scene, b.SceneObject)).ToArray();
        return focus;
    }
}
