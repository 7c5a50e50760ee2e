using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Story;

/// <summary>
/// Keyboard play of a column of buttons (the story's options, a menu screen): Up and Down move a
/// visible focus over the buttons on screen, Return presses the focused one, and, where
/// <see cref="DigitsPick"/> is set, the digits 1 to 9 press the first to ninth button on screen.
/// With a paged menu Left and Right turn its pages. The focus shows once the player reaches for
/// it: the first arrow or Return only shows it (Down on the first button, Up on the last), so a
/// Return meant for the dialogue never picks an option unseen. The pointer moves the focus too,
/// so hover and focus are one highlight; but a focus the pointer took counts as unseen by the
/// keys, which start again from the top (a window's pointer rests over some middle button).
/// While the buttons are up, Return and Space do not also advance the dialogue, and keys pressed
/// in the frame the buttons came up are not taken.
/// </summary>
public sealed class ButtonFocus : Behaviour
{
    public UiButton[] Buttons = [];

    /// <summary>Objects shown while their button (same index) has the focus, such as a frame.</summary>
    public SceneObject[] FocusMarks = [];

    /// <summary>The tint of the focused button, in place of its normal tint.</summary>
    public Color FocusTint = Color.White;

    public bool DigitsPick;

    /// <summary>Whether Up and Down move the focus; a screen whose arrows scroll (the log) leaves them.</summary>
    public bool ArrowsMove = true;

    /// <summary>
    /// The focus shows on the first button as soon as the buttons come up, so that the first Return
    /// presses it: for a screen of its own (the endings, a lone "Next"), where no line's Return can
    /// reach it by mistake.
    /// </summary>
    public bool FocusOnShow;

    /// <summary>The pager of these buttons, for Left and Right; none for a single page.</summary>
    public MenuStalker? Pager;

    /// <summary>The dialogue input whose keys must not advance a line while the buttons are up.</summary>
    public DialogueInput? Input;

    /// <summary>Screens that, while open over the buttons (the log, say), take the keys themselves.</summary>
    public SceneObject[] HeldWhileOpen = [];

    /// <summary>Other key readers of the dialogue, switched off as the input's keys are.</summary>
    public Behaviour[] KeysHeld = [];

