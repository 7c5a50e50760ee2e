namespace Hexweave.Platform.Saving;

public enum SaveValueKind : byte
{
    Bool = 1,
    Int = 2,
    Float = 3,
    Text = 4,
}

/// <summary>One stored value with its kind; a typed load of another kind sees no value.</summary>
public readonly record struct SaveValue(SaveValueKind Kind, int Bits, string? Text)
{
    public static SaveValue Of(bool value) => new(SaveValueKind.Bool, value ? 1 : 0, null);

    public static SaveValue Of(int value) => new(SaveValueKind.Int, value, null);

    public static SaveValue Of(float value) => new(SaveValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static SaveValue Of(string value) => new(SaveValueKind.Text, 0, value);

    public float AsFloat => BitConverter.Int32BitsToSingle(Bits);
}
