using System.Text;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Reading;

/// <summary>
/// The lines the player has read, by the story's line key, kept in a text file of the data
/// directory (one key a line) so that a later run can skip them. A file that is too large or
/// unreadable is set aside with a warning and the record starts empty; nothing is lost by it but
/// the right to skip.
/// </summary>
public sealed class ReadLineRecord
{
    public const string DefaultFileName = "read-lines.txt";

    /// <summary>Far more than any story of this game holds; a larger file is not ours.</summary>
    public const long MaxFileSize = 2L * 1024 * 1024;

    /// <summary>The longest key kept; story keys are graph and line names, far shorter.</summary>
    public const int MaxKeyLength = 256;

    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private readonly Log? log;
    private readonly string? path;
    private readonly Files? files;

    /// <summary>A record kept in memory only.</summary>
    public ReadLineRecord()
    {
    }

    private ReadLineRecord(Log log, string path, Files files)
    {
        this.log = log;
        this.path = path;
        this.files = files;
    }

    public int Count => keys.Count;

    public string? FilePath => path;

    /// <summary>Opens the record of the data directory, or an empty one when there is none yet.</summary>
    public static ReadLineRecord Open(Files files, Log log, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        var record = new ReadLineRecord(log, files.InDataDirectory(fileName), files);
        record.Load();
        files.DataDirectoryRecreated += record.Save;
        return record;
    }

    public bool HasRead(string? key) => !string.IsNullOrEmpty(key) && keys.Contains(key);

    /// <summary>Marks a line read; a new key is written to disk at once.</summary>
    public void MarkRead(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxKeyLength || key.Contains('\n') || !keys.Add(key))
        {
            return;
        }

        Save();
    }

    private void Load()
    {
        var file = new FileInfo(path!);
        if (!file.Exists)
        {
            return;
        }

        try
        {
            if (file.Length > MaxFileSize)
            {
                throw new InvalidDataException($"it holds {file.Length} bytes, more than the {MaxFileSize} allowed");
            }

            var text = BoundedFile.ReadAllText(path!, MaxFileSize);
            foreach (var line in text.Split('\n', StringSplitOptions.TrimEntries))
            {
                if (line.Length > 0 && line.Length <= MaxKeyLength)
                {
                    keys.Add(line);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            keys.Clear();
            SetAside(e.Message);
        }
    }

    private void SetAside(string why)
    {
        var aside = path + ".bad";
        try
        {
            File.Move(path!, aside, overwrite: true);
            log?.Warning($"The record of read lines '{path}' cannot be used ({why}); it was moved to '{aside}' and a new one begins.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The record of read lines '{path}' cannot be used ({why}); this run keeps a new one in memory.");
        }
    }

    private void Save()
    {
        if (path is null)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var key in keys)
        {
            text.Append(key).Append('\n');
        }

        try
        {
            files?.PrepareWrite();
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text.ToString()), flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not write the record of read lines to '{path}': {e.Message}");
        }
    }
}
