namespace Hexweave.Platform.Saving;

public enum SaveEncryption
{
    /// <summary>AES-GCM with a key derived from the password.</summary>
    Aes,
}

public enum SaveLocation
{
    /// <summary>One file on disk.</summary>
    File,
}

/// <summary>How a <see cref="KeyValueSaveFile"/> is protected and where it lives.</summary>
public sealed record SaveFileSettings
{
    /// <summary>
    /// PBKDF2-HMAC-SHA256 rounds for new files. Opening a store derives the key once, on the main
    /// thread while its scene loads, and must stay under 50 ms: 100,000 rounds take about 30 ms
    /// on one desktop core (see the open benchmark), which leaves headroom for slower machines
    /// and still makes each password guess cost that much. More rounds would break the budget.
    /// It is also the most a file may ask for when it is opened: a damaged count would otherwise
    /// cost many times the normal open. Raising it keeps older files readable; lowering it below
    /// the count of existing files locks them out.
    /// </summary>
    public const int DefaultIterations = 100_000;

    /// <summary>Files that ask for more rounds than this are treated as damaged rather than hanging the game.</summary>
    public const int MaxIterations = 5_000_000;

    public SaveEncryption Encryption { get; init; } = SaveEncryption.Aes;

    public string Password { get; init; } = "";

    public SaveLocation Location { get; init; } = SaveLocation.File;

    /// <summary>Folder in which relative file names are resolved; the current folder when null.</summary>
    public string? Directory { get; init; }

    public int Iterations { get; init; } = DefaultIterations;

    /// <summary>Push each sync to the disk before the rename, so a power cut cannot leave an empty file.</summary>
    public bool FlushToDisk { get; init; } = true;

    public string ResolvePath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Directory is null ? Path.GetFullPath(path) : Path.GetFullPath(path, Path.GetFullPath(Directory));
    }

    public override string ToString() =>
        $"{Encryption}, {Location}, {Iterations} rounds" + (Directory is null ? "" : $", in {Directory}");
}
