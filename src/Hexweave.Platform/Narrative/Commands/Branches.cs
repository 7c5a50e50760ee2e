/*
 * Conditional branching for a story block. If compares a variable with a value, then either
 * continues into its body or jumps to the next branch command at its own indent level. The
 * commands of a chain communicate through ParentBlock.BranchSkipped: a false condition sets it
 * just before jumping, and the ElseIf or Else landed on clears it and takes its turn. A branch
 * command that finds the flag clear was reached from the end of a body that ran, so it jumps on to
 * End.
 */
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative.Commands;

public enum CompareOperator
{
    [ScriptToken("==")]
    Equals,
    [ScriptToken("!=")]
    NotEquals,
    [ScriptToken("<")]
    Less,
    [ScriptToken("<=")]
    LessOrEqual,
    [ScriptToken(">")]
    Greater,
    [ScriptToken(">=")]
    GreaterOrEqual,
}

/// <summary>Runs the commands up to the next else if / else / end when the variable compares true.</summary>
public class If : StoryCommand
{
    [StoryField(Position = 0, Alias = "var")]
    public StoryVariable? variable;

    [StoryField(Position = 1, Alias = "op")]
    public CompareOperator compare = CompareOperator.Equals;

    [StoryField(Position = 2, MatchesVariableOf = nameof(variable))]
    public AnyParam value = new();

    public override BranchRole Branch => BranchRole.Opens;

    public override void OnEnter() => EnterCondition();

    protected void EnterCondition()
    {
        if (Evaluate())
        {
            Continue();
        }
        else
        {
            // Set before the jump, because the command landed on reads it. With If at 2, ElseIf at
            // 4, Else at 6 and End at 8, a false If lands on 4 with the flag set. If ElseIf is
            // true, it clears the flag, its body at 5 runs on into 6, and Else, finding the flag
            // clear, jumps to 8.
            ParentBlock!.BranchSkipped = true;
            ContinueAt(NextBranch(closingOnly: false));
        }
    }

    /// <summary>Compares the variable with the value; anything that cannot be compared is false, with an error in the log.</summary>
    public bool Evaluate()
    {
        if (variable is null)
        {
            Runtime?.Log.Error($"{Describe()}: no variable selected; the condition is false");
            return false;
        }

        var left = variable.BoxedValue;
        var right = value.Value;

        // A bare "if $Flag" asks whether the flag is set, as it reads.
        if (left is bool flag && value.IsEmpty && compare is CompareOperator.Equals or CompareOperator.NotEquals)
        {
            return compare == CompareOperator.Equals ? flag : !flag;
        }
        // Numbers of different types are compared as doubles, so an int 3 equals a float 3, which
        // the boxed Equals further down would deny. Strings and booleans are IConvertible as well
        // and are kept out, so the text "3" is not parsed as a number.
        if (left is IConvertible && right is IConvertible && left is not string and not bool && right is not string and not bool)
        {
            var a = Convert.ToDouble(left, System.Globalization.CultureInfo.InvariantCulture);
            var b = Convert.ToDouble(right, System.Globalization.CultureInfo.InvariantCulture);
            return compare switch
            {
                CompareOperator.Equals => a == b,
                CompareOperator.NotEquals => a != b,
                CompareOperator.Less => a < b,
                CompareOperator.LessOrEqual => a <= b,
                CompareOperator.Greater => a > b,
                _ => a >= b,
            };
        }

        // Strings are ordered by character code, so "Zoe" comes before "adam". Their == and !=
        // fall through to the switch below.
        if (left is string sa && right is string sb && compare is not (CompareOperator.Equals or CompareOperator.NotEquals))
        {
            var order = string.CompareOrdinal(sa, sb);
            return compare switch
            {
                CompareOperator.Less => order < 0,
                CompareOperator.LessOrEqual => order <= 0,
                CompareOperator.Greater => order > 0,
                _ => order >= 0,
            };
        }

        switch (compare)
        {
            case CompareOperator.Equals:
                return Equals(left, right);
            case CompareOperator.NotEquals:
                return !Equals(left, right);
            // Reached when an ordering operator meets a pair that is neither two numbers nor two
            // strings, such as two booleans.
            default:
                Runtime?.Log.Error($"{Describe()}: a {variable.ValueType.Name} can only be compared with == or !=; the condition is false");
                return false;
        }
    }

    protected int NextBranch(bool closingOnly) => Next(this, closingOnly);

    /// <summary>The index of the next else if / else / end at the command's depth (only end when closingOnly).</summary>
    internal static int Next(StoryCommand from, bool closingOnly)
    {
        // Requiring the same indent level steps over the branches of ifs nested deeper. Without a
        // match the result is commands.Count, one past the last command.
        var commands = from.ParentBlock!.Commands;
        for (var i = from.CommandIndex + 1; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.IndentLevel == from.IndentLevel && (c.Branch == BranchRole.Closes ||
                (!closingOnly && c.Branch is BranchRole.Continues or BranchRole.ContinuesLast)))
            {
                return i;
            }
        }

        return commands.Count;
    }

    public override string GetSummary()
    {
        if (variable is null)
        {
            return "Error: No variable selected";
        }

        if (value.IsEmpty && compare == CompareOperator.Equals)
        {
            return $"${variable.Key}";
        }

        return $"${variable.Key} {ScriptTokenAttribute.Of(compare)} {value}";
    }

    public override Color GetButtonColor() => ButtonColor(253, 253, 150);
}

/// <summary>Tried when every branch above it was false; skipped to end after a branch that ran.</summary>
public class ElseIf : If
{
    public override BranchRole Branch => BranchRole.Continues;

    public override void OnEnter()
    {
        var block = ParentBlock!;
        if (block.BranchSkipped)
        {
            // Cleared before the test, since EnterCondition sets it again when this condition is
            // false too.
            block.BranchSkipped = false;
            EnterCondition();
        }
        else
        {
            ContinueAt(NextBranch(closingOnly: true));
        }
    }
}

/// <summary>Runs when every branch above it was false.</summary>
public class Else : StoryCommand
{
    public override BranchRole Branch => BranchRole.ContinuesLast;

    public override void OnEnter()
    {
        var block = ParentBlock!;
        if (block.BranchSkipped)
        {
            block.BranchSkipped = false;
            Continue();
        }
        else
        {
            ContinueAt(If.Next(this, closingOnly: true));
        }
    }

    public override Color GetButtonColor() => ButtonColor(253, 253, 150);
}

/// <summary>Closes an if.</summary>
public class End : StoryCommand
{
    public override BranchRole Branch => BranchRole.Closes;

    public override void OnEnter()
    {
        // A false if with no else lands here with the flag still set; left set, it would make a
        // later ElseIf or Else in the block take its turn wrongly.
        ParentBlock!.BranchSkipped = false;
        Continue();
    }

    public override Color GetButtonColor() => ButtonColor(253, 253, 150);
}
