using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// Takes the dialogue panel away once no line applies any more: the story has nothing running
/// (it handed over to a menu screen, a minigame or the title) and the last line is done with. A
/// line the player dismissed goes at once; one that moved on by itself stays for
/// <see cref="LingerSeconds"/> so that it can be read. The panel comes back with the next line.
/// </summary>
public sealed class DialoguePanelKeeper : Behaviour
{
    public DialogueBox? Dialogue;

    /// <summary>The graphs whose running blocks keep the panel up; every graph of the scene when empty.</summary>
    public StoryGraph[] Graphs = [];

    /// <summary>Seconds of game time a line that did not wait for the player stays after it was typed.</summary>
    public float LingerSeconds = 2.5f;

    private readonly List<StoryGraph> found = new();
    private bool lastWaited = true;
    private float idleSince = float.NaN;

    protected override void OnFrame()
    {
        var box = Dialogue;
        if (box is null || !box.IsAlive || !box.SceneObject.ActiveSelf)
        {
            idleSince = float.NaN;
            return;
        }

        var now = Runtime!.Time.Time;
        if (box.IsBusy)
        {
            lastWaited = box.WaitsForInput;
            idleSince = float.NaN;
            return;
        }

        if (StoryRuns())
        {
            idleSince = float.NaN;
            return;
        }

        if (float.IsNaN(idleSince))
        {
            idleSince = now;
        }

        if (lastWaited || now - idleSince >= LingerSeconds)
        {
            box.SceneObject.SetActive(false);
            idleSince = float.NaN;
        }
    }

    protected override void OnStarted()
    {
        // The scene's graphs are loaded with it, before this first frame.
        if (Graphs.Length == 0 && SceneObject.Scene is { } scene)
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(found, includeInactive: true);
            }

            Graphs = found.ToArray();
        }
    }

    private bool StoryRuns()
    {
        foreach (var graph in Graphs)
        {
            if (graph is not null && graph.IsAlive && graph.HasExecutingBlocks)
            {
                return true;
            }
        }

        return false;
    }
}
