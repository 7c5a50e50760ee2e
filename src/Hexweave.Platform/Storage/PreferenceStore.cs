/*
 * Keeps typed settings in a dictionary that answers each read, with a JSON file as its copy on
 * disk. The constructor loads that file once; afterwards a setter or delete that changes something
 * rewrites it whole through Serialize and Write. Load sorts failures in two: a file that cannot be
 * read stays where it is, while one that is too large or does not parse is moved aside. Where the
 * old file had to stay in place, writeBlockedReason stops later writes, and changes then last only
 * as long as the store.
 */
using System.Globalization;
using System.Text.Json;

namespace Hexweave.Platform.Storage;

/// <summary>
/// Small settings by key (text, integer or float; one value of one kind per key) kept in one
/// JSON file that is replaced atomically after every change. A damaged file never takes the
/// game down: the store starts empty, says so in the log, and keeps the file aside.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    /// <summary>A preference file beyond this size is not ours to read.</summary>
    public const long MaxFileSize = 4L * 1024 * 1024;

    /// <summary>
    /// Serialize writes this number and Parse accepts no other, so raising it alone makes existing
    /// files count as damaged and be set aside at the next start.
    /// </summary>
    private const int FormatVersion = 1;

    private readonly Log log;
    /// <summary>
    /// Keys compare by ordinal, so "Volume" and "volume" are two settings.
    /// </summary>
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    // Set when the file on disk could not be read or moved aside: writing would destroy it.
    private string? writeBlockedReason;

    private readonly Files? files;

    /// <param name="files">The data directory the file lies in: when it vanishes, the whole file is written back.</param>
    public PreferenceStore(Log log, string filePath, Files? files = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        this.log = log;
        FilePath = Path.GetFullPath(filePath);
        Load();
        this.files = files;
        if (files is not null)
        {
            // When the directory is made again, this handler puts the file back from memory. Write
            // then calls PrepareWrite a second time, which returns at once because the directory
            // exists again.
            files.DataDirectoryRecreated += Write;
        }
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved at start, if it was.</summary>
    public string? SetAsidePath { get; private set; }

    public int Count => entries.Count;

    /// <summary>
    /// True for a value of whatever kind, so a getter of another kind can still answer its default
    /// for this key.
    /// </summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;

    /// <summary>
    /// Kinds are not converted: after SetFloat("a", 3f), GetInt("a") answers the default, not 3.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    /// <summary>
    /// Null is stored as empty text, so a Text entry has a non-null Text, which GetString relies
    /// on.
    /// </summary>
    public void SetString(string key, string? value) => Put(key, new Entry(Kind.Text, value ?? "", 0, 0f));

    public void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, null, value, 0f));

    public void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, null, 0, value));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.Remove(key))
        {
            Write();
        }
    }

    public void DeleteAll()
    {
        // Deleting from an empty store writes nothing; otherwise the file stays, with an empty
        // "entries" object.
        if (entries.Count > 0)
        {
            entries.Clear();
            Write();
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Setting an equal value again costs no disk write. Equality covers the kind too, so an
        // int 1 replaced by a float 1 is written. NaN equals NaN here, so repeating it writes
        // nothing.
        if (entries.TryGetValue(key, out var old) && old.Equals(entry))
        {
            return;
        }

        entries[key] = entry;
        Write();
    }

    private void Write()
    {
        // Once set, the reason is not cleared, so each later change logs this warning and leaves
        // the file alone.
        if (writeBlockedReason is not null)
        {
            log.Warning($"Preferences kept in memory only: {writeBlockedReason}");
            return;
        }

        try
        {
            files?.PrepareWrite();
            AtomicFile.WriteAllBytes(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory for this run; the file keeps its last good state.
            log.Warning($"Could not write preferences to '{FilePath}': {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var memory = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into memory;
        // ToArray must come after that. A float entry comes out as "volume": { "float": "0.5" }.
        using (var writer = new Utf8JsonWriter(memory, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            foreach (var (key, entry) in entries)
            {
                writer.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case Kind.Text:
                        writer.WriteString("text", entry.Text);
                        break;
                    case Kind.Int:
                        writer.WriteNumber("int", entry.Int);
                        break;
                    case Kind.Float:
                        // JSON numbers have no NaN or infinity; the round-trip text covers every float.
                        writer.WriteString("float", entry.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return memory.ToArray();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists)
            {
                return;
            }

            // Checked before reading so that an oversized file is set aside instead of blocking
            // writes. Exactly 4,194,304 bytes still passes. The read gets the same limit, as the
            // file may grow in between.
            if (info.Length > MaxFileSize)
            {
                SetAside($"it is too large ({info.Length} bytes)");
                return;
            }

            bytes = BoundedFile.ReadAllBytes(FilePath, MaxFileSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read preferences from '{FilePath}', starting empty: {e.Message}");
            // The file may be perfectly good, for example when permission is missing, so the
            // nearly empty store must not replace it.
            writeBlockedReason = $"'{FilePath}' could not be read and is left as it is";
            return;
        }

        try
        {
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            // Parse fills entries as it goes; if the third entry is bad, the first two are already
            // in and must go.
            entries.Clear();
            SetAside(e.Message);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("no \"entries\" object");
        }

        if (!root.TryGetProperty("version", out var version) || version.GetInt32() != FormatVersion)
        {
            throw new FormatException("unknown format version");
        }

        foreach (var member in list.EnumerateObject())
        {
            // One bad entry throws and rejects the whole file. For a repeated key the last one
            // wins.
            entries[member.Name] = ParseEntry(member);
        }
    }

    private static Entry ParseEntry(JsonProperty member)
    {
        var value = member.Value;
        if (value.ValueKind == JsonValueKind.Object)
        {
            // The first property found decides the kind, in the order text, int, float.
            if (value.TryGetProperty("text", out var text))
            {
                return new Entry(Kind.Text, text.GetString() ?? "", 0, 0f);
            }

            if (value.TryGetProperty("int", out var whole))
            {
                return new Entry(Kind.Int, null, whole.GetInt32(), 0f);
            }

            if (value.TryGetProperty("float", out var real))
            {
                return new Entry(Kind.Float, null, 0, float.Parse(real.GetString() ?? "", NumberStyles.Float, CultureInfo.InvariantCulture));
            }
        }

        throw new FormatException($"the value of \"{member.Name}\" has no kind");
    }

    private void SetAside(string reason)
    {
        var aside = FreeAsidePath();
        try
        {
            // Move without overwrite fails if the target exists, so an earlier damaged file is not
            // lost. Success frees FilePath for the next write.
            File.Move(FilePath, aside);
            SetAsidePath = aside;
            log.Warning($"Preferences file '{FilePath}' is damaged ({reason}); starting empty, the damaged file is kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences file '{FilePath}' is damaged ({reason}) and could not be moved aside ({e.Message}); starting empty.");
            writeBlockedReason = $"the damaged '{FilePath}' is left as it is";
        }
    }

    private string FreeAsidePath()
    {
        var candidate = FilePath + ".damaged";
        // Tries "preferences.json.damaged", then ".damaged1", ".damaged2" and so on until a name
        // is free.
        for (var n = 1; File.Exists(candidate); n++)
        {
            candidate = $"{FilePath}.damaged{n}";
        }

        return candidate;
    }

    private enum Kind : byte
    {
        Text,
        Int,
        Float,
    }

    /// <summary>
    /// Only the field matching Kind counts; the others hold null or zero, so that Put's comparison
    /// sees just real differences.
    /// </summary>
    private readonly record struct Entry(Kind Kind, string? Text, int Int, float Float);
}
