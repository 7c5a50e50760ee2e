using Hexweave.Platform.Services;

namespace Hexweave.Desktop.Logging;

/// <summary>The terminal's share of the log: warnings and errors, or every line when asked for.</summary>
public sealed class TerminalLogSink(bool verbose) : ILogSink
{
    private readonly ConsoleLogSink console = new();

    public void Write(in LogEntry entry)
    {
        if (verbose || entry.Level is LogLevel.Warning or LogLevel.Error)
        {
            console.Write(entry);
        }
    }
}
