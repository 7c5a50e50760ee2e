using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Ui;

/// <summary>Something drawn on a canvas: it has a colour and may catch the pointer.</summary>
public abstract class UiGraphic : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer ray cast can hit this element.</summary>
    public bool RaycastTarget = true;

    public RectF ScreenRect => SceneObject.RectTransform?.ScreenRect ?? default;
}
