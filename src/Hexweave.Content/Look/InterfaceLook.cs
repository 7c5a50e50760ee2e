using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Look;

/// <summary>
/// The interface's look, put over a built scene: every plain coloured button gets the framed
/// face (its colour tints it) and a gold rim that lights under the pointer and darkens when
/// pressed; the boxes and panels get the face and the book-page rim. The pictures are the art
/// tool's nine-slice frames in Ui/, so a frame keeps its corners at every size and shape.
/// </summary>
public static class InterfaceLook
{
    public const string FillPicture = "Ui/frame_fill";
    public const string RimPicture = "Ui/frame_rim";
    public const string PanelRimPicture = "Ui/panel_rim";

    /// <summary>The frames' kept edge in picture pixels, and the canvas units a pixel takes (the pictures are drawn at twice the size).</summary>
    public const float Slice = 32f;
    public const float SliceScale = 0.5f;

    public static readonly Color RimRest = Color.From255(196, 160, 92, 200);
    public static readonly Color RimLit = Color.From255(255, 222, 140);
    public static readonly Color RimPressed = Color.From255(130, 98, 50);
    public static readonly Color RimDisabled = Color.From255(120, 120, 130, 140);
    public static readonly Color PanelRim = Color.From255(206, 170, 104, 230);

    /// <summary>The keyboard's focus mark, as bright as the reading buttons' focus strips.</summary>
    public static readonly Color FocusRim = Color.From255(250, 214, 120);

    /// <summary>What the scenes call a box that stands on a screen of its own.</summary>
    public const string BoxName = "Box";

    /// <summary>Frames every plain button and every box under the scene's roots, including the ones not shown yet.</summary>
    public static void Dress(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.Roots.ToList())
        {
            foreach (var button in root.GetComponentsInChildren<UiButton>(includeInactive: true).ToList())
            {
                FrameButton(scene, button);
            }

            // A screen's box (the settings', a game's hint card) is a panel.
            foreach (var image in root.GetComponentsInChildren<UiImage>(includeInactive: true).Where(i => i.SceneObject.Name == BoxName).ToList())
            {
                FramePanel(scene, image);
            }
        }
    }

    /// <summary>A button of one colour and no picture takes the framed face and a rim; one with a picture of its own keeps it.</summary>
    public static void FrameButton(Scene scene, UiButton button)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(button);
        if (button.Graphic is not UiImage { Sprite: null } face || face.Color.A <= 0f || Picture(scene, FillPicture) is not { } fill)
        {
            return;
        }

        Slices(face, fill);
        var rim = Overlay(scene, face.SceneObject, "Rim", Picture(scene, RimPicture), RimRest);
        var focus = face.SceneObject.FindChild("FocusFrame");
        if (rim is not null)
        {
            var follow = face.SceneObject.AddComponent<FrameRim>();
            follow.Button = button;
            follow.Rim = rim;
            follow.Focus = focus;
        }

        if (focus is not null)
        {
            RoundFocus(scene, focus);
        }
    }

    /// <summary>A box or panel: the face in its own colour and the book-page rim over it.</summary>
    public static void FramePanel(Scene scene, UiImage panel)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(panel);
        if (panel.Sprite is not null || Picture(scene, FillPicture) is not { } fill)
        {
            return;
        }

        Slices(panel, fill);
        Overlay(scene, panel.SceneObject, "Rim", Picture(scene, PanelRimPicture), PanelRim);
    }

    /// <summary>The keyboard's focus mark as a bright rounded rim just outside the button, in place of its four square strips.</summary>
    private static void RoundFocus(Scene scene, SceneObject focus)
    {
        if (Picture(scene, RimPicture) is not { } rim || focus.GetComponent<UiImage>() is not null)
        {
            return;
        }

        foreach (var edge in focus.Children)
        {
            if (edge.GetComponent<UiImage>() is { } strip)
            {
                strip.Enabled = false;
            }
        }

        var rect = focus.RectTransform!;
        rect.SizeDelta = new Vector2(8f, 8f);
        var image = focus.AddComponent<UiImage>();
        image.Color = FocusRim;
        image.RaycastTarget = false;
        Slices(image, rim);
    }

    private static UiImage? Overlay(Scene scene, SceneObject parent, string name, Sprite? picture, Color colour)
    {
        if (picture is null)
        {
            return null;
        }

        var obj = scene.CreateUiObject(name, parent);
        obj.RectTransform!.Fill();
        // Drawn straight after the face, under the caption and the focus mark.
        obj.SetSiblingIndex(0);
        var image = obj.AddComponent<UiImage>();
        image.Color = colour;
        image.RaycastTarget = false;
        Slices(image, picture);
        return image;
    }

    private static void Slices(UiImage image, Sprite picture)
    {
        image.Sprite = picture;
        image.SliceBorder = Slice;
        image.SliceScale = SliceScale;
    }

    private static Sprite? Picture(Scene scene, string path) => scene.Runtime.Services.Get<ResourceStore>()?.LoadPackagedSprite(path);
}
