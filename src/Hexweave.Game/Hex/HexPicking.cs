using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Physics;
using Hexweave.Platform.Rendering;

namespace Hexweave.Game.Hex;

/// <summary>The pointer side of the hex games: finding the tile under it and telling taps from drags.</summary>
public static class HexPicking
{
    /// <summary>A press that moves this many pixels or more before release does nothing.</summary>
    public const float TapSlop = 10f;

    /// <summary>The press position after a long press has acted, so that its release lies out of reach.</summary>
    public static readonly Vector2 SpentTouch = new(float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>The tile under the pointer, by a 2D ray cast at the world point below it.</summary>
    public static HexCell? PickTile(GameRuntime runtime)
    {
        var world = PointerWorld(runtime);
        if (runtime.Physics.Raycast(new Vector2(world.X, world.Y), Vector2.Zero) is not { } hit)
        {
            return null;
        }

        runtime.Log.Debug(hit.SceneObject.Name);
        return hit.SceneObject.GetComponent<HexCell>();
    }

    /// <summary>The world point under the pointer, through the main camera (the screen point itself without one).</summary>
    public static Vector3 PointerWorld(GameRuntime runtime)
    {
        var pointer = runtime.Input.PointerPosition;
        return runtime.MainCamera?.ScreenToWorld(pointer) ?? new Vector3(pointer, 0f);
    }

    /// <summary>
    /// Whether the frame has a press, hold or release for the board to act on. The interface ray
    /// cast walks every canvas, so the games only make it when this holds.
    /// </summary>
    public static bool ButtonsInPlay(InputState input) =>
        input.GetPointer(0) || input.GetPointerUp(0) || input.GetPointerDown(1);
}
