using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// The dialogue panel: a name text and a story text revealed letter by letter. The story text
/// holds the whole line from the start and only its visible count grows, so the line is laid out
/// once and no word moves while it types. The line waits for the next-line flag; a request while
/// the text still types completes the line first.
/// </summary>
public sealed class DialogueBox : Behaviour
{
    public UiText? NameText;

    public UiText? StoryText;

    /// <summary>Letters revealed per second of game time; 0 or less shows the whole line at once.</summary>
    public float CharactersPerSecond = 40f;

    /// <summary>The input that advances lines; found on this object or in the scene when left empty.</summary>
    public DialogueInput? Input;

    private string fullText = string.Empty;
    private float revealed;
    private bool waitForInput;
    private Action? onLineDone;
    private object? owner;

    public string CharacterName { get; private set; } = string.Empty;

    public string FullText => fullText;

    /// <summary>The story's stable key for the line on screen (graph and line id); empty for a line without one.</summary>
    public string LineKey { get; private set; } = string.Empty;

    /// <summary>The game time at which the line on screen was whole; NaN while it types.</summary>
    public float TypedAt { get; private set; } = float.NaN;

    /// <summary>What said the line on screen (the say command), if it said who.</summary>
    public object? LineOwner => owner;

    /// <summary>The line on screen waits for the next-line flag once typed.</summary>
    public bool WaitsForInput => waitForInput;

    /// <summary>Raised when a line goes up, before it starts typing.</summary>
    public event Action<DialogueBox>? LineShown;

    /// <summary>Raised when the player is done with a line (it was typed and dismissed, or did not wait), before the story goes on.</summary>
    public event Action<DialogueBox>? LineFinished;

    public bool IsTyping { get; private set; }

    /// <summary>A line is on screen and has not been dismissed yet.</summary>
    public bool IsBusy => onLineDone is not null;

    public int VisibleCharacters => Math.Min(fullText.Length, (int)revealed);

    /// <summary>Shows a line; <paramref name="done"/> runs once the player has read it (or at once after typing when no input is awaited).</summary>
    public void Say(string characterName, string text, bool waitForNextLine, Action done, object? lineOwner = null, string? lineKey = null)
    {
        owner = lineOwner;
        LineKey = lineKey ?? string.Empty;
        SceneObject.SetActive(true);
        CharacterName = characterName ?? string.Empty;
        fullText = text ?? string.Empty;
        waitForInput = waitForNextLine;
        onLineDone = done;
        revealed = CharactersPerSecond > 0f ? 0f : fullText.Length;
        IsTyping = revealed < fullText.Length;
        TypedAt = IsTyping ? float.NaN : Now;
        ResolveInput()?.ClearNextLineFlag();
        if (NameText is not null)
        {
            NameText.Text = CharacterName;
        }

        if (StoryText is not null)
        {
            StoryText.Text = fullText;
        }

        Refresh();
        LineShown?.Invoke(this);
        if (!IsTyping && !waitForInput)
        {
            Complete();
        }
    }

    /// <summary>What the next-line flag does, at once: shows a typing line whole, or ends a typed one.</summary>
    public void Advance()
    {
        if (onLineDone is null)
        {
            return;
        }

        if (IsTyping)
        {
            RevealAll();
            if (waitForInput)
            {
                return;
            }
        }

        Complete();
    }

    /// <summary>Ends the line on screen without running its continuation and hides the panel.
    /// With an owner, only that owner's line is stopped (another line may have replaced it).</summary>
    public void Stop(object? lineOwner = null)
    {
        if (lineOwner is not null && !ReferenceEquals(lineOwner, owner))
        {
            return;
        }

        owner = null;
        onLineDone = null;
        IsTyping = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the whole line at once.</summary>
    public void RevealAll()
    {
        revealed = fullText.Length;
        if (IsTyping || float.IsNaN(TypedAt))
        {
            TypedAt = Now;
        }

        IsTyping = false;
        Refresh();
    }

    protected override void OnFrame()
    {
        if (onLineDone is null)
        {
            return;
        }

        var input = ResolveInput();
        var next = input is not null && input.ConsumeNextLine();
        if (IsTyping)
        {
            if (next)
            {
                RevealAll();
            }
            else
            {
                // The next character shows a few frames on: keep them coming.
                Runtime?.Frames.Request();
                revealed += (Runtime?.Time.DeltaTime ?? 0f) * CharactersPerSecond;
                if (revealed >= fullText.Length)
                {
                    RevealAll();
                }
                else
                {
                    Refresh();
                }
            }

            if (!IsTyping && !waitForInput)
            {
                Complete();
            }

            return;
        }

        if (next || !waitForInput)
        {
            Complete();
        }
    }

    private float Now => Runtime?.Time.Time ?? 0f;

    private void Complete()
    {
        var done = onLineDone;
        onLineDone = null;
        owner = null;
        LineFinished?.Invoke(this);
        done?.Invoke();
    }

    private void Refresh()
    {
        if (StoryText is not null)
        {
            StoryText.VisibleCharacters = VisibleCharacters;
        }
    }

    private DialogueInput? ResolveInput()
    {
        if (Input is not null && Input.IsAlive)
        {
            return Input;
        }

        Input = GetComponent<DialogueInput>() ?? SceneObject.Scene?.FindComponent<DialogueInput>();
        return Input;
    }
}
