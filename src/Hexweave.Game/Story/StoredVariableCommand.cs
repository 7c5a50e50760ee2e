using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;
using Hexweave.Platform.Narrative.Commands;

namespace Hexweave.Game.Story;

/// <summary>What the two commands that keep a story variable in the save store share: the key, the variable, the colour.</summary>
public abstract class StoredVariableCommand : StoryCommand
{
    public const string NoKeySummary = "Error: No stored value key selected";
    public const string NoVariableSummary = "Error: No variable selected";

    /// <summary>Name of the stored value; variable references in it are substituted at each run.</summary>
    [StoryField(Position = 0)]
    protected string key = string.Empty;

    [StoryField(Position = 1)]
    protected StoryVariable? variable;

    private static readonly Color Colour = Color.From255(195, 157, 181, 255);

    public override Color GetButtonColor() => Colour;

    public override bool HasReference(StoryVariable other) =>
        ReferenceEquals(other, variable) || base.HasReference(other);

    /// <summary>The summary when the command is set up; the base answers the two error texts.</summary>
    protected abstract string DescribeSetup(StoryVariable variable);

    public override string GetSummary()
    {
        if (key.Length == 0)
        {
            return NoKeySummary;
        }

        return variable is null ? NoVariableSummary : DescribeSetup(variable);
    }

    /// <summary>The save store and the stored key, or null when the command has nothing to do.</summary>
    protected (SaveController Store, string StoredKey)? Target()
    {
        var store = SaveController.Instance;
        if (key.Length == 0 || variable is null || store is null || store.IsDestroyed)
        {
            return null;
        }

        return (store, Graph.SaveProfile + "_" + Graph.SubstituteVariables(key));
    }
}
