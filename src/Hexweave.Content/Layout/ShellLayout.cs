using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Content.Layout;

/// <summary>Where the shell's own controls sit, in canvas units (see <see cref="MainSceneLayout"/>).</summary>
public static class ShellLayout
{
    /// <summary>The banner's strip along the bottom of the menu: its height and its lift off the edge.</summary>
    public const float BannerStripHeight = 150f;
    public const float BannerStripLift = 36f;

    public static readonly Vector2 BarButtonSize = new(150f, 50f);

    /// <summary>The story's log and menu buttons, measured from the top-right corner.</summary>
    public static readonly Vector2 LogButtonFromCorner = new(-16f, -16f);
    public static readonly Vector2 MenuButtonFromCorner = new(-182f, -16f);

    public static readonly Vector2 ConfirmBoxSize = new(560f, 250f);
    public static readonly Vector2 ConfirmQuestion = new(0f, 50f);
    public static readonly Vector2 ConfirmButtonSize = new(200f, 62f);
    public static readonly Vector2 YesButton = new(-120f, -60f);
    public static readonly Vector2 NoButton = new(120f, -60f);

    /// <summary>The log box covers the middle of the screen, this far in from each edge (fractions).</summary>
    public static readonly Vector2 LogBoxInset = new(0.06f, 0.08f);
    public static readonly Vector2 CloseButtonSize = new(220f, 56f);

    public static readonly Color ConfirmColour = Color.From255(44, 36, 78, 245);
    public static readonly Color LogColour = Color.From255(22, 60, 72, 245);
    public static readonly Color ShadeColour = new(0f, 0f, 0f, 0.45f);

    /// <summary>The centre of a control placed from the top-right corner, in canvas units from the screen centre.</summary>
    public static Vector2 FromTopRight(Vector2 fromCorner, Vector2 size) =>
        (MainSceneLayout.Reference / 2f) + fromCorner - (size / 2f);
}
