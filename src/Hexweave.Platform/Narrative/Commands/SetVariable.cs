/*
 * Changes a story variable by assigning, adding, subtracting or toggling. OnEnter hands the work
 * to Apply, which checks types before it writes and returns null on success or a description of
 * the problem. A problem is logged, the variable keeps its value, and the block continues either
 * way.
 */
using System.Numerics;
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative.Commands;

public enum SetOperation
{
    [ScriptToken("=")]
    Assign,
    [ScriptToken("+=")]
    Add,
    [ScriptToken("-=")]
    Subtract,
    /// <summary>
    /// Has no script token, so ScriptTokenAttribute.Of gives null for it; GetSummary therefore
    /// deals with Toggle before it asks for one.
    /// </summary>
    Toggle,
}

/// <summary>Assigns, adds to, subtracts from or toggles a variable.</summary>
[CommandName("Set", "SetVariable")]
public class SetVariable : StoryCommand
{
    [StoryField(Position = 0, Alias = "var")]
    public StoryVariable? variable;

    [StoryField(Position = 1, Alias = "op")]
    public SetOperation operation = SetOperation.Assign;

    [StoryField(Position = 2, MatchesVariableOf = nameof(variable))]
    public AnyParam value = new();

    public override void OnEnter()
    {
        if (variable is not null)
        {
            var problem = Apply();
            if (problem is not null)
            {
                Runtime?.Log.Error($"{Describe()}: {problem}; the variable is unchanged");
            }
        }

        Continue();
    }

    /// <summary>Does the operation; answers what was wrong when it could not.</summary>
    private string? Apply()
    {
        var v = variable!;
        if (operation == SetOperation.Toggle)
        {
            if (v is not StoryVariable<bool> b)
            {
                return "toggle needs a boolean variable";
            }

            b.Value = !b.Value;
            return null;
        }

        var given = value.Value;
        if (operation == SetOperation.Assign)
        {
            // Null is refused only for value types. Other values must already be of the variable's
            // type, with no numeric conversion: a boxed int is not an instance of float, so it is
            // refused for a float variable.
            if (given is null ? v.ValueType.IsValueType : !v.ValueType.IsInstanceOfType(given))
            {
                return $"a {given?.GetType().Name ?? "missing value"} cannot be assigned to a {v.ValueType.Name} variable";
            }

            v.BoxedValue = given;
            return null;
        }

        // Subtraction is addition of the negated value: 10 -= 3 becomes 10 + (-1 * 3) = 7.
        var sign = operation == SetOperation.Add ? 1 : -1;
        // Each case needs both the variable and the given value to be of its type; a mixed pair
        // such as int and float falls to default.
        switch (v)
        {
            case StoryVariable<int> i when given is int gi:
                i.Value += sign * gi;
                return null;
            case StoryVariable<float> f when given is float gf:
                f.Value += sign * gf;
                return null;
            case StoryVariable<Vector3> v3 when given is Vector3 g3:
                v3.Value += sign * g3;
                return null;
            case StoryVariable<Vector2> v2 when given is Vector2 g2:
                v2.Value += sign * g2;
                return null;
            // Strings can be appended to but not subtracted from, so -= on a string also ends in
            // default.
            case StoryVariable<string> s when given is string gs && sign > 0:
                s.Value += gs;
                return null;
            default:
                return $"{operation} does not apply to a {v.ValueType.Name} variable";
        }
    }

    public override string GetSummary()
    {
        if (variable is null)
        {
            return "Error: No variable selected";
        }

        if (operation == SetOperation.Toggle)
        {
            return variable is StoryVariable<bool> ? $"toggle ${variable.Key}" : "Error: Toggle needs a boolean variable";
        }

        return $"${variable.Key} {ScriptTokenAttribute.Of(operation)} {value}";
    }

    public override Color GetButtonColor() => ButtonColor(253, 253, 150);
}
