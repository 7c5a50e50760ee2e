using Hexweave.Game.Reading;
using Hexweave.Game.Story;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Saving;
using Hexweave.Platform.Services;
using Hexweave.Platform.Ui;

namespace Hexweave.Game.Rewind;

/// <summary>
/// Going back one shown line at a time: the wheel turned up, Page Up or the panel's button. Each
/// line shown takes the story's position with the stage and the saved values as they were; going
/// back puts the one before back (the story then goes on along the same lines, or another option
/// at a choice). The way back ends at the chapter's start and at the last game: a chapter block
/// starting, or a game up, forgets the lines before. Settings, endings found and best results
/// (the kept variables and save keys) never go back; read lines stay read.
/// </summary>
public sealed class StepBack : Behaviour
{
    /// <summary>The graphs whose blocks and variables make the position.</summary>
    public StoryGraph[] Graphs = [];

    public DialogueBox? Dialogue;

    public StoryLog? History;

    public StageShot Stage = new();

    /// <summary>The games' objects: while one is up there is no way back, and the lines before it are forgotten.</summary>
    public SceneObject[] Games = [];

    /// <summary>What a game hides while it is in front (the stage): while one is hidden, as while a game is up.</summary>
    public SceneObject[] HiddenWhilePlaying = [];

    /// <summary>Open screens over the story (the log, the back-to-menu question) that take the wheel and keys themselves.</summary>
    public SceneObject[] HeldWhileOpen = [];

    /// <summary>Blocks that begin a chapter: the way back starts again with each.</summary>
    public string[] ChapterBlocks = ["Checkpoint"];

    /// <summary>Variables that never go back (settings, endings found, best results).</summary>
    public string[] KeptVariables = [];

    /// <summary>Save keys (as the story names them, without kind or profile) that never go back; one ending in '*' keeps every key it begins.</summary>
    public string[] KeptSaveKeys = [];

    public DialoguePacer? Pacer;

    /// <summary>The panel's button; it shows only while there is a line to go back to.</summary>
    public UiButton? Button;

    /// <summary>The most lines kept to go back over.</summary>
    public int MaxSteps = 300;

    private readonly List<Step> steps = new();
    private bool restoring;
    private bool subscribed;

    private sealed record Step(StoryPosition Position, Dictionary<string, SaveValue> Saved);

    /// <summary>Lines there are to go back over (the one on screen not counted).</summary>
    public int StepsBack => Math.Max(0, steps.Count - 1);

    /// <summary>Whether going back is possible now: an earlier line, the story resting at a line or a menu, no game up.</summary>
    public bool CanStepBack => steps.Count >= 2 && !GameUp() && !Held() && StoryRests();

    /// <summary>Goes back one shown line; false when there is none to go back to.</summary>
    public bool Back()
    {
        if (!CanStepBack)
        {
            return false;
        }

        steps.RemoveAt(steps.Count - 1);
        var target = steps[^1];
        steps.RemoveAt(steps.Count - 1);

        // Going back is to read again: neither skip nor auto-advance runs off with the line.
        if (Pacer is not null)
        {
            Pacer.SkipRead = false;
            Pacer.AutoAdvance = false;
        }

        if (Put(target.Position, target.Saved) is { } problem)
        {
            Runtime?.Log.Error($"Step back refused: {problem}");
        }

        return true;
    }

    /// <summary>The position of the line on screen, as taken when it was shown; null before the first line.</summary>
    public StoryPosition? Current => steps.Count > 0 ? steps[^1].Position : null;

    /// <summary>Puts the story at a kept position (one read from a file, say): its line, variables, stage and log
    /// length; the saved values stay as they are. Answers why not when the story has changed since.</summary>
    public string? Load(StoryPosition position)
    {
        ArgumentNullException.ThrowIfNull(position);
        if (position.Problem(Graphs) is { } problem)
        {
            return problem;
        }

        steps.Clear();
        return Put(position, saved: null);
    }

