using System.Numerics;
using Hexweave.Content.Layout;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Layout;

/// <summary>The few interface pieces the main scene is built of.</summary>
public static class MainSceneUi
{
    /// <summary>A coloured rectangle centred on its parent's centre, or filling the parent when no size is given.</summary>
    public static SceneObject Panel(Scene scene, SceneObject parent, string name, Color colour, Vector2? size = null, Vector2 position = default)
    {
        var obj = scene.CreateUiObject(name, parent);
        var rect = obj.RectTransform!;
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

    public static UiText Label(Scene scene, SceneObject parent, string name, string text, float fontSize, Vector2 size, Vector2 position, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiPieces.Text(scene, parent, name, text, fontSize, alignment, MainSceneLayout.TextColour);
        var rect = label.SceneObject.RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return label;
    }

    /// <summary>A label as wide as its box less a margin, at a height and offset from the box's middle.</summary>
    public static UiText WideLabel(Scene scene, SceneObject box, string name, float fontSize, float height, float y)
    {
        var label = Label(scene, box, name, "", fontSize, new Vector2(-60f, height), new Vector2(0f, y));
        var rect = label.SceneObject.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        return label;
    }

    /// <summary>The tint of a button at rest; hovered or focused it shows its own, brighter colour.</summary>
    public const float RestTint = 0.6f;

    /// <summary>A button with a caption that fills it; answers the button and its caption.</summary>
    public static (UiButton Button, UiText Caption) Button(Scene scene, SceneObject parent, string name, string caption, Vector2 size, Vector2 position, float fontSize = 30f)
    {
        var made = UiPieces.Button(scene, parent, name, caption, size, position, fontSize, MainSceneLayout.ButtonColour, MainSceneLayout.TextColour);
        BrightOnHover(made.Button);
        return made;
    }

    /// <summary>The colour a button shows lit, whose rest tint gives back <paramref name="c"/>.</summary>
    public static Color Lit(Color c) => new(MathF.Min(1f, c.R / RestTint), MathF.Min(1f, c.G / RestTint), MathF.Min(1f, c.B / RestTint), c.A);

    /// <summary>
    /// Makes hover plain to see: the button's graphic takes its colour lit up, and the rest tint
    /// darkens it back to that colour while the pointer is elsewhere.
    /// </summary>
    public static void BrightOnHover(UiButton button)
    {
        if (button.Graphic is not { } graphic)
        {
            return;
        }

        graphic.Color = Lit(graphic.Color);
        button.NormalColor = new Color(RestTint, RestTint, RestTint, 1f);
        button.HoverColor = Color.White;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f, 1f);
    }
}
