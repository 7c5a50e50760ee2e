namespace Hexweave.Desktop.Audio;

/// <summary>Tells the decoder which kind of file a clip holds, by its first bytes or its name.</summary>
public static class AudioFormat
{
    /// <summary>The file extension raylib expects (".ogg", ".wav", ".mp3", ".flac"), or null when unknown.</summary>
    public static string? Detect(ReadOnlySpan<byte> head, string? name)
    {
        if (head.Length >= 4)
        {
            if (head[..4].SequenceEqual("OggS"u8))
            {
                return ".ogg";
            }

            if (head[..4].SequenceEqual("RIFF"u8))
            {
                return ".wav";
            }

            if (head[..4].SequenceEqual("fLaC"u8))
            {
                return ".flac";
            }
        }

        if (head.Length >= 3 && head[..3].SequenceEqual("ID3"u8))
        {
            return ".mp3";
        }

        if (head.Length >= 2 && head[0] == 0xFF && (head[1] & 0xE0) == 0xE0)
        {
            return ".mp3";
        }

        var extension = Path.GetExtension(name ?? string.Empty).ToLowerInvariant();
        return extension is ".ogg" or ".wav" or ".mp3" or ".flac" ? extension : null;
    }
}