    private string? Put(StoryPosition position, Dictionary<string, SaveValue>? saved)
    {
        var before = steps.Count;
        string? problem;
        restoring = true;
        try
        {
            History?.TrimTo(position.LogLines);
            if (saved is not null)
            {
                SaveController.Instance?.PutBack(saved, RollsBack);
            }

            problem = position.Restore(Graphs, IsKept);
            Stage.Read(position.Stage, Runtime?.Services.Get<ResourceStore>());
        }
        finally
        {
            restoring = false;
        }

        // The line entered again took its position anew, before its stage was put back: keep the stage of then.
        if (problem is null && steps.Count == before + 1)
        {
            steps[^1] = new Step(position, steps[^1].Saved);
        }

        return problem;
    }

    /// <summary>Forgets every line so far: the way back starts at the next one.</summary>
    public void Forget() => steps.Clear();

    protected override void OnEnabled()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        if (Dialogue is not null)
        {
            Dialogue.LineShown += OnLineShown;
        }

        foreach (var graph in Graphs)
        {
            graph.BlockStarted += OnBlockStarted;
        }
    }

    protected override void OnDestroyed()
    {
        if (Dialogue is not null)
        {
            Dialogue.LineShown -= OnLineShown;
        }

        foreach (var graph in Graphs)
        {
            graph.BlockStarted -= OnBlockStarted;
        }
    }

    protected override void OnFrame()
    {
        if (GameUp())
        {
            Forget();
        }

        var can = CanStepBack;
        if (Button is not null && Button.SceneObject.ActiveSelf != can)
        {
            Button.SceneObject.SetActive(can);
        }

        var input = Runtime!.Input;
        if (can && (input.Wheel > 0f || input.GetKeyDown(Key.PageUp)))
        {
            Back();
        }
    }

    private void OnLineShown(DialogueBox box)
    {
        if (box.LineOwner is not StoryCommand line || Array.IndexOf(Graphs, line.ParentBlock?.Graph) < 0 || GameUp())
        {
            return;
        }

        var position = StoryPosition.Take(Graphs, line);
        // The say has put its line in the log already.
        position.LogLines = Math.Max(0, (History?.Lines.Count ?? 1) - 1);
        Stage.Write(position.Stage);
        steps.Add(new Step(position, SaveController.Instance?.CopyEntries() ?? new Dictionary<string, SaveValue>()));
        if (steps.Count > MaxSteps)
        {
            steps.RemoveAt(0);
        }
    }

    private void OnBlockStarted(StoryBlock block)
    {
        if (!restoring && Array.IndexOf(ChapterBlocks, block.Name) >= 0)
        {
            Forget();
        }
    }

    private bool IsKept(string variable) => Array.IndexOf(KeptVariables, variable) >= 0;

    // Stored keys read "<kind>_<profile>_<key>": the story's own key is after the second underscore.
    private bool RollsBack(string storedKey)
    {
        var kind = storedKey.IndexOf('_', StringComparison.Ordinal);
        var profile = kind < 0 ? -1 : storedKey.IndexOf('_', kind + 1);
        var key = profile < 0 ? storedKey : storedKey[(profile + 1)..];
        foreach (var kept in KeptSaveKeys)
        {
            var matches = kept.EndsWith('*') ? key.StartsWith(kept.AsSpan(0, kept.Length - 1), StringComparison.Ordinal) : key == kept;
            if (matches)
            {
                return false;
            }
        }

        return true;
    }

    private bool GameUp()
    {
        foreach (var game in Games)
        {
            if (game.ActiveInHierarchy)
            {
                return true;
            }
        }

        foreach (var stage in HiddenWhilePlaying)
        {
            if (!stage.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }

    private bool Held()
    {
        foreach (var screen in HeldWhileOpen)
        {
            if (screen.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private bool StoryRests()
    {
        // By index: this runs every frame, and an enumerator of the list's interface would be allocated.
        foreach (var graph in Graphs)
        {
            var blocks = graph.Blocks;
            for (var k = 0; k < blocks.Count; k++)
            {
                if (blocks[k].State is StoryRunState.WaitingForLine or StoryRunState.WaitingForChoice)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
