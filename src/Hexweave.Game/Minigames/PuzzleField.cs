using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Minigames;

/// <summary>
/// Keeps the puzzle's field a steady share of the screen's width: its scale follows the aspect
/// ratio, halved by <see cref="UWIDE"/> from an aspect of 1.8 up.
/// </summary>
public sealed class PuzzleField : Behaviour
{
    public const float WideAspect = 1.8f;

    public Transform? Field;
    public float RatioModifier = 0.145f;
    public float UWIDE = 0.5f;

    protected override void OnFrame()
    {
        if (Field is null)
        {
            return;
        }

        var screen = Runtime!.Screen;
        var r = screen.Width / (float)screen.Height;
        if (r >= WideAspect)
        {
            r *= UWIDE;
        }

        Field.LocalScale = Vector3.One * (r * RatioModifier);
    }
}
