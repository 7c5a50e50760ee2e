using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Story;

/// <summary>
/// Keyboard play of buttons laid out in a grid (the memory cards, the answer buttons): the arrow
/// keys move a visible frame to the nearest button that way on screen, Return or Space presses
/// the framed one as a click would, and, where <see cref="DigitsPick"/> is set, the digits 1 to 9
/// press the first to ninth button. The first arrow or Return only shows the frame, so a key meant
/// for a line never presses a button unseen. A pointer press hides the frame again.
/// </summary>
public sealed class GridFocus : Behaviour
{
    public UiButton[] Buttons = [];

    /// <summary>Objects shown while their button (same index) has the focus.</summary>
    public SceneObject[] FocusMarks = [];

    public bool DigitsPick;

    /// <summary>Whether Space presses too; where Space moves the story on, leave it to the story.</summary>
    public bool SpacePresses = true;

    /// <summary>While any of these is open (the log, the way back to the menu, a hint card) the keys are theirs.</summary>
    public SceneObject?[] CoveringScreens = [];

    /// <summary>Whether the buttons take keys now (the cards, not during their preview); always when unset.</summary>
    public Func<bool>? Ready;

    private static readonly Key[] Digits = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    private int focused = -1;

    /// <summary>The framed button's index; -1 while the frame is hidden.</summary>
    public int Focused => focused;

    protected override void OnDisabled() => SetFocus(-1);

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        if (input.GetPointerDown(0) || (focused >= 0 && !Usable(focused, forPress: false)))
        {
            SetFocus(-1);
        }

        if (Ready?.Invoke() == false)
        {
            SetFocus(-1);
            return;
        }

        if (AnyOpen(CoveringScreens))
        {
            return;
        }

        if (DigitsPick && DigitPressed(input) is { } k)
        {
            SetFocus(k);
            Press(k);
            return;
        }

        var direction = Arrow(input);
        var press = input.GetKeyDown(Key.Return) || (SpacePresses && input.GetKeyDown(Key.Space));
        if (direction is null && !press)
        {
            return;
        }

        if (focused < 0)
        {
            SetFocus(First());
        }
        else if (direction is { } d)
        {
            SetFocus(Step(focused, d));
        }
        else
        {
            Press(focused);
        }
    }

    private int? DigitPressed(InputState input)
    {
        var n = 0;
        for (var k = 0; k < Buttons.Length && n < Digits.Length; k++)
        {
            if (!Usable(k, forPress: false))
            {
                continue;
            }

            if (input.GetKeyDown(Digits[n]))
            {
                return k;
            }

            n++;
        }

        return null;
    }

    private bool Usable(int k, bool forPress) =>
        k >= 0 && k < Buttons.Length && Buttons[k] is { IsAlive: true } b && b.SceneObject.ActiveInHierarchy
        && (!forPress || (b.Enabled && b.Interactable));

    private int First()
    {
        for (var k = 0; k < Buttons.Length; k++)
        {
            if (Usable(k, forPress: false))
            {
                return k;
            }
        }

        return -1;
    }

    private int Step(int from, Vector2 direction)
    {
        var origin = Centre(from);
        var best = from;
        var bestScore = float.MaxValue;
        for (var k = 0; k < Buttons.Length; k++)
        {
            if (k == from || !Usable(k, forPress: false))
            {
                continue;
            }

            var v = Centre(k) - origin;
            var length = v.Length();
            if (length < 1e-3f)
            {
                continue;
            }

            var cos = Vector2.Dot(v, direction) / length;
            if (cos < 0.5f)
            {
                continue;
            }

            var score = length * (2f - cos);
            if (score < bestScore)
            {
                best = k;
                bestScore = score;
            }
        }

        return best;
    }

    private Vector2 Centre(int k) => Buttons[k].SceneObject.RectTransform?.ScreenRect.Center ?? Vector2.Zero;

    private void Press(int k)
    {
        if (Usable(k, forPress: true))
        {
            Buttons[k].Click();
        }
    }

    private void SetFocus(int k)
    {
        focused = k;
        if (k >= 0)
        {
            Runtime?.Ui.HideHoverUntilPointerMoves();
        }

        for (var i = 0; i < FocusMarks.Length; i++)
        {
            if (FocusMarks[i] is { IsAlive: true } mark && mark.ActiveSelf != (i == k))
            {
                mark.SetActive(i == k);
            }
        }
    }

    private static Vector2? Arrow(InputState input)
    {
        if (input.GetKeyDown(Key.Up))
        {
            return Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Down))
        {
            return -Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Left))
        {
            return -Vector2.UnitX;
        }

        return input.GetKeyDown(Key.Right) ? Vector2.UnitX : null;
    }

    private static bool AnyOpen(SceneObject?[] screens)
    {
        foreach (var screen in screens)
        {
            if (screen is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }
}