    private static readonly Key[] Digits = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];

    private readonly List<int> onScreen = new();
    private Color[] normalTints = [];
    private int focused = -1;
    private bool keysOnFocus;
    private bool wasUp;
    private bool heldInputKeys;
    private bool heldAdvance;
    private readonly List<Behaviour> heldReaders = new();
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private bool pointerWasKnown;

    /// <summary>The index in <see cref="Buttons"/> of the focused button; -1 while none shows the focus.</summary>
    public int Focused => focused;

    protected override void OnCreated() => normalTints = Buttons.Select(b => b?.NormalColor ?? Color.White).ToArray();

    protected override void OnDisabled()
    {
        ReleaseInputKeys();
        wasUp = false;
        SetFocus(-1);
    }

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        CollectOnScreen();
        if (onScreen.Count == 0)
        {
            AllGone(input);
            return;
        }

        HoldInputKeys();
        var justUp = !wasUp;
        wasUp = true;
        if (focused >= 0 && !onScreen.Contains(focused))
        {
            // A new page of the same menu: the focus moves to its first button.
            SetFocus(onScreen[0]);
        }
        else if (justUp)
        {
            SetFocus(FocusOnShow ? onScreen[0] : -1, byKeys: FocusOnShow);
        }

        FollowPointer(input, justUp);
        if (justUp || HeldWhileOpen.Any(s => s is not null && s.ActiveInHierarchy))
        {
            return;
        }

        ReadKeys(input);
    }

    private void ReadKeys(InputState input)
    {
        var down = ArrowsMove && input.GetKeyDown(Key.Down);
        var up = ArrowsMove && input.GetKeyDown(Key.Up);
        if (!keysOnFocus && (down || input.GetKeyDown(Key.Return)))
        {
            SetFocus(onScreen[0], byKeys: true);
        }
        else if (!keysOnFocus && up)
        {
            SetFocus(onScreen[^1], byKeys: true);
        }
        else if (down)
        {
            Move(1);
        }
        else if (up)
        {
            Move(-1);
        }
        else if (Pager is not null && input.GetKeyDown(Key.Right))
        {
            Pager.NextPage();
            FocusFirstAfterPaging();
        }
        else if (Pager is not null && input.GetKeyDown(Key.Left))
        {
            Pager.PrevPage();
            FocusFirstAfterPaging();
        }
        else if (input.GetKeyDown(Key.Return))
        {
            Press(focused);
        }
        else if (DigitsPick)
        {
            PressDigit(input);
        }
    }

    private void PressDigit(InputState input)
    {
        for (var k = 0; k < Digits.Length && k < onScreen.Count; k++)
        {
            if (input.GetKeyDown(Digits[k]))
            {
                SetFocus(onScreen[k], byKeys: true);
                Press(onScreen[k]);
                return;
            }
        }
    }

    private void AllGone(InputState input)
    {
        wasUp = false;

        // Until the key that pressed a button is let go, it must not reach the dialogue.
        if (!input.GetKey(Key.Return) && !input.GetKey(Key.Space))
        {
            ReleaseInputKeys();
        }

        SetFocus(-1);
    }

    private void CollectOnScreen()
    {
        onScreen.Clear();
        for (var k = 0; k < Buttons.Length; k++)
        {
            if (Buttons[k] is { IsAlive: true } b && b.IsActiveAndEnabled && b.Interactable)
            {
                onScreen.Add(k);
            }
        }
    }

    private void FollowPointer(InputState input, bool justUp)
    {
        // Only a pointer that moves while the buttons are up takes the focus, so a mouse resting where
        // a screen comes up (the window's centre, at start) does not fight the keys.
        // Nor does the window's first report of a pointer that was there all along.
        var pointer = input.PointerPosition;
        var moved = !justUp && pointerWasKnown && pointer != lastPointer;
        lastPointer = pointer;
        pointerWasKnown = input.PointerKnown;
        if (moved && Runtime!.Ui.HoveredButton is { } hovered)
        {
            var k = Array.IndexOf(Buttons, hovered);
            if (k >= 0 && onScreen.Contains(k))
            {
                SetFocus(k, byKeys: false);
            }
        }
    }

    private void Move(int step)
    {
        var at = onScreen.IndexOf(focused);
        var next = (at + step + onScreen.Count) % onScreen.Count;
        SetFocus(onScreen[next], byKeys: true);
    }

    private void FocusFirstAfterPaging()
    {
        CollectOnScreen();
        SetFocus(onScreen.Count > 0 ? onScreen[0] : -1, byKeys: true);
    }

    private void Press(int k)
    {
        if (k >= 0 && k < Buttons.Length && Buttons[k] is { IsAlive: true } button)
        {
            button.Click();
        }
    }

    private void SetFocus(int k) => SetFocus(k, keysOnFocus);

    private void SetFocus(int k, bool byKeys)
    {
        focused = k;
        keysOnFocus = byKeys && k >= 0;
        if (keysOnFocus)
        {
            Runtime?.Ui.HideHoverUntilPointerMoves();
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Buttons[i] is { IsAlive: true } b && i < normalTints.Length)
            {
                b.NormalColor = i == k ? FocusTint : normalTints[i];
            }

            if (i < FocusMarks.Length && FocusMarks[i] is { IsAlive: true } mark && mark.ActiveSelf != (i == k))
            {
                mark.SetActive(i == k);
            }
        }
    }

    private void HoldInputKeys()
    {
        if (heldInputKeys)
        {
            return;
        }

        heldInputKeys = true;
        heldAdvance = Input is { KeysAdvance: true };
        if (heldAdvance)
        {
            Input!.KeysAdvance = false;
        }

        heldReaders.Clear();
        foreach (var reader in KeysHeld)
        {
            if (reader is { IsAlive: true, Enabled: true })
            {
                reader.Enabled = false;
                heldReaders.Add(reader);
            }
        }
    }

    private void ReleaseInputKeys()
    {
        if (!heldInputKeys)
        {
            return;
        }

        heldInputKeys = false;
        if (heldAdvance && Input is not null)
        {
            Input.KeysAdvance = true;
        }

        foreach (var reader in heldReaders)
        {
            if (reader.IsAlive)
            {
                reader.Enabled = true;
            }
        }

        heldReaders.Clear();
    }
}
