using System.Text;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative;

/// <summary>
/// A story graph: named typed variables, named blocks and a save-profile name. It executes blocks
/// by name, stops them, and substitutes <c>{$name}</c> references into texts. Requests that the
/// current state does not allow are refused with an error in the log, never an exception.
/// </summary>
public sealed class StoryGraph : Behaviour
{
    /// <summary>The first part of the keys under which story variables are saved.</summary>
    public string SaveProfile = "default";

    /// <summary>The block executed when the graph first becomes active; empty for none.</summary>
    public string StartBlock = string.Empty;

    /// <summary>Where say shows its lines; found in the scene when left empty.</summary>
    public DialogueBox? Dialogue;

    /// <summary>Where menu options appear; found in the scene when left empty.</summary>
    public ChoiceMenu? Menu;

    /// <summary>Where said lines are kept; found in the scene when left empty.</summary>
    public StoryLog? History;

    /// <summary>The translations for said lines and options; found in the scene when left empty.</summary>
    public LanguageTable? Language;

    private readonly List<StoryVariable> variables = new();
    private readonly Dictionary<string, StoryVariable> variablesByKey = new(StringComparer.Ordinal);
    private readonly List<StoryBlock> blocks = new();
    private readonly Dictionary<string, StoryBlock> blocksByName = new(StringComparer.Ordinal);
    private readonly List<StoryChoice> pendingChoices = new();
    private readonly List<StoryChoice> shownChoices = new();

    public event Action<StoryBlock>? BlockStarted;

    public event Action<IReadOnlyList<StoryChoice>>? ChoicesShown;

    public event Action<StoryChoice>? ChoiceMade;

    public IReadOnlyList<StoryVariable> Variables => variables;

    public IReadOnlyList<StoryBlock> Blocks => blocks;

    /// <summary>The options on screen now, in button order.</summary>
    public IReadOnlyList<StoryChoice> ShownChoices => shownChoices;

    /// <summary>Options gathered by menu commands that will show when the block next waits or ends.</summary>
    public IReadOnlyList<StoryChoice> PendingChoices => pendingChoices;

    public bool HasExecutingBlocks => blocks.Any(b => b.IsExecuting);

    public IEnumerable<StoryBlock> ExecutingBlocks => blocks.Where(b => b.IsExecuting);

    // ---- variables ----

    public void AddVariable(StoryVariable variable)
    {
        if (variablesByKey.ContainsKey(variable.Key))
        {
            throw new ArgumentException($"graph '{Name}' already has a variable '{variable.Key}'", nameof(variable));
        }

        variables.Add(variable);
        variablesByKey.Add(variable.Key, variable);
    }

    public StoryVariable? GetVariable(string key) => variablesByKey.GetValueOrDefault(key);

    /// <summary>The variable of that name when it is of kind T (or derived from it); null otherwise.</summary>
    public T? GetVariable<T>(string key)
        where T : StoryVariable => GetVariable(key) as T;

    public bool HasVariable(string key) => variablesByKey.ContainsKey(key);

    public bool GetBooleanVariable(string key) => Read<bool>(key, "boolean");

    public int GetIntegerVariable(string key) => Read<int>(key, "integer");

    public float GetFloatVariable(string key) => Read<float>(key, "float");

    public string GetStringVariable(string key) => Read<string>(key, "text") ?? string.Empty;

    public void SetBooleanVariable(string key, bool value) => Write(key, value, "boolean");

    public void SetIntegerVariable(string key, int value) => Write(key, value, "integer");

    public void SetFloatVariable(string key, float value) => Write(key, value, "float");

    public void SetStringVariable(string key, string value) => Write(key, value ?? string.Empty, "text");

    private T Read<T>(string key, string kind)
    {
        if (GetVariable(key) is StoryVariable<T> v)
        {
            return v.Value;
        }

        LogWarning($"graph '{Name}' has no {kind} variable '{key}'; reading the default");
        return default!;
    }

    private void Write<T>(string key, T value, string kind)
    {
        if (GetVariable(key) is StoryVariable<T> v)
        {
            v.Value = value;
            return;
        }

        LogWarning($"graph '{Name}' has no {kind} variable '{key}'; the value is not kept");
    }

    /// <summary>Replaces every <c>{$name}</c> with the variable's value; unknown names stay as written.</summary>
    public string SubstituteVariables(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains("{$", StringComparison.Ordinal))
        {
            return text ?? string.Empty;
        }

        var result = new StringBuilder(text.Length + 16);
        var i = 0;
        foreach (var (start, end, key) in VariableReferences.In(text))
        {
            result.Append(text, i, start - i);
            if (variablesByKey.TryGetValue(key, out var variable))
            {
                result.Append(variable.FormatValue());
            }
            else
            {
                result.Append(text, start, end - start);
            }

            i = end;
        }

