namespace Hexweave.Platform.Http;

public sealed record HttpSettings
{
    /// <summary>For the whole request: connecting, waiting and reading the body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>A longer body is an error; nothing this game downloads comes near the default.</summary>
    public long MaxBodyBytes { get; init; } = 8L * 1024 * 1024;

    public int MaxRedirects { get; init; } = 5;
}
