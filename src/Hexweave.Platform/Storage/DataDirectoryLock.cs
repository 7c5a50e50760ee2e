namespace Hexweave.Platform.Storage;

/// <summary>
/// One copy of the game per data directory: an exclusive lock on a file in it, held while the
/// game runs. The operating system drops the lock when the process ends, however it ends, so a
/// killed copy never blocks the next one.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = ".hexweave.lock";

    private FileStream stream;

    private DataDirectoryLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Takes the lock, or answers null with the reason when another copy holds it. Temporary
    /// files that killed writers left in the folder are removed once the lock is held.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string dataDirectory, out string refusal)
    {
        Directory.CreateDirectory(dataDirectory);
        var path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        try
        {
            // On Unix an exclusive share mode is an advisory lock on the open file.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            refusal = "";
            AtomicFile.DeleteStrayTemps(dataDirectory);
            return new DataDirectoryLock(stream, path);
        }
        catch (IOException e)
        {
            refusal = $"Another copy of the game is already running on the data directory '{Path.GetFullPath(dataDirectory)}' ({e.Message}). Close it, or start this one with another --data-dir.";
            return null;
        }
    }

    /// <summary>
    /// Takes the lock again on a new file after the data directory was deleted and made again:
    /// the old lock sits on a file that no longer has a name, so a second copy would start.
    /// </summary>
    public void Renew()
    {
        try
        {
            var renewed = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.Dispose();
            stream = renewed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy took the new folder first; this one keeps its old lock and plays on.
        }
    }

    public void Dispose() => stream.Dispose();
}
