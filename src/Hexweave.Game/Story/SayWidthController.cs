using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Story;

/// <summary>
/// Fits the dialogue panel's width to the screen: 70 % of it on screens wider than
/// <see cref="WideAspect"/>, 96 % on the others. The panel stays on the bottom edge at its own height.
/// </summary>
public sealed class SayWidthController : Behaviour
{
    /// <summary>Width over height above which the screen counts as wide.</summary>
    public const float WideAspect = 1.1f;

    public RectTransform? Panel;

    public static (Vector2 Min, Vector2 Max) AnchorsFor(float aspect) => aspect > WideAspect
        ? (new Vector2(0.15f, 0f), new Vector2(0.85f, 0f))
        : (new Vector2(0.02f, 0f), new Vector2(0.98f, 0f));

    protected override void OnFrame()
    {
        var screen = Runtime!.Screen;
        if (Panel is null || screen.Height <= 0)
        {
            return;
        }

        var (min, max) = AnchorsFor(screen.Width / (float)screen.Height);
        Panel.AnchorMin = min;
        Panel.AnchorMax = max;
    }
}
