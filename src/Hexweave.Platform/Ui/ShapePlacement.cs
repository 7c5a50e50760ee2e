using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Ui;

/// <summary>
/// Gives its rectangle one placement on landscape screens and another on portrait ones, checked
/// every frame so a rotation or a resized window is followed at once.
/// </summary>
public sealed class ShapePlacement : Behaviour
{
    public RectPlacement Landscape;

    public RectPlacement Portrait;

    /// <summary>Keeps the rectangle's present placement for landscape and sets the portrait one.</summary>
    public static ShapePlacement Add(SceneObject obj, Func<RectPlacement, RectPlacement> portrait)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(portrait);
        var rect = obj.RectTransform ?? throw new ArgumentException($"'{obj.Name}' has no rectangle", nameof(obj));
        var landscape = RectPlacement.Of(rect);
        var placement = obj.AddComponent<ShapePlacement>();
        placement.Landscape = landscape;
        placement.Portrait = portrait(landscape);
        placement.Apply();
        return placement;
    }

    public void Apply()
    {
        var screen = Runtime?.Screen;
        var rect = SceneObject.RectTransform;
        if (screen is null || rect is null)
        {
            return;
        }

        (ScreenShape.IsPortrait(screen.Width, screen.Height) ? Portrait : Landscape).ApplyTo(rect);
    }

    // On enabling too, so an element shown after a resize is never drawn in the old place.
    protected override void OnEnabled() => Apply();

    protected override void OnFrame() => Apply();
}
