using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Layout;

/// <summary>
/// The interface's twin of <see cref="ClearOfPanel"/>: while the dialogue panel is up, shrinks an
/// area (and its children, which are laid out by anchors) about its middle and lifts it into the room
/// between the panel's top and what stands above it, so that a line never covers the cards it is
/// about; once the panel is down the area is back at its own place and size.
/// </summary>
public sealed class UiClearOfPanel : Behaviour
{
    /// <summary>The area; its pivot is its middle.</summary>
    public RectTransform? Area;

    public SceneObject? Panel;

    /// <summary>What the area stays below (a time bar); the screen's top when left empty.</summary>
    public RectTransform? Ceiling;

    /// <summary>The gap kept to the panel and to the ceiling, as a share of the screen's height.</summary>
    public float Margin = 0.02f;

    private Vector2? rest;

    protected override void OnFrame()
    {
        if (Area is null)
        {
            return;
        }

        rest ??= Area.AnchoredPosition;
        Area.LocalScale = Vector3.One;
        Area.AnchoredPosition = rest.Value;
        if (Panel is not { ActiveInHierarchy: true, RectTransform: { } panel })
        {
            return;
        }

        var area = Area.ScreenRect;
        var height = (float)Runtime!.Screen.Height;
        var bandBottom = panel.ScreenRect.YMax + (Margin * height);
        var bandTop = (Ceiling?.ScreenRect.Y ?? height) - (Margin * height);
        if (area.Height <= 0f || (area.Y >= bandBottom && area.YMax <= bandTop))
        {
            return;
        }

        var s = Math.Clamp((bandTop - bandBottom) / area.Height, 0f, 1f);
        var lift = ((bandBottom + bandTop) / 2f) - area.Center.Y;
        Area.LocalScale = new Vector3(s, s, 1f);
        Area.AnchoredPosition = rest.Value + new Vector2(0f, lift / Area.ScaleFactor);
    }
}
