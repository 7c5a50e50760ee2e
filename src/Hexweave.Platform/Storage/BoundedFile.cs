using System.Text;

namespace Hexweave.Platform.Storage;

/// <summary>
/// Reads of whole files with a size limit, so that a huge or endless file (a device, a file
/// that keeps growing) is refused with a clear error instead of filling the memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>The bytes of the file; more than <paramref name="maxBytes"/> throws <see cref="FileTooLargeException"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        FileKind.RequireRegular(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw new FileTooLargeException(path, stream.Length, maxBytes);
        }

        // The length can change under us, and devices report none: read at most one byte past the limit.
        using var memory = new MemoryStream(stream.CanSeek ? (int)stream.Length : 0);
        var buffer = new byte[81920];
        while (true)
        {
            var read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - memory.Length));
            if (read == 0)
            {
                return memory.ToArray();
            }

            memory.Write(buffer, 0, read);
            if (memory.Length > maxBytes)
            {
                throw new FileTooLargeException(path, null, maxBytes);
            }
        }
    }

    /// <summary>The file as text (UTF-8 unless a byte order mark says otherwise), with the same limit.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}

/// <summary>A file larger than its reader accepts; nothing of it was kept.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, long? length, long maxBytes)
        : base(length is { } known
            ? $"'{path}' is too large ({known} bytes; at most {maxBytes} are read)"
            : $"'{path}' is too large (more than the {maxBytes} bytes that are read)")
    {
        FilePath = path;
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    public long MaxBytes { get; }
}
