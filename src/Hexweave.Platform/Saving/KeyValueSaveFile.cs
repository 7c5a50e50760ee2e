using System.Security.Cryptography;
using Hexweave.Platform.Storage;

namespace Hexweave.Platform.Saving;

/// <summary>
/// An encrypted store of typed values by key, kept whole in one file. Loads and saves work in
/// memory; <see cref="Sync"/> writes everything, encrypted and authenticated, through an
/// atomic replace. Keys compare as exact text; one key holds one value of one kind.
/// Not thread-safe: the game uses it from the main thread only.
/// </summary>
public sealed class KeyValueSaveFile
{
    private readonly Dictionary<string, SaveValue> entries;
    private readonly byte[] key;
    private readonly byte[] salt;
    private readonly int iterations;

    private KeyValueSaveFile(string path, SaveFileSettings settings, Dictionary<string, SaveValue> entries, byte[] key, byte[] salt, int iterations)
    {
        FilePath = path;
        Settings = settings;
        this.entries = entries;
        this.key = key;
        this.salt = salt;
        this.iterations = iterations;
    }

    public string FilePath { get; }

    public SaveFileSettings Settings { get; }

    public int Count => entries.Count;

    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>
    /// Opens the store at <paramref name="path"/> (relative names resolve in the settings' folder).
    /// A missing file opens empty; it is created by the first <see cref="Sync"/>.
    /// </summary>
    /// <exception cref="SaveFileException">The file exists but cannot be read or deciphered.</exception>
    public static KeyValueSaveFile Open(string path, SaveFileSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Validate(settings);
        var full = settings.ResolvePath(path);
        var bytes = ReadFile(full);
        if (bytes is null)
        {
            var newSalt = RandomNumberGenerator.GetBytes(SaveFileFormat.SaltSize);
            var newKey = SaveFileFormat.DeriveKey(settings.Password, newSalt, settings.Iterations);
            return new KeyValueSaveFile(full, settings, new Dictionary<string, SaveValue>(StringComparer.Ordinal), newKey, newSalt, settings.Iterations);
        }

        var header = SaveFileFormat.ReadHeader(full, bytes, settings.Iterations);
        var fileKey = SaveFileFormat.DeriveKey(settings.Password, header.Salt, header.Iterations);
        var loaded = SaveFileFormat.Decode(full, bytes, fileKey);
        return new KeyValueSaveFile(full, settings, loaded, fileKey, header.Salt, header.Iterations);
    }

    public static bool FileExists(string path, SaveFileSettings? settings = null) =>
        File.Exists((settings ?? new SaveFileSettings()).ResolvePath(path));

    /// <summary>Deletes the file and any temporary file a killed write left beside it.</summary>
    public static void DeleteFile(string path, SaveFileSettings? settings = null)
    {
        var full = (settings ?? new SaveFileSettings()).ResolvePath(path);
        File.Delete(full);
        AtomicFile.DeleteTempsOf(full);
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public bool LoadBool(string key, bool defaultValue = false) =>
        entries.TryGetValue(key, out var v) && v.Kind == SaveValueKind.Bool ? v.Bits != 0 : defaultValue;

    public int LoadInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var v) && v.Kind == SaveValueKind.Int ? v.Bits : defaultValue;

    public float LoadFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var v) && v.Kind == SaveValueKind.Float ? v.AsFloat : defaultValue;

    public string LoadString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var v) && v.Kind == SaveValueKind.Text ? v.Text ?? "" : defaultValue;

    public void SaveBool(string key, bool value) => Put(key, SaveValue.Of(value));

    public void SaveInt(string key, int value) => Put(key, SaveValue.Of(value));

    public void SaveFloat(string key, float value) => Put(key, SaveValue.Of(value));

    /// <summary>A null text is stored as the empty text.</summary>
    public void SaveString(string key, string? value) => Put(key, SaveValue.Of(value ?? ""));

    public bool DeleteKey(string key) => entries.Remove(key);

    /// <summary>Every entry as it stands, of whatever kind, to be put back later with <see cref="PutBack"/>.</summary>
    public Dictionary<string, SaveValue> CopyEntries() => new(entries, StringComparer.Ordinal);

    /// <summary>Puts the entries whose keys <paramref name="rollsBack"/> accepts back as they were in
    /// <paramref name="copy"/> (one missing there is removed); the others stay as they are now.</summary>
    public void PutBack(IReadOnlyDictionary<string, SaveValue> copy, Func<string, bool> rollsBack)
    {
        ArgumentNullException.ThrowIfNull(copy);
        foreach (var key in entries.Keys.ToArray())
        {
            if (rollsBack(key) && !copy.ContainsKey(key))
            {
                entries.Remove(key);
            }
        }

        foreach (var (key, value) in copy)
        {
            if (rollsBack(key))
            {
                entries[key] = value;
            }
        }
    }

    public void Clear() => entries.Clear();

    /// <summary>Writes the whole store to its file: a crash during the write leaves the previous file intact.</summary>
    /// <exception cref="IOException">The file could not be written; the previous file is unchanged.</exception>
    public void Sync()
    {
        var bytes = SaveFileFormat.Encode(entries, key, salt, iterations);
        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes, Settings.FlushToDisk);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Save file '{FilePath}' could not be written: {e.Message}", e);
        }
    }

    /// <summary>Names the file and counts entries; never shows values.</summary>
    public override string ToString() => $"KeyValueSaveFile '{Path.GetFileName(FilePath)}' ({entries.Count} entries)";

    private void Put(string key, SaveValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = value;
    }

    private static void Validate(SaveFileSettings settings)
    {
        if (settings.Encryption != SaveEncryption.Aes || settings.Location != SaveLocation.File)
        {
            throw new ArgumentException($"unsupported save settings: {settings}", nameof(settings));
        }

        if (string.IsNullOrEmpty(settings.Password))
        {
            throw new ArgumentException("a save file needs a password", nameof(settings));
        }

        if (settings.Iterations < 1 || settings.Iterations > SaveFileSettings.MaxIterations)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.Iterations, $"rounds must be 1 to {SaveFileSettings.MaxIterations}");
        }
    }

    private static byte[]? ReadFile(string path)
    {
        try
        {
            return BoundedFile.ReadAllBytes(path, SaveFileFormat.MaxFileSize);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (FileTooLargeException e)
        {
            throw new SaveFileException(path, SaveFileFailure.WrongPasswordOrDamaged, "the file is too large: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not SaveFileException)
        {
            throw new SaveFileException(path, SaveFileFailure.Unreadable, "cannot be read: " + e.Message, e);
        }
    }
}
