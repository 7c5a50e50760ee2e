namespace Hexweave.Platform.Storage;

/// <summary>
/// Files in the per-app data directory. Relative paths resolve in that directory; absolute
/// paths are used as given (the game builds them from <see cref="DataDirectory"/>). Failures
/// are thrown as the usual IO exceptions so that the caller decides what the game does.
/// </summary>
public sealed class Files
{
    private readonly Log log;
    private readonly Lock recreating = new();
    private bool restoring;

    public Files(Log log, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        this.log = log;
        DataDirectory = Path.GetFullPath(dataDirectory);
    }

    public string DataDirectory { get; }

    /// <summary>
    /// Raised on the writing thread when the data directory had vanished and was made again:
    /// each keeper of a file there (preferences, the install number, the save, the read lines,
    /// the lock) writes its file back from memory, so the save still opens at the next start.
    /// </summary>
    public event Action? DataDirectoryRecreated;

    /// <summary>
    /// Called before every write into the data directory. When the directory is gone (deleted
    /// while the game runs) it is made again and the keepers restore their files first.
    /// </summary>
    public void PrepareWrite()
    {
        if (Directory.Exists(DataDirectory))
        {
            return;
        }

        lock (recreating)
        {
            // The keepers' own writes come back here; the first one in does the restoring.
            if (restoring || Directory.Exists(DataDirectory))
            {
                return;
            }

            restoring = true;
            try
            {
                Directory.CreateDirectory(DataDirectory);
                log.Warning($"The data directory '{DataDirectory}' vanished while the game ran; it was made again and the files the save needs are written back.");
                DataDirectoryRecreated?.Invoke();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The data directory '{DataDirectory}' vanished and cannot be made again: {e.Message}");
            }
            finally
            {
                restoring = false;
            }
        }
    }

    /// <summary>
    /// The path of a plain file name inside the data directory. A name that would leave the
    /// directory (separators, "..", rooted) is refused, so names from outside input stay inside.
    /// </summary>
    public string InDataDirectory(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName is "." or ".." || fileName.IndexOfAny(['/', '\\', '\0']) >= 0 || Path.IsPathRooted(fileName))
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        }

        return Path.Combine(DataDirectory, fileName);
    }

    public string Resolve(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Path.GetFullPath(path, DataDirectory);
    }

    public bool Exists(string path) => File.Exists(Resolve(path));

    /// <summary>Reads of whole files stop here unless the caller names another limit.</summary>
    public const long DefaultMaxReadBytes = 16L * 1024 * 1024;

    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/> bytes.</exception>
    public byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxReadBytes) => BoundedFile.ReadAllBytes(Resolve(path), maxBytes);

    /// <summary>Replaces the file in one step: readers see the old bytes or the new, never part.</summary>
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        PrepareWrite();
        AtomicFile.WriteAllBytes(Resolve(path), bytes);
    }

    /// <summary>Deletes the file; a missing file is no error.</summary>
    public void Delete(string path) => File.Delete(Resolve(path));

    /// <summary>Moves a file, replacing one already at the destination in the same step.</summary>
    public void Move(string from, string to, bool replace = true)
    {
        var target = Resolve(to);
        File.Move(Resolve(from), target, replace);
        // The rename is durable only once its folder is synced.
        _ = AtomicFile.SyncDirectory(Path.GetDirectoryName(target)!);
    }

    /// <summary>
    /// The lines of a text file (UTF-8, a byte order mark honoured). The file is read whole and
    /// closed before the first line is returned, so a failure can only happen here.
    /// </summary>
    public IReadOnlyList<string> ReadLines(string path, long maxBytes = DefaultMaxReadBytes)
    {
        var text = BoundedFile.ReadAllText(Resolve(path), maxBytes);
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>Like <see cref="Delete"/>, but a failure is a warning instead of an exception.</summary>
    public bool TryDelete(string path)
    {
        try
        {
            Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not delete '{path}': {e.Message}");
            return false;
        }
    }
}
