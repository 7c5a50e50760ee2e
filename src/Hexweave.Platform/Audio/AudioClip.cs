namespace Hexweave.Platform.Audio;

/// <summary>
/// A sound as the game knows it: a name, the file it came from (if any) and its length.
/// The output backend decodes and plays the file; headless code only needs these facts.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? filePath = null, float lengthSeconds = 0f, byte[]? data = null)
    {
        Name = name;
        FilePath = filePath;
        Length = lengthSeconds;
        Data = data;
    }

    public string Name { get; }

    /// <summary>The file on disk the clip was loaded from; null for clips made in code.</summary>
    public string? FilePath { get; }

    /// <summary>The encoded file contents when the clip was made in memory.</summary>
    public byte[]? Data { get; }

    public float Length { get; }

    public bool IsUnloaded { get; private set; }

    public void Unload() => IsUnloaded = true;
}
