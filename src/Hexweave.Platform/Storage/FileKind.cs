using System.Runtime.InteropServices;

namespace Hexweave.Platform.Storage;

/// <summary>
/// Whether a path names a regular file. Opening a FIFO for reading waits for a writer for ever,
/// and a device or socket never ends, so every outside file is checked before it is opened.
/// .NET reports all of these as "Normal", so on Linux the kernel is asked (statx, whose layout
/// is the same on every architecture); elsewhere the check passes and the size limits remain.
/// </summary>
public static partial class FileKind
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x0001;
    private const int ModeOffset = 28;
    private const ushort TypeMask = 0xF000;
    private const ushort Regular = 0x8000;

    /// <summary>Null when the path is a regular file (or does not exist, which opening reports); else what it is.</summary>
    public static string? NotRegular(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        Span<byte> buffer = stackalloc byte[256];
        try
        {
            if (statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        var type = (ushort)(BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask);
        return type switch
        {
            Regular => null,
            0x4000 => "a folder",
            0x1000 => "a FIFO",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>Throws an <see cref="IOException"/> naming the path unless it is a regular file.</summary>
    public static void RequireRegular(string path)
    {
        if (NotRegular(path) is { } kind)
        {
            throw new NotRegularFileException(path, kind);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int directory, string path, int flags, uint mask, Span<byte> result);
}

/// <summary>A path that names a FIFO, device, socket or folder where a file was expected; nothing was opened.</summary>
public sealed class NotRegularFileException(string path, string kind)
    : IOException($"'{path}' is {kind}, not a regular file")
{
    public string FilePath { get; } = path;
}
