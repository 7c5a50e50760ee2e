using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;

namespace Hexweave.Content.Layout;

/// <summary>
/// On an upright screen a field that keeps a steady share of the width (the puzzle's picture, the
/// answer board) would be a small square in the middle; there it takes most of the width instead,
/// as far as the room between what stands above it and what stands below it allows. Wide screens
/// keep the field's own share. It sets the field's ratio before the field scales itself in the frame.
/// </summary>
public sealed class UprightFieldFit : Behaviour
{
    /// <summary>The field's share of an upright screen's width, room allowing.</summary>
    public const float UprightWidthShare = 0.92f;

    /// <summary>The gap kept to what stands above and below, as a share of the screen's height.</summary>
    public const float Margin = 0.02f;

    public PuzzleField? Field;

    /// <summary>The field's side in its own units, frame included.</summary>
    public float BoardSize = 3.12f;

    /// <summary>What the field keeps below (a hint, the options); the screen's top when left empty.</summary>
    public RectTransform? Ceiling;

    /// <summary>What the field keeps above (the reading buttons over the dialogue); the screen's bottom when left empty.</summary>
    public RectTransform? Floor;

    private float wideRatio = -1f;

    protected override void OnFrame()
    {
        if (Field?.Field is not { } field || Runtime!.MainCamera is not { } camera)
        {
            return;
        }

        if (wideRatio < 0f)
        {
            wideRatio = Field.RatioModifier;
        }

        var screen = Runtime!.Screen;
        if (screen.Height <= screen.Width)
        {
            Field.RatioModifier = wideRatio;
            return;
        }

        // The centre of the field at rest (a holder may lift it over a line), in pixels from the
        // bottom, and the room above and below it. The room is taken whether or not what bounds
        // it shows just now, so that the field keeps its size between one line and the next.
        float width = screen.Width, height = screen.Height;
        var centre = camera.WorldToScreen(field.LocalPosition).Y;
        var top = (Ceiling?.ScreenRect.Y ?? height) - (Margin * height);
        var bottom = (Floor?.ScreenRect.YMax ?? 0f) + (Margin * height);
        var room = 2f * MathF.Min(top - centre, centre - bottom);
        var side = MathF.Max(0f, MathF.Min(UprightWidthShare * width, room));

        // The field scales itself by the aspect times the ratio; a world unit is height / view height pixels.
        var aspect = width / height;
        var pixelsPerUnit = height / (2f * camera.OrthographicSize);
        Field.RatioModifier = side / (pixelsPerUnit * BoardSize * aspect);
    }
}
