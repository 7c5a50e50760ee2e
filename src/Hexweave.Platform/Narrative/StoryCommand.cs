using System.Diagnostics.CodeAnalysis;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// One step of a block. The block calls <see cref="OnEnter"/>; the command does its work and calls
/// <see cref="Continue"/> exactly once, at once or later (a command that waits). Script fields are
/// the public and protected instance fields (and [SceneField] private ones) of the subclass.
/// </summary>
// Scripts make commands and set their fields by name: every member of a command type is kept.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class StoryCommand
{
    /// <summary>The block this command belongs to; null until it is added to one.</summary>
    public StoryBlock? ParentBlock { get; internal set; }

    public StoryGraph Graph => ParentBlock?.Graph ?? throw new InvalidOperationException($"{GetType().Name} belongs to no block");

    /// <summary>Position in the block's command list.</summary>
    public int CommandIndex { get; internal set; }

    /// <summary>Nesting depth under if / else branches, worked out when the block is built.</summary>
    public int IndentLevel { get; internal set; }

    /// <summary>Stable identifier of the line this command says, for translations; null for commands without text.</summary>
    public string? LineId { get; set; }

    public string SourceFile { get; set; } = string.Empty;

    /// <summary>The 1-based script line the command came from, 0 when made in code.</summary>
    public int SourceLine { get; set; }

    /// <summary>The state of the block while this command has not yet continued.</summary>
    public virtual StoryRunState WaitState => StoryRunState.Running;

    public virtual BranchRole Branch => BranchRole.None;

    protected GameRuntime? Runtime => ParentBlock?.Graph.Runtime;

    /// <summary>For a call that waits for the block it started: what that block runs when it ends; null for other commands.</summary>
    internal virtual Action? ReturnHere() => null;

    /// <summary>Runs the command. The base version only continues.</summary>
    public virtual void OnEnter() => Continue();

    /// <summary>Called when the block is stopped while this command has not continued yet.</summary>
    public virtual void OnStopped()
    {
    }

    /// <summary>One-line text shown in command lists; one that starts with "Error:" marks a misconfiguration.</summary>
    public virtual string GetSummary() => string.Empty;

    /// <summary>The colour of the command's button in command lists.</summary>
    public virtual Color GetButtonColor() => Color.White;

    /// <summary>Whether the command reads or writes the variable. The base looks at every variable and parameter field.</summary>
    public virtual bool HasReference(StoryVariable variable)
    {
        foreach (var field in CommandInfo.For(GetType()).Fields)
        {
            var value = field.Field.GetValue(this);
            if (ReferenceEquals(value, variable) || (value is IStoryParam p && ReferenceEquals(p.VariableRef, variable)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the block on to the next command. Allowed once per entry.</summary>
    public void Continue() => ContinueAt(CommandIndex + 1);

    /// <summary>Moves the block on to the given command index (past the end finishes the block).</summary>
    public void ContinueAt(int commandIndex)
    {
        if (ParentBlock is null)
        {
            throw new InvalidOperationException($"{GetType().Name} cannot continue: it belongs to no block");
        }

        ParentBlock.Resume(this, commandIndex);
    }

    /// <summary>A button colour given on the 0–255 scale, handed over divided by 255.</summary>
    protected static Color ButtonColor(float r, float g, float b, float a = 255f) => Color.From255(r, g, b, a);

    /// <summary>Where the command sits, for error messages.</summary>
    public string Describe()
    {
        var block = ParentBlock?.Name ?? "?";
        var graph = ParentBlock?.Graph.Name ?? "?";
        var where = SourceLine > 0 ? $" ({SourceFile} line {SourceLine})" : string.Empty;
        return $"{GetType().Name} in block '{block}' of graph '{graph}'{where}";
    }

    public override string ToString() => $"{GetType().Name}: {GetSummary()}";
}
