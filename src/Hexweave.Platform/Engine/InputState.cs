using System.Numerics;

namespace Hexweave.Platform.Engine;

/// <summary>
/// Input for one frame. The host reports what is held; the state derives "went down" and
/// "came up" from the previous frame. Pointer positions are screen pixels, origin bottom-left.
/// Touches count as pointer button 0.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.PageDown + 1;
    private const int ButtonCount = 3;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wasHeld = new bool[KeyCount];
    private readonly bool[] next = new bool[KeyCount];
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonWasHeld = new bool[ButtonCount];
    private readonly bool[] buttonNext = new bool[ButtonCount];
    private Vector2 nextPointer;
    private bool nextPointerKnown;
    private float nextWheel;
    private int nextTouchCount;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// Whether the host has reported the pointer yet. Before that <see cref="PointerPosition"/> is
    /// only the origin, and its first report is where the pointer rests, not a movement.
    /// </summary>
    public bool PointerKnown { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float Wheel { get; private set; }

    public int TouchCount { get; private set; }

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => held[(int)key] && !wasHeld[(int)key];

    public bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key];

    public bool GetPointer(int button) => IsButton(button) && buttonHeld[button];

    public bool GetPointerDown(int button) => IsButton(button) && buttonHeld[button] && !buttonWasHeld[button];

    public bool GetPointerUp(int button) => IsButton(button) && !buttonHeld[button] && buttonWasHeld[button];

    public bool AnyKeyDown()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (held[i] && !wasHeld[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reports a key as held (or not) from the next frame on.</summary>
    public void SetKey(Key key, bool isHeld) => next[(int)key] = isHeld;

    public void SetPointerButton(int button, bool isHeld)
    {
        if (IsButton(button))
        {
            buttonNext[button] = isHeld;
        }
    }

    public void SetPointerPosition(Vector2 position)
    {
        nextPointer = position;
        nextPointerKnown = true;
    }

    public void AddWheel(float amount) => nextWheel += amount;

    public void SetTouchCount(int count) => nextTouchCount = count;

    /// <summary>Takes what the host reported as this frame's snapshot.</summary>
    internal void Snapshot()
    {
        Array.Copy(held, wasHeld, KeyCount);
        Array.Copy(next, held, KeyCount);
        Array.Copy(buttonHeld, buttonWasHeld, ButtonCount);
        Array.Copy(buttonNext, buttonHeld, ButtonCount);
        PointerPosition = nextPointer;
        PointerKnown = nextPointerKnown;
        Wheel = nextWheel;
        nextWheel = 0f;
        TouchCount = nextTouchCount;
    }

    public void ReleaseAll()
    {
        Array.Clear(next);
        Array.Clear(buttonNext);
    }

    private static bool IsButton(int button) => button >= 0 && button < ButtonCount;
}
