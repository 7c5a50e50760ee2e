/*
 * Keeps two story graphs in step by name: each pass of UpdateVars walks three name lists, one per
 * variable kind, and overwrites Target's value with Original's. BothHave guards each copy, so one
 * unusable name does not stop the rest. A listed variable changed only in Target loses that change
 * on the next pass.
 */
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>Mirrors the listed variables of one story graph into another, one way, every frame while active.</summary>
public sealed class Copier : Behaviour
{
    public StoryGraph? Original;

    public StoryGraph? Target;

    public string[] StringVars = [];

    public string[] IntVars = [];

    public string[] BoolVars = [];

    /// <summary>
    /// Keyed by kind as well as name, so a name that fails both as a string and as an integer is
    /// reported once for each.
    /// </summary>
    private readonly HashSet<(Type Kind, string Name)> reported = [];

    protected override void OnCreated() => UpdateVars();

    protected override void OnStarted() => UpdateVars();

    protected override void OnFrame() => UpdateVars();

    private void UpdateVars()
    {
        // With either graph unset nothing is copied and nothing is logged; the next frame tries
        // again.
        if (Original is null || Target is null)
        {
            return;
        }

        foreach (var name in StringVars)
        {
            if (BothHave<StringVariable>(name))
            {
                Target.SetStringVariable(name, Original.GetStringVariable(name));
            }
        }

        foreach (var name in IntVars)
        {
            if (BothHave<IntegerVariable>(name))
            {
                Target.SetIntegerVariable(name, Original.GetIntegerVariable(name));
            }
        }

        foreach (var name in BoolVars)
        {
            if (BothHave<BooleanVariable>(name))
            {
                Target.SetBooleanVariable(name, Original.GetBooleanVariable(name));
            }
        }
    }

    // A listed name that either graph lacks is skipped, and said once rather than in every frame.
    private bool BothHave<T>(string name)
        where T : StoryVariable
    {
        if (Original!.GetVariable<T>(name) is not null && Target!.GetVariable<T>(name) is not null)
        {
            return true;
        }

        // Add returns false for a pair already in the set, so only the first failure logs.
        if (reported.Add((typeof(T), name)))
        {
            Runtime?.Log.Warning($"Copier on '{Name}': '{name}' is not a {typeof(T).Name} of both '{Original.Name}' and '{Target!.Name}'; it is not copied");
        }

        return false;
    }
}
