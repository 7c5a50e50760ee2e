using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative;

namespace Hexweave.Platform.Tests.Narrative;

/// <summary>Commands declared outside the platform assembly: the parser must find them with no change.</summary>
public class TestThrow : StoryCommand
{
    protected string message = string.Empty;

    public override void OnEnter() => throw new InvalidOperationException(message);
}

public sealed class TestContinueTwice : StoryCommand
{
    public override void OnEnter()
    {
        Continue();
        Continue();
    }
}

/// <summary>Shaped like the save commands: protected fields, a colour on the 0–255 scale and its own variable question.</summary>
public class TestKeep : StoryCommand
{
    protected string key = string.Empty;

    protected StoryVariable? variable;

    [SceneField]
    private Vector3Param target = new();

    public string? Seen { get; private set; }

    public override void OnEnter()
    {
        Seen = $"{Graph.SaveProfile}_{Graph.SubstituteVariables(key)} {variable?.Key} {target.Value.X}";
        Continue();
    }

    public override string GetSummary() =>
        key.Length == 0 ? "Error: No stored value key selected" : variable is null ? "Error: No variable selected" : $"{variable.Key} into '{key}'";

    public override Color GetButtonColor() => ButtonColor(195, 157, 181);

    public override bool HasReference(StoryVariable v) => v == variable || base.HasReference(v);
}
