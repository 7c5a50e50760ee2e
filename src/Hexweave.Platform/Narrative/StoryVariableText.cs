using System.Globalization;

namespace Hexweave.Platform.Narrative;

/// <summary>Story variables of the four plain kinds written as texts and read back; other kinds are left out.</summary>
internal static class StoryVariableText
{
    public static KeptVariable? Write(StoryVariable variable) => variable switch
    {
        BooleanVariable b => new KeptVariable(variable.Key, 'b', b.Value ? "true" : "false"),
        IntegerVariable i => new KeptVariable(variable.Key, 'i', i.Value.ToString(CultureInfo.InvariantCulture)),
        FloatVariable f => new KeptVariable(variable.Key, 'f', f.Value.ToString("R", CultureInfo.InvariantCulture)),
        StringVariable s => new KeptVariable(variable.Key, 's', s.Value ?? string.Empty),
        _ => null,
    };

    /// <summary>Sets the variable from the text when both are of the same kind; answers whether it did.</summary>
    public static bool Read(StoryVariable? variable, KeptVariable value)
    {
        var invariant = CultureInfo.InvariantCulture;
        switch (variable)
        {
            case BooleanVariable b when value.Kind == 'b':
                b.Value = value.Value == "true";
                return true;
            case IntegerVariable i when value.Kind == 'i' && int.TryParse(value.Value, NumberStyles.Integer, invariant, out var n):
                i.Value = n;
                return true;
            case FloatVariable f when value.Kind == 'f' && float.TryParse(value.Value, NumberStyles.Float, invariant, out var x):
                f.Value = x;
                return true;
            case StringVariable s when value.Kind == 's':
                s.Value = value.Value;
                return true;
            default:
                return false;
        }
    }
}
