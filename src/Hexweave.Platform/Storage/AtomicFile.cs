using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Hexweave.Platform.Storage;

/// <summary>
/// Whole-file replacement that a crash cannot tear: the bytes go to a temporary file beside the
/// target, reach the disk, the temporary file is renamed over the target in one step, and the
/// folder is synced so that the rename itself survives a power cut. A reader sees the old file
/// or the new one, never a mix.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Suffix of the temporary files.</summary>
    public const string TempSuffix = ".tmp";

    // Writers in one process take turns per target; writers in different processes differ by
    // their process id, so no two ever share a temporary file.
    private static readonly ConcurrentDictionary<string, object> Gates = new(StringComparer.Ordinal);

    /// <summary>This process's temporary file for <paramref name="path"/>.</summary>
    public static string TempPathFor(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}{TempSuffix}");

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temp = TempPathFor(full);
        lock (Gates.GetOrAdd(full, _ => new object()))
        {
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

        if (flushToDisk && !string.IsNullOrEmpty(directory))
        {
            _ = SyncDirectory(directory);
        }
    }

    /// <summary>Deletes the temporary files that writers of <paramref name="path"/> left behind, of any process.</summary>
    public static void DeleteTempsOf(string path)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
        {
            return;
        }

        var name = Path.GetFileName(full);
        foreach (var file in Directory.EnumerateFiles(directory, name + ".*" + TempSuffix))
        {
            if (TempOwner(Path.GetFileName(file)) == name)
            {
                TryDelete(file);
            }
        }
    }

    /// <summary>
    /// Deletes every temporary file in <paramref name="directory"/> that a killed writer left.
    /// Only safe while no other process writes there (the data directory's lock holder).
    /// </summary>
    public static int DeleteStrayTemps(string directory)
    {
        var removed = 0;
        if (!Directory.Exists(directory))
        {
            return 0;
        }

        foreach (var file in Directory.EnumerateFiles(directory, "*" + TempSuffix))
        {
            if (IsTempName(Path.GetFileName(file)) && TryDelete(file))
            {
                removed++;
            }
        }

        return removed;
    }

    private static bool IsTempName(string fileName) => TempName().IsMatch(fileName);

    private static string TempOwner(string fileName) => TempName().Match(fileName).Groups["target"].Value;

    [GeneratedRegex(@"^(?<target>.+)\.\d+\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempName();

    /// <summary>
    /// A folder's entries reach the disk only when the folder itself is synced. Windows makes a
    /// rename durable on its own; elsewhere a file system that cannot sync a folder is no error.
    /// </summary>
    public static bool SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        var fd = NativeFile.open(directory, 0);
        if (fd < 0)
        {
            return false;
        }

        var synced = NativeFile.fsync(fd) == 0;
        _ = NativeFile.close(fd);
        return synced;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return false;
    }

    private static class NativeFile
    {
        [DllImport("libc", SetLastError = true)]
#pragma warning disable CA2101, SYSLIB1054 // plain ASCII-compatible path bytes; no marshalling generator wanted for three calls
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore CA2101, SYSLIB1054

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
