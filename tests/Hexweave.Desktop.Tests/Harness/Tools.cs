/*
 * Looks a tool up on the PATH and runs it to its end with a time limit, pointing it at the test X
 * server through DISPLAY when one is running.
 */
using System.Diagnostics;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>Finds and runs the command-line tools the window tests use.</summary>
public static class Tools
{
    /// <summary>
    /// The first match in PATH order wins, and null means no folder holds the name. Only existence
    /// is checked, not the right to execute.
    /// </summary>
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>Runs a tool on the test display and answers its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(string tool, IEnumerable<string> arguments, XvfbDisplay display, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(Find(tool) ?? tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        if (display.Display is { } d)
        {
            start.Environment["DISPLAY"] = d;
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained while the tool runs; one left unread could fill up and block the
        // tool until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', arguments)} did not finish in {timeout.TotalSeconds} s");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
