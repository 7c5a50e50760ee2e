using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Content.Story;

/// <summary>
/// Writes each line said and each set of options offered to the log (the log file, not the
/// terminal), so a play session can be read back afterwards and a window test can follow the story.
/// </summary>
public sealed class StoryTranscript : Behaviour
{
    public const string LinePrefix = "story line: ";
    public const string OptionsPrefix = "story options: ";

    public StoryLog? History;

    public StoryGraph[] Graphs = [];

    // Before the first frame, once the scene has set the fields; the story says nothing before that.
    protected override void OnStarted()
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        if (History is not null)
        {
            History.LineAdded += e => runtime.Log.Info(LinePrefix + (e.CharacterName.Length > 0 ? e.CharacterName + ": " : string.Empty) + e.Text);
        }

        foreach (var graph in Graphs)
        {
            graph.ChoicesShown += choices => runtime.Log.Info(OptionsPrefix + string.Join(" | ", choices.Select(c => c.Text)));
        }
    }
}
