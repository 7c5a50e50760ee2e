using System.Diagnostics;
using Hexweave.Desktop.Startup;
using Hexweave.Desktop.Tests.Harness;

namespace Hexweave.Desktop.Tests;

/// <summary>
/// The built game on data directories it cannot use: each says what is wrong in the terminal and
/// exits with its own code before any window (no display is given, so reaching the window would
/// end in the no-window code instead).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataDirectoryExitTests : IDisposable
{
    private const string Nobody = "65534";

    private readonly TempDirectory temp = new();

    public DataDirectoryExitTests()
    {
        // Another user must be able to reach the folders under it.
        File.SetUnixFileMode(temp.Path, (UnixFileMode)0b111_101_101);
    }

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, int, string> Cases => new()
    {
        { "is a file", DataDirectoryGate.ExitIsAFile, "is a file, not a folder" },
        { "under a file", DataDirectoryGate.ExitCannotCreate, "cannot be created" },
        { "under an unwritable parent", DataDirectoryGate.ExitCannotCreate, "cannot be created" },
        { "without write permission", DataDirectoryGate.ExitCannotWrite, "cannot be written by this user" },
        { "on a read-only file system", DataDirectoryGate.ExitReadOnly, "read-only file system" },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Each_unusable_data_directory_has_its_own_message_and_exit_code(string what, int code, string message)
    {
        var plain = Path.Combine(temp.Path, "plain");
        File.WriteAllText(plain, "not a folder");
        var locked = Path.Combine(temp.Path, "root-only");
        Directory.CreateDirectory(locked);
        File.SetUnixFileMode(locked, (UnixFileMode)0b111_101_101);
        var mount = Path.Combine(temp.Path, "mount");
        Directory.CreateDirectory(mount);
        var game = GameProcess.ExecutablePath;
        string[] command = what switch
        {
            "is a file" => [game, "--data-dir", plain],
            "under a file" => [game, "--data-dir", Path.Combine(plain, "data")],
            "under an unwritable parent" => AsNobody(game, Path.Combine(locked, "data")),
            "without write permission" => AsNobody(game, locked),
            _ => ["unshare", "-rm", "sh", "-c", $"mount -t tmpfs none '{mount}' && mkdir '{mount}/data' && mount -o remount,ro '{mount}' && exec '{game}' --data-dir '{mount}/data' --frames 1"],
        };

        var (exit, errors) = Run(command);
        Skip.If(exit == 127 || errors.Contains("unshare:", StringComparison.Ordinal) || errors.Contains("setpriv:", StringComparison.Ordinal), $"{what}: this machine cannot set the case up ({errors.Trim()})");
        Assert.True(code == exit, $"{what}: exit {exit}, wanted {code}\n{errors}");
        Assert.Contains(message, errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }

    // Root writes everywhere; the permission cases run the game as the unprivileged user.
    private static string[] AsNobody(string game, string dataDirectory)
    {
        Skip.IfNot(Environment.UserName == "root", "only root can start the game as another user");
        return ["setpriv", "--reuid", Nobody, "--regid", Nobody, "--clear-groups", game, "--data-dir", dataDirectory, "--frames", "1"];
    }

    private static (int Exit, string Errors) Run(string[] command)
    {
        var info = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in command[1..])
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("HEXWEAVE_DATA_DIR");
        try
        {
            using var process = Process.Start(info)!;
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(30_000))
            {
                process.Kill();
                return (-1, "did not exit");
            }

            return (process.ExitCode, errors.GetAwaiter().GetResult());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (127, e.Message);
        }
    }
}
