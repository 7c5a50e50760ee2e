using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Reading;

/// <summary>
/// The reader's pace through the dialogue: the typing speed, auto-advance (the next line comes
/// by itself a while after a line is typed, longer for longer lines and slower speeds) and skip of
/// lines read before (in this run or an earlier one), by the skip mode or while a key is held.
/// Skip passes one read line a frame and stops at a line not read yet; the skip mode also ends
/// there and at a choice. Lines count as read once the player is done with them.
/// </summary>
public sealed class DialoguePacer : Behaviour
{
    public DialogueBox? Dialogue;

    /// <summary>Whose options end the skip mode when they come up.</summary>
    public ChoiceMenu? Menu;

    /// <summary>Screens over the dialogue (the log, the back-to-menu question) that hold auto-advance and skip while open.</summary>
    public SceneObject[] HoldWhileOpen = [];

    /// <summary>Letters per second at the speed factor 1.</summary>
    public float BaseCharactersPerSecond = 40f;

    /// <summary>The text speed: the typing speed and the inverse of the auto-advance delay.</summary>
    public float SpeedFactor = 1f;

    /// <summary>Seconds auto-advance waits after a line is typed, at the speed factor 1 ...</summary>
    public float AutoDelay = 1.2f;

    /// <summary>... and the seconds it adds for every letter of the line.</summary>
    public float AutoDelayPerCharacter = 0.03f;

    public bool AutoAdvance;

    /// <summary>The skip mode: passes read lines until a line not read yet or a choice.</summary>
    public bool SkipRead;

    /// <summary>While it speaks the line, auto-advance waits, and counts its delay from the end of the speech.</summary>
    public ReadAloud? Aloud;

    /// <summary>Held, it skips read lines as the skip mode does.</summary>
    public Key SkipKey = Key.LeftControl;

    private DialogueBox? watched;
    private bool lineReadBefore;
    private int shownLines;
    private float heldAt = float.NegativeInfinity;

    /// <summary>The record of read lines; the data directory's, opened when the pacer is created, or one in memory.</summary>
    public ReadLineRecord Record { get; set; } = new();

    /// <summary>Seconds auto-advance waits after a line of this many letters is typed.</summary>
    public float AutoDelayFor(int characters) => (AutoDelay + (AutoDelayPerCharacter * characters)) / MathF.Max(SpeedFactor, 0.01f);

    public void ToggleAutoAdvance() => AutoAdvance = !AutoAdvance;

    public void ToggleSkip() => SkipRead = !SkipRead;

    protected override void OnCreated()
    {
        if (Runtime?.Services.Get<Files>() is { } files)
        {
            Record = ReadLineRecord.Open(files, Runtime.Log);
        }

        Watch(Dialogue);
    }

    protected override void OnDestroyed() => Watch(null);

    protected override void OnFrame()
    {
        var box = Dialogue;
        if (!ReferenceEquals(box, watched))
        {
            Watch(box);
        }

        if (box is null || !box.IsAlive)
        {
            return;
        }

        box.CharactersPerSecond = BaseCharactersPerSecond * SpeedFactor;
        if (SkipRead && Menu is { IsShowing: true })
        {
            SkipRead = false;
        }

        if (!box.IsBusy)
        {
            return;
        }

        if (Held())
        {
            // A line read on under the log gets its full time again once the log is shut.
            heldAt = Runtime!.Time.Time;
            return;
        }

        // Turned on at a line not read yet, skip has nothing to pass: it stops there, as it would on reaching it.
        if (SkipRead && !lineReadBefore)
        {
            SkipRead = false;
        }

        if (Skipped(box))
        {
            return;
        }

        if (!AutoAdvance || box.IsTyping || !box.WaitsForInput || float.IsNaN(box.TypedAt))
        {
            return;
        }

        if (Aloud is { IsSpeaking: true })
        {
            heldAt = Runtime!.Time.Time;
            return;
        }

        // Counted from the box's own moment, so the frame order of the two does not matter.
        var due = MathF.Max(box.TypedAt, heldAt) + AutoDelayFor(box.FullText.Length);
        if (Runtime!.Time.Time >= due)
        {
            box.Advance();
        }
        else
        {
            Runtime.Frames.WakeAt(due);
        }
    }

    // Shows a read line whole, then ends it, but never the line that ending it brought up.
    private bool Skipped(DialogueBox box)
    {
        if (!lineReadBefore || !(SkipRead || Runtime!.Input.GetKey(SkipKey)))
        {
            return false;
        }

        var line = shownLines;
        box.Advance();
        if (line == shownLines && box.IsBusy)
        {
            box.Advance();
        }

        return true;
    }

    private bool Held()
    {
        foreach (var screen in HoldWhileOpen)
        {
            if (screen is not null && screen.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private void Watch(DialogueBox? box)
    {
        if (watched is not null)
        {
            watched.LineShown -= OnLineShown;
            watched.LineFinished -= OnLineFinished;
        }

        watched = box;
        if (box is not null)
        {
            box.LineShown += OnLineShown;
            box.LineFinished += OnLineFinished;
        }
    }

    private void OnLineShown(DialogueBox box)
    {
        shownLines++;
        lineReadBefore = Record.HasRead(box.LineKey);
        box.CharactersPerSecond = BaseCharactersPerSecond * SpeedFactor;
        if (SkipRead && !lineReadBefore)
        {
            SkipRead = false;
        }
    }

    private void OnLineFinished(DialogueBox box) => Record.MarkRead(box.LineKey);
}
