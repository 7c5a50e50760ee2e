using System.Collections;
using System.Text.Json;

namespace Hexweave.Platform.Json;

/// <summary>
/// A read-only view of one JSON value. Indexing never throws: a key or index that is not
/// there gives a node of kind <see cref="JsonNodeKind.Missing"/>, whose reads give their
/// defaults, so a document from outside can be read field by field without guards.
/// </summary>
public sealed class JsonData : IEnumerable<JsonData>
{
    public static readonly JsonData Missing = new(default, JsonNodeKind.Missing);

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    private readonly JsonElement element;

    private JsonData(JsonElement element, JsonNodeKind kind)
    {
        this.element = element;
        Kind = kind;
    }

    public JsonNodeKind Kind { get; }

    public bool IsMissing => Kind == JsonNodeKind.Missing;

    public bool IsNull => Kind == JsonNodeKind.Null;

    /// <summary>Missing or null: the form in which "the key is absent" is usually meant.</summary>
    public bool IsMissingOrNull => Kind is JsonNodeKind.Missing or JsonNodeKind.Null;

    public bool IsObject => Kind == JsonNodeKind.Object;

    public bool IsArray => Kind == JsonNodeKind.Array;

    public bool IsString => Kind == JsonNodeKind.String;

    public bool IsNumber => Kind == JsonNodeKind.Number;

    /// <summary>The value under <paramref name="key"/> of an object; <see cref="Missing"/> otherwise.</summary>
    public JsonData this[string key]
    {
        get
        {
            if (Kind == JsonNodeKind.Object && element.TryGetProperty(key, out var child))
            {
                return Wrap(child);
            }

            return Missing;
        }
    }

    /// <summary>The element at <paramref name="index"/> of an array; <see cref="Missing"/> otherwise.</summary>
    public JsonData this[int index] =>
        Kind == JsonNodeKind.Array && index >= 0 && index < element.GetArrayLength() ? Wrap(element[index]) : Missing;

    /// <summary>Elements of an array, members of an object; 0 for anything else.</summary>
    public int Count => Kind switch
    {
        JsonNodeKind.Array => element.GetArrayLength(),
        JsonNodeKind.Object => element.EnumerateObject().Count(),
        _ => 0,
    };

    /// <summary>Keys of an object in document order; none for anything else.</summary>
    public IEnumerable<string> Keys => Kind == JsonNodeKind.Object ? element.EnumerateObject().Select(p => p.Name) : [];

    /// <summary>Text of a string; the JSON text of a number or bool; the empty text for anything else.</summary>
    public string AsString => Kind switch
    {
        JsonNodeKind.String => element.GetString() ?? "",
        JsonNodeKind.Number or JsonNodeKind.Bool => element.GetRawText(),
        _ => "",
    };

    /// <summary>
    /// A number as an integer, fractions cut toward zero; 0 for a number outside the integer range
    /// and for anything that is not a number (strings holding digits included).
    /// </summary>
    public int AsInt
    {
        get
        {
            if (Kind != JsonNodeKind.Number)
            {
                return 0;
            }

            if (element.TryGetInt32(out var whole))
            {
                return whole;
            }

            var value = Math.Truncate(element.GetDouble());
            return value is >= int.MinValue and <= int.MaxValue ? (int)value : 0;
        }
    }

    /// <summary>A number as a float; 0 for anything that is not a number.</summary>
    public float AsFloat => Kind == JsonNodeKind.Number ? (float)element.GetDouble() : 0f;

    public double AsDouble => Kind == JsonNodeKind.Number ? element.GetDouble() : 0d;

    /// <summary>true and false as themselves; anything else is false.</summary>
    public bool AsBool => Kind == JsonNodeKind.Bool && element.GetBoolean();

    /// <summary>Parses a whole document.</summary>
    /// <exception cref="JsonReadException">The text is not JSON.</exception>
    public static JsonData Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var document = JsonDocument.Parse(SurrogateRepair.Repair(text), Options);
            return Wrap(document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new JsonReadException("not valid JSON: " + e.Message, e.LineNumber + 1, e.BytePositionInLine, e);
        }
    }

    public static bool TryParse(string text, out JsonData result)
    {
        try
        {
            result = Parse(text);
            return true;
        }
        catch (JsonReadException)
        {
            result = Missing;
            return false;
        }
    }

    /// <summary>Whether an object holds <paramref name="key"/> with a value other than null.</summary>
    public bool Has(string key) => !this[key].IsMissingOrNull;

    /// <summary>Elements of an array or member values of an object, in document order.</summary>
    public IEnumerator<JsonData> GetEnumerator()
    {
        if (Kind == JsonNodeKind.Array)
        {
            foreach (var child in element.EnumerateArray())
            {
                yield return Wrap(child);
            }
        }
        else if (Kind == JsonNodeKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                yield return Wrap(member.Value);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The JSON text of this value; the empty text when missing.</summary>
    public override string ToString() => IsMissing ? "" : element.GetRawText();

    private static JsonData Wrap(JsonElement element) => new(element, element.ValueKind switch
    {
        JsonValueKind.Object => JsonNodeKind.Object,
        JsonValueKind.Array => JsonNodeKind.Array,
        JsonValueKind.String => JsonNodeKind.String,
        JsonValueKind.Number => JsonNodeKind.Number,
        JsonValueKind.True or JsonValueKind.False => JsonNodeKind.Bool,
        JsonValueKind.Null => JsonNodeKind.Null,
        _ => JsonNodeKind.Missing,
    });
}
