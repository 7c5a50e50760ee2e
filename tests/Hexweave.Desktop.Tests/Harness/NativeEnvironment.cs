using System.Runtime.InteropServices;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>
/// Sets variables that native libraries read: .NET keeps its own copy of the environment on
/// Unix, which getenv in C code never sees.
/// </summary>
public static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            _ = setenv(name, value, 1);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
