/*
 * Copies one value from the save store into a story variable when the block reaches this step:
 * Target supplies the store and the key, and the variable's type picks the typed getter.
 */
using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>Reads a stored value back into a plain story variable; a value never saved gives the kind's default.</summary>
public class LoadGameVariable : StoredVariableCommand
{
    public override void OnEnter()
    {
        if (Target() is ({ } store, { } storedKey))
        {
            // The types are compared exactly, so a variable of a derived or other type matches no
            // branch and keeps its value.
            var type = variable!.GetType();
            if (type == typeof(BooleanVariable))
            {
                ((BooleanVariable)variable).Value = store.GetBool(storedKey);
            }
            else if (type == typeof(IntegerVariable))
            {
                ((IntegerVariable)variable).Value = store.GetInt(storedKey);
            }
            else if (type == typeof(FloatVariable))
            {
                ((FloatVariable)variable).Value = store.GetFloat(storedKey);
            }
            else if (type == typeof(StringVariable))
            {
                ((StringVariable)variable).Value = store.GetString(storedKey);
            }
        }

        // Reached even when nothing was loaded, so the block never stalls here.
        Continue();
    }

    protected override string DescribeSetup(StoryVariable variable) => "'" + key + "' into " + variable.Key;
}
