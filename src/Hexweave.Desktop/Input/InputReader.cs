using System.Numerics;
using Hexweave.Platform.Engine;
using Raylib_cs;

namespace Hexweave.Desktop.Input;

/// <summary>
/// Copies what raylib saw this frame into the engine's input state: keys, mouse buttons and
/// wheel, and a touch as pointer 0, with positions turned to bottom-left-origin pixels. Taps
/// too quick for raylib's once-a-frame state are caught from its key queue and, on X11, from
/// raw button events, and shown to the game as one frame held.
/// </summary>
public sealed class InputReader : IDisposable
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // X numbers the buttons left 1, middle 2, right 3; the engine left 0, right 1, middle 2.
    private static readonly int[] XButtonOf = [1, 3, 2];

    private readonly TapLatch keyTaps = new(KeyMap.Pairs.Count);
    private readonly TapLatch buttonTaps = new(3);
    private readonly Dictionary<KeyboardKey, int> keyIndex = new();
    private readonly KeyboardKey?[] alternateOf = new KeyboardKey?[KeyMap.Pairs.Count];
    private readonly HashSet<int> tappedKeys = new();
    private readonly GamepadButton?[] padOf = new GamepadButton?[KeyMap.Pairs.Count];
    private readonly X11InputWatch? buttonWatch;
    private Vector2 lastPosition = new(float.NaN);

    public InputReader(X11InputWatch? buttonWatch = null)
    {
        this.buttonWatch = buttonWatch;
        for (var i = 0; i < KeyMap.Pairs.Count; i++)
        {
            keyIndex[KeyMap.Pairs[i].Raylib] = i;
        }

        foreach (var (key, raylibKey) in KeyMap.Alternates)
        {
            var index = KeyMap.Pairs.ToList().FindIndex(p => p.Key == key);
            keyIndex[raylibKey] = index;
            alternateOf[index] = raylibKey;
        }

        foreach (var (key, button) in KeyMap.Pad)
        {
            padOf[KeyMap.Pairs.ToList().FindIndex(p => p.Key == key)] = button;
        }
    }

    /// <summary>Whether the last <see cref="Read"/> saw anything: a key or button held or tapped, the pointer moved, the wheel turned.</summary>
    public bool Stirred { get; private set; }

    /// <summary>The display watch this reader takes raw presses from, if there is one.</summary>
    public X11InputWatch? Watch => buttonWatch;

    public void Read(InputState input, int screenHeight)
    {
        var stirred = false;
        tappedKeys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (keyIndex.TryGetValue((KeyboardKey)key, out var index))
            {
                tappedKeys.Add(index);
            }
        }

        // A controller, where raylib reports one, holds the keys its buttons stand for.
        var pad = Raylib.IsGamepadAvailable(0);
        for (var i = 0; i < KeyMap.Pairs.Count; i++)
        {
            var (key, raylibKey) = KeyMap.Pairs[i];
            var held = Raylib.IsKeyDown(raylibKey) || (alternateOf[i] is { } alternate && Raylib.IsKeyDown(alternate))
                || (pad && padOf[i] is { } button && Raylib.IsGamepadButtonDown(0, button));
            var reported = keyTaps.Report(i, held, tappedKeys.Contains(i));
            stirred |= reported;
            input.SetKey(key, reported);
        }

        // Raw presses come from the whole display; only those with the pointer over the window count.
        var rawPresses = buttonWatch?.TakePresses() ?? 0;
        if (!Raylib.IsCursorOnScreen())
        {
            rawPresses = 0;
        }

        var touches = Raylib.GetTouchPointCount();
        input.SetTouchCount(touches);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var held = Raylib.IsMouseButtonDown(Buttons[i]) || (i == 0 && touches > 0);
            var reported = buttonTaps.Report(i, held, (rawPresses & (1 << XButtonOf[i])) != 0);
            stirred |= reported;
            input.SetPointerButton(i, reported);
        }

        var position = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.SetPointerPosition(ToEngine(position, screenHeight));
        var wheel = Raylib.GetMouseWheelMove();
        input.AddWheel(wheel);
        var watched = buttonWatch is not null && (buttonWatch.TakeWindowChanged() | (buttonWatch.TakePressed() && Raylib.IsWindowFocused()));
        Stirred = stirred || watched || wheel != 0f || touches > 0 || position != lastPosition;
        lastPosition = position;
    }

    /// <summary>Window pixels (origin top-left, y down) to the engine's (origin bottom-left, y up).</summary>
    public static Vector2 ToEngine(Vector2 window, int screenHeight) => new(window.X, screenHeight - window.Y);

    public void Dispose() => buttonWatch?.Dispose();
}
