using System.Numerics;
using Hexweave.Platform.Engine;
using Raylib_cs;

namespace Hexweave.Desktop.Input;

/// <summary>
/// Copies what raylib saw this frame into the engine's input state: keys, mouse buttons and
/// wheel, and a touch as pointer 0, with positions turned to bottom-left-origin pixels.
/// </summary>
public static class InputReader
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public static void Read(InputState input, int screenHeight)
    {
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        var touches = Raylib.GetTouchPointCount();
        input.SetTouchCount(touches);
        for (var i = 0; i < Buttons.Length; i++)
        {
            input.SetPointerButton(i, Raylib.IsMouseButtonDown(Buttons[i]) || (i == 0 && touches > 0));
        }

        var position = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.SetPointerPosition(ToEngine(position, screenHeight));
        input.AddWheel(Raylib.GetMouseWheelMove());
    }

    /// <summary>Window pixels (origin top-left, y down) to the engine's (origin bottom-left, y up).</summary>
    public static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);
}
