namespace Hexweave.Platform.Speech;

/// <summary>
/// Turns a line of text into speech as a WAV file's bytes. The work runs off the calling
/// thread; the caller plays the result through the game's own audio output.
/// </summary>
public interface ISpeechSynthesizer
{
    /// <summary>Null when speech can be made; otherwise a short reason for the player (what is missing).</summary>
    string? Unavailable { get; }

    /// <summary>Speaks <paramref name="text"/> in the voice for a language ("en", "ru", ...); cancelling ends the work.</summary>
    Task<SpeechResult> SpeakAsync(string text, string voice, CancellationToken cancel);
}

/// <summary>A checked WAV file of speech, or why there is none.</summary>
public sealed record SpeechResult(byte[]? Wav, float Seconds, string? Problem)
{
    public bool Succeeded => Wav is not null;

    public static SpeechResult Failed(string problem) => new(null, 0f, problem);
}
