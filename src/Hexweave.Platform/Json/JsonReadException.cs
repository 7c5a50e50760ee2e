namespace Hexweave.Platform.Json;

/// <summary>A text that is not JSON. Carries the line and byte position the parser stopped at.</summary>
public sealed class JsonReadException : FormatException
{
    public JsonReadException(string message, long? line, long? bytePosition, Exception? inner = null)
        : base(message, inner)
    {
        Line = line;
        BytePosition = bytePosition;
    }

    /// <summary>1-based line, when known.</summary>
    public long? Line { get; }

    public long? BytePosition { get; }
}
