namespace Hexweave.Platform.Services;

/// <summary>
/// Whole-file replacement that a crash cannot tear: the bytes go to a temporary file beside the
/// target, reach the disk, and the temporary file is renamed over the target in one step. A
/// reader sees the old file or the new one, never a mix.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file; a stray one left by a killed process is overwritten by the next write.</summary>
    public const string TempSuffix = ".tmp";

    public static string TempPathFor(string path) => path + TempSuffix;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None))
            {
                stream.Write(bytes);
                // Without this the rename can reach the disk before the data does, and a power
                // cut leaves an empty file under the real name.
                stream.Flush(flushToDisk);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
