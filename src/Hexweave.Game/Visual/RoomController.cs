using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Visual;

/// <summary>
/// Lays out two areas for the screen's shape: on wide screens the game area to the left, a
/// little smaller, and the companion area to the right; on narrow ones both at the centre.
/// Started by content through <c>StartGame</c>, it lays out again after every change of screen size.
/// </summary>
public sealed class RoomController : Behaviour
{
    public const float StartDelay = 0.01f;
    public const float ResizeDelay = 0.00001f;

    private static readonly Vector3 NarrowScale = new(0.74f, 0.74f, 0.74f);

    public SceneObject? Game;

    public SceneObject? Animations;

    /// <summary>How far from the centre the two areas would sit on an endlessly wide screen.</summary>
    public float RangeF = 4.2f;

    private int Height;
    private int Width;
    private bool CanWork;

    /// <summary>How far from the wide layout (0) towards the narrow one (1) this screen is.</summary>
    public static float Narrowness(int width, int height) =>
        width <= height ? 1f : 0.5f * height / width;

    protected override void OnFrame()
    {
        if (!CanWork)
        {
            return;
        }

        var screen = Runtime!.Screen;
        if (Width != screen.Width || Height != screen.Height)
        {
            // The stored size changes only in the layout, so each frame until then asks once more.
            Invoke(nameof(UpdateR), ResizeDelay);
        }
    }

    private void StartGame()
    {
        CanWork = true;
        var screen = Runtime!.Screen;
        Height = screen.Height;
        Width = screen.Width;
        Invoke(nameof(UpdateR), StartDelay);
    }

    private void UpdateR()
    {
        var screen = Runtime!.Screen;
        Height = screen.Height;
        Width = screen.Width;
        var t = Narrowness(Width, Height);
        if (Game is not null)
        {
            Game.Transform.Position = new Vector3(float.Lerp(-RangeF, 0f, t), 0f, 0f);
            Game.Transform.LocalScale = Vector3.Lerp(Vector3.One, NarrowScale, t);
        }

        if (Animations is not null)
        {
            Animations.Transform.Position = new Vector3(float.Lerp(RangeF, 0f, t), 0f, 0f);
        }
    }
}
