namespace Hexweave.Platform.Core;

public enum LogLevel
{
    Plain,
    Warning,
    Error,

    /// <summary>A line for whoever debugs the game, not for the player: the file keeps it, the terminal only when verbose.</summary>
    Debug,

    /// <summary>A debug line that gives the game away (where a secret lies): written anywhere only when verbose.</summary>
    Secret,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>Where log lines go: the console, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The game's log: plain, warning and error lines handed to every sink in order.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();

    /// <summary>
    /// Duplicates are kept: a sink added twice gets each line twice, and RemoveSink takes out one
    /// of them.
    /// </summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Plain, message);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Secret(string message) => Write(LogLevel.Secret, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        // Walking by index lets a sink add another during the pass without an enumeration error;
        // the new one gets this entry too.
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(entry);
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var writer = entry.Level is LogLevel.Warning or LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(entry.Level switch
        {
            LogLevel.Warning => "warning: " + entry.Message,
            LogLevel.Error => "error: " + entry.Message,
            _ => entry.Message,
        });
    }
}

public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        // AutoFlush pushes each line out as it is written, so earlier lines do not wait for
        // Dispose.
        writer = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    public void Write(in LogEntry entry) => writer.WriteLine($"{entry.Level}: {entry.Message}");

    public void Dispose() => writer.Dispose();
}

/// <summary>Keeps every line in memory so that a test can read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    /// <summary>
    /// The query is lazy: each enumeration reads the entries present then, and logging during one
    /// throws.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) =>
        entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string fragment) =>
        entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => entries.Clear();
}
