using Hexweave.Platform.Narrative;

namespace Hexweave.Game.Story;

/// <summary>Writes the current value of a plain story variable into the save store, which syncs it to disk at once.</summary>
public class SaveGameVariable : StoredVariableCommand
{
    public override void OnEnter()
    {
        if (Target() is ({ } store, { } storedKey))
        {
            // The exact type decides: a kind derived from a plain one is not saved.
            var type = variable!.GetType();
            if (type == typeof(BooleanVariable))
            {
                store.SetBool(storedKey, ((BooleanVariable)variable).Value);
            }
            else if (type == typeof(IntegerVariable))
            {
                store.SetInt(storedKey, ((IntegerVariable)variable).Value);
            }
            else if (type == typeof(FloatVariable))
            {
                store.SetFloat(storedKey, ((FloatVariable)variable).Value);
            }
            else if (type == typeof(StringVariable))
            {
                store.SetString(storedKey, ((StringVariable)variable).Value);
            }
        }

        Continue();
    }

    protected override string DescribeSetup(StoryVariable variable) => variable.Key + " into '" + key + "'";
}
