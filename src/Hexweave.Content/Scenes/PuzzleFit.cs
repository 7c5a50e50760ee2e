using Hexweave.Game.Minigames;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Rendering;
using Hexweave.Platform.Ui;

namespace Hexweave.Content.Scenes;

/// <summary>
/// On an upright screen the puzzle's steady share of the width would leave the picture a small
/// square in the middle; there it takes most of the width instead, as far as the room under the
/// hint (and so the time bar and the story's buttons above it) allows. Wide screens keep the
/// field's own share. It sets the field's ratio before the field scales itself in the frame.
/// </summary>
public sealed class PuzzleFit : Behaviour
{
    /// <summary>The picture's share of an upright screen's width, room allowing.</summary>
    public const float UprightWidthShare = 0.92f;

    /// <summary>The gap kept under the hint and above the bottom edge, as a share of the screen's height.</summary>
    public const float Margin = 0.02f;

    public PuzzleField? Field;

    /// <summary>The board's side in the field's own units, frame included.</summary>
    public float BoardSize = 3.12f;

    /// <summary>The lowest caption along the top that the picture keeps clear of.</summary>
    public RectTransform? Hint;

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

        // The centre of the field at rest (a holder may lift it over a line), in pixels from the bottom, and the room above and below it.
        float width = screen.Width, height = screen.Height;
        var centre = camera.WorldToScreen(field.LocalPosition).Y;
        var top = (Hint is { } hint && hint.SceneObject.ActiveInHierarchy ? hint.ScreenRect.Y : height) - (Margin * height);
        var room = 2f * MathF.Min(top - centre, centre - (Margin * height));
        var side = MathF.Max(0f, MathF.Min(UprightWidthShare * width, room));

        // The field scales itself by the aspect times the ratio; a world unit is height / view height pixels.
        var aspect = width / height;
        var pixelsPerUnit = height / (2f * camera.OrthographicSize);
        Field.RatioModifier = side / (pixelsPerUnit * BoardSize * aspect);
    }
}
