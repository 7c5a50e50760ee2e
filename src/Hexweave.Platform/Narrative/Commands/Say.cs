using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative.Commands;

/// <summary>Shows a line on the dialogue panel and waits until the player has read it.</summary>
public class Say : StoryCommand
{
    [StoryField(Position = 0, Translatable = true)]
    public string text = string.Empty;

    [StoryField(Alias = "character")]
    public string who = string.Empty;

    /// <summary>Wait for the next-line flag after typing; false moves on as soon as the line is typed.</summary>
    public bool waitForInput = true;

    private DialogueBox? box;

    public override StoryRunState WaitState => StoryRunState.WaitingForLine;

    public override void OnEnter()
    {
        box = Graph.ResolveDialogue();
        var graph = Graph;
        var line = graph.SubstituteVariables(graph.Localize(LineId, text));
        var name = graph.SubstituteVariables(graph.LocalizeName(who));
        graph.ResolveHistory()?.AddLine(name, line);
        if (box is null)
        {
            Runtime?.Log.Error($"{Describe()}: no DialogueBox in the scene; the line is skipped");
            Continue();
            return;
        }

        // A question needs no click before its answers: a line that only options follow in its
        // block moves on once typed, and stays on screen above them.
        var waits = waitForInput && !OnlyOptionsFollow();
        var key = LineId is null ? null : graph.Name + "/" + LineId;
        box.Say(name, line, waits, Continue, this, key);
    }

    private bool OnlyOptionsFollow()
    {
        var commands = ParentBlock!.Commands;
        var options = false;
        for (var k = CommandIndex + 1; k < commands.Count; k++)
        {
            switch (commands[k])
            {
                case Menu:
                    options = true;
                    break;
                case { Branch: not BranchRole.None }:
                    break;
                default:
                    return false;
            }
        }

        return options;
    }

    public override void OnStopped() => box?.Stop(this);

    public override string GetSummary()
    {
        if (text.Length == 0)
        {
            return "Error: No text to say";
        }

        return who.Length > 0 ? $"{who}: \"{text}\"" : $"\"{text}\"";
    }

    public override Color GetButtonColor() => ButtonColor(184, 210, 235);
}
