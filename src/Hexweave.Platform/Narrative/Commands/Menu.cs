using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative.Commands;

/// <summary>Adds an option that runs a block; options show on the option buttons when the block next waits or ends.</summary>
[CommandName("Menu", "Option")]
public class Menu : StoryCommand
{
    [StoryField(Position = 0, Translatable = true)]
    public string text = string.Empty;

    [StoryField(Position = 1)]
    public StoryBlock? target;

    /// <summary>Leave the option out once its block has run.</summary>
    public bool hideIfVisited;

    public override void OnEnter()
    {
        if (text.Length > 0 && !(hideIfVisited && target is { ExecutionCount: > 0 }))
        {
            var graph = Graph;
            graph.AddChoice(new StoryChoice(graph.SubstituteVariables(graph.Localize(LineId, text)), target, ParentBlock!));
        }

        Continue();
    }

    public override string GetSummary()
    {
        if (text.Length == 0)
        {
            return "Error: No option text";
        }

        return target is null ? $"\"{text}\"" : $"\"{text}\" -> {target.Name}";
    }

    public override Color GetButtonColor() => ButtonColor(184, 210, 235);
}
