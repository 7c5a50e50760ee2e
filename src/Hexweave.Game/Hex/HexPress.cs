using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Game.Hex;

/// <summary>What one frame of pointer input asks of a hex board; a frame may carry more than one.</summary>
[Flags]
public enum HexPress
{
    None = 0,

    /// <summary>A short press released near where it began.</summary>
    Tap = 1,

    /// <summary>A press held in place for the hold time: on release, or while held on the ring boards.</summary>
    LongPress = 2,

    /// <summary>The secondary button went down (ring boards only).</summary>
    Secondary = 4,
}

/// <summary>One frame's reading: what was asked, and while the primary button is held, when a hold becomes a long press.</summary>
public readonly record struct HexPressReading(HexPress Press, float? HoldDeadline)
{
    public bool Has(HexPress press) => (Press & press) != 0;

    /// <summary>Long presses and secondary presses of the frame: the ring boards answer both alike.</summary>
    public int Holds => (Has(HexPress.LongPress) ? 1 : 0) + (Has(HexPress.Secondary) ? 1 : 0);
}

/// <summary>
/// The press / hold / release gesture of the hex boards. The stand-alone board acts on release
/// only; the ring boards also act once a press has been held in place, take the secondary
/// button, and leave the pointer alone while it is over the interface.
/// </summary>
public sealed class HexPressGesture
{
    private readonly bool ringBoard;
    private Vector2 touchPosition;
    private float touchTime;

    private HexPressGesture(bool ringBoard) => this.ringBoard = ringBoard;

    public static HexPressGesture ForStandaloneBoard() => new(ringBoard: false);

    public static HexPressGesture ForRingBoard() => new(ringBoard: true);

    public HexPressReading Read(GameRuntime runtime, float holdSeconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var input = runtime.Input;
        if (ringBoard && (!HexPicking.ButtonsInPlay(input) || MouseOverUILayerObject.IsPointerOverUIObject(runtime)))
        {
            return default;
        }

        var now = runtime.Time.SceneTime;
        if (input.GetPointerDown(0))
        {
            touchPosition = input.PointerPosition;
            touchTime = now;
        }

        // Measured once, before a hold or the secondary button spends the press.
        var inPlace = Vector2.Distance(input.PointerPosition, touchPosition) < HexPicking.TapSlop;
        var press = HexPress.None;
        float? deadline = null;
        if (ringBoard)
        {
            if (input.GetPointer(0))
            {
                deadline = touchTime + holdSeconds;
                if (inPlace && now > deadline)
                {
                    press |= HexPress.LongPress;
                    Spend(now);
                }
            }

            if (input.GetPointerDown(1))
            {
                press |= HexPress.Secondary;
                Spend(now);
            }
        }

        if (input.GetPointerUp(0) && inPlace)
        {
            press |= now - touchTime >= holdSeconds ? HexPress.LongPress : HexPress.Tap;
        }

        return new HexPressReading(press, deadline);
    }

    // Moves the press out of reach, so that its release does nothing more.
    private void Spend(float now)
    {
        touchPosition = HexPicking.SpentTouch;
        touchTime = now;
    }
}
