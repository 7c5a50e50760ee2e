using System.Runtime.InteropServices;

namespace Hexweave.Desktop.Rendering;

/// <summary>
/// Hands the C heap's free pages back to the system. The graphics driver keeps pictures on that
/// heap; those given back leave holes the heap would otherwise keep resident.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such call): the pages stay with the process, as before.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
