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

        box.Say(name, line, waitForInput, Continue, this);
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