        result.Append(text, i, text.Length - i);
        return result.ToString();
    }

    // ---- blocks ----

    public StoryBlock AddBlock(string name)
    {
        if (blocksByName.ContainsKey(name))
        {
            throw new ArgumentException($"graph '{Name}' already has a block '{name}'", nameof(name));
        }

        var block = new StoryBlock(this, name);
        blocks.Add(block);
        blocksByName.Add(name, block);
        return block;
    }

    public StoryBlock? FindBlock(string name) => blocksByName.GetValueOrDefault(name);

    public bool HasBlock(string name) => blocksByName.ContainsKey(name);

    /// <summary>Starts the named block; answers whether it started (false, with a log line, when it is missing or already running).</summary>
    public bool ExecuteBlock(string blockName)
    {
        var block = FindBlock(blockName);
        if (block is null)
        {
            LogRequestError($"graph '{Name}' has no block '{blockName}' to execute");
            return false;
        }

        return ExecuteBlock(block);
    }

    public bool ExecuteBlock(StoryBlock block, int startIndex = 0, Action? onComplete = null) => ExecuteBlock(block, startIndex, onComplete, null);

    internal bool ExecuteBlock(StoryBlock block, int startIndex, Action? onComplete, StoryCall? caller)
    {
        if (block.Graph != this)
        {
            LogRequestError($"block '{block.Name}' belongs to graph '{block.Graph.Name}', not '{Name}'");
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            LogRequestError($"graph '{Name}' cannot execute block '{block.Name}': the graph needs to be enabled on an active object");
            return false;
        }

        if (block.State == StoryRunState.WaitingForChoice)
        {
            // Nothing of the block is left to run but its menu: running it again offers the menu anew.
            block.Stop();
        }

        if (block.IsExecuting)
        {
            LogRequestError($"block '{block.Name}' of graph '{Name}' is already executing ({block.State}); stop it first");
            return false;
        }

        BlockStarted?.Invoke(block);
        return block.Start(startIndex, onComplete, caller);
    }

    /// <summary>Stops every executing block of this graph and clears its menu.</summary>
    public void StopAllBlocks()
    {
        foreach (var block in blocks)
        {
            block.Stop();
        }

        pendingChoices.Clear();
        HideChoices();
    }

    // ---- menu options ----

    /// <summary>Queues an option; it shows when its block next waits or ends.</summary>
    public void AddChoice(StoryChoice choice) => pendingChoices.Add(choice);

    /// <summary>Picks a shown option: the block that offered it stops and the option's block runs.</summary>
    public bool Choose(int index)
    {
        if (shownChoices.Count == 0)
        {
            LogRequestError($"graph '{Name}' has no options on screen; choosing needs a menu that is shown");
            return false;
        }

        if (index < 0 || index >= shownChoices.Count)
        {
            LogRequestError($"graph '{Name}' shows {shownChoices.Count} options; option {index} does not exist");
            return false;
        }

        var choice = shownChoices[index];
        HideChoices();
        ChoiceMade?.Invoke(choice);
        choice.Origin.Stop();
        return choice.Target is null || ExecuteBlock(choice.Target);
    }

    internal void OnBlockWaiting(StoryBlock block) => ShowPendingChoices();

    /// <summary>Answers whether a menu is now on screen, so that the block waits for a choice.</summary>
    internal bool OnBlockFinished(StoryBlock block) => ShowPendingChoices() && shownChoices.Any(c => c.Origin == block);

    internal void OnBlockStopped(StoryBlock block)
    {
        pendingChoices.RemoveAll(c => c.Origin == block);
        if (shownChoices.Any(c => c.Origin == block))
        {
            HideChoices();
        }
    }

    private bool ShowPendingChoices()
    {
        if (pendingChoices.Count == 0)
        {
            return false;
        }

        var menu = ResolveMenu();
        if (menu is null)
        {
            LogRequestError($"graph '{Name}' has {pendingChoices.Count} menu options but no ChoiceMenu in the scene to show them");
            pendingChoices.Clear();
            return false;
        }

        shownChoices.Clear();
        shownChoices.AddRange(pendingChoices);
        pendingChoices.Clear();
        var shown = menu.Show(this, shownChoices);
        if (shown < shownChoices.Count)
        {
            LogWarning($"graph '{Name}': {shownChoices.Count} options but only {shown} option buttons; the rest are left out");
            shownChoices.RemoveRange(shown, shownChoices.Count - shown);
        }

        ChoicesShown?.Invoke(shownChoices);
        return shownChoices.Count > 0;
    }

    private void HideChoices()
    {
        if (shownChoices.Count == 0)
        {
            return;
        }

        shownChoices.Clear();
        ResolveMenu()?.Hide(this);
    }

    // ---- collaborators ----

    public DialogueBox? ResolveDialogue() => Dialogue = Alive(Dialogue) ?? FindInScene<DialogueBox>();

    public ChoiceMenu? ResolveMenu() => Menu = Alive(Menu) ?? FindInScene<ChoiceMenu>();

    public StoryLog? ResolveHistory() => History = Alive(History) ?? FindInScene<StoryLog>();

    public LanguageTable? ResolveLanguage() => Language = Alive(Language) ?? FindInScene<LanguageTable>();

    /// <summary>The text of a line in the active language: the translation when there is one, else the standard text.</summary>
    public string Localize(string? lineId, string standardText)
    {
        var table = ResolveLanguage();
        return lineId is null || table is null ? standardText : table.Translate(lineId, standardText);
    }

    /// <summary>A speaker name in the active language, before its variables are substituted.</summary>
    public string LocalizeName(string standardName)
    {
        var table = standardName.Length > 0 ? ResolveLanguage() : null;
        return table is null ? standardName : table.TranslateName(standardName);
    }

    private static T? Alive<T>(T? component)
        where T : Component => component is not null && component.IsAlive ? component : null;

    private T? FindInScene<T>()
        where T : Component => SceneObject.Scene?.FindComponent<T>();

    // ---- lifecycle and log ----

    protected override void OnStarted()
    {
        if (!string.IsNullOrEmpty(StartBlock))
        {
            ExecuteBlock(StartBlock);
        }
    }

    protected override void OnDisabled() => StopAllBlocks();

    internal void LogRequestError(string message) => Runtime?.Log.Error(message);

    internal void LogWarning(string message) => Runtime?.Log.Warning(message);

    internal void LogCommandFailure(StoryCommand command, Exception ex) =>
        Runtime?.Log.Error($"{command.Describe()} failed: {Operations.Describe(ex)}; the block goes on");
}
