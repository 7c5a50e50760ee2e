namespace Hexweave.Platform.Json;

public enum JsonNodeKind
{
    /// <summary>No value: a key the object does not hold, an index past the array, a child of a non-container.</summary>
    Missing,
    Null,
    Object,
    Array,
    String,
    Number,
    Bool,
}
