using System.Diagnostics;
using System.Text;

namespace Hexweave.Desktop.Tests.Harness;

/// <summary>The sample banner server from tools/, built next to the tests, on a free port of 127.0.0.1.</summary>
public sealed class BannerServerProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private BannerServerProcess(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    public int Port { get; }

    public string ConfigUrl => $"http://127.0.0.1:{Port}/banners.json";

    public string Output
    {
        get
        {
            // Lines arrive on other threads while the start loop reads the buffer, so both sides
            // take the same lock.
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public static BannerServerProcess Start()
    {
        var port = LocalHttpServer.ClosedPort();
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Hexweave.BannerServer.exe" : "Hexweave.BannerServer"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("--port");
        info.ArgumentList.Add(port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var process = new Process { StartInfo = info };
        var server = new BannerServerProcess(process, port);
        process.OutputDataReceived += (_, e) => server.Append(e.Data);
        process.ErrorDataReceived += (_, e) => server.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var waited = Stopwatch.StartNew();
        while (!server.Output.Contains("serving", StringComparison.Ordinal))
        {
            if (process.HasExited || waited.Elapsed > TimeSpan.FromSeconds(15))
            {
                throw new InvalidOperationException("the banner server did not start:\n" + server.Output);
            }

            Thread.Sleep(20);
        }

        return server;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        process.Dispose();
    }

    private void Append(string? line)
    {
        // A null line marks the end of a stream and carries no text.
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
