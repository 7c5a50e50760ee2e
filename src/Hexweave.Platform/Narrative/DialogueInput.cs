using Hexweave.Platform.Engine;
using Hexweave.Platform.Ui;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// The next-line flag of the dialogue: set by Space, Return, a click on the dialogue panel, or
/// the operation <see cref="SetNextLineFlag"/>; the dialogue box consumes it.
/// </summary>
public sealed class DialogueInput : Behaviour
{
    /// <summary>Whether Space and Return set the flag.</summary>
    public bool KeysAdvance = true;

    /// <summary>Whether a click on <see cref="ClickArea"/> sets the flag.</summary>
    public bool ClickAdvances = true;

    /// <summary>The panel a click must land on; the dialogue box's object when left empty.</summary>
    public SceneObject? ClickArea;

    public bool NextLineFlag { get; private set; }

    /// <summary>Asks for the next line (or, while a line types, for the whole line).</summary>
    public void SetNextLineFlag() => NextLineFlag = true;

    public void ClearNextLineFlag() => NextLineFlag = false;

    /// <summary>Reads and clears the flag.</summary>
    public bool ConsumeNextLine()
    {
        var value = NextLineFlag;
        NextLineFlag = false;
        return value;
    }

    protected override void OnFrame()
    {
        var runtime = Runtime;
        if (runtime is null)
        {
            return;
        }

        var input = runtime.Input;
        if (KeysAdvance && (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Return)))
        {
            NextLineFlag = true;
        }

        if (ClickAdvances && input.GetPointerDown(0) && IsOverPanel(runtime))
        {
            NextLineFlag = true;
        }
    }

    private bool IsOverPanel(GameRuntime runtime)
    {
        var area = ClickArea ?? GetComponent<DialogueBox>()?.SceneObject ?? SceneObject.Scene?.FindComponent<DialogueBox>()?.SceneObject;
        if (area is null || !area.ActiveInHierarchy)
        {
            return false;
        }

        var hits = runtime.Ui.RaycastAll(runtime.Input.PointerPosition);
        if (hits.Count == 0)
        {
            return false;
        }

        for (var o = hits[0].SceneObject; o is not null; o = o.Parent)
        {
            if (o == area)
            {
                return true;
            }

            // A button on the panel (the log, auto-advance) takes its own click.
            if (o.GetComponent<UiButton>() is not null)
            {
                return false;
            }
        }

        return false;
    }
}
