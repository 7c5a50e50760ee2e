using System.Globalization;
using Hexweave.Platform.Services;

namespace Hexweave.Desktop.Logging;

/// <summary>
/// Every log line, in a file in the data directory. Each run starts a new file and keeps the one
/// before it beside it; lines logged before the data directory is known wait for the file.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const string FileName = "hexweave.log";
    public const string PreviousFileName = FileName + ".1";

    // The content services are made ready on another thread while the window opens.
    private readonly Lock gate = new();
    private readonly Func<DateTime> clock;
    private List<string>? waiting = [];
    private StreamWriter? writer;

    private readonly bool verbose;

    /// <param name="verbose">Whether lines that give the game away are written too.</param>
    public LogFileSink(Func<DateTime>? clock = null, bool verbose = false)
    {
        this.clock = clock ?? (() => DateTime.Now);
        this.verbose = verbose;
    }

    /// <summary>The file written to, once it is open.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Where the log file of a data directory lies.</summary>
    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Secret && !verbose)
        {
            return;
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"{clock():yyyy-MM-dd HH:mm:ss.fff} {Word(entry.Level)}: {entry.Message}");
        lock (gate)
        {
            if (writer is not null)
            {
                writer.WriteLine(line);
            }
            else
            {
                waiting?.Add(line);
            }
        }
    }

    /// <summary>
    /// Moves the last run's file to <see cref="PreviousFileName"/>, starts a new one with the lines
    /// logged so far, and answers null; or answers why the file could not be written.
    /// </summary>
    public string? Open(string dataDirectory)
    {
        var path = PathIn(dataDirectory);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(dataDirectory, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            lock (gate)
            {
                writer = new StreamWriter(stream) { AutoFlush = true };
                foreach (var line in waiting ?? [])
                {
                    writer.WriteLine(line);
                }

                waiting = null;
                FilePath = path;
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                waiting = null;
            }

            return e.Message;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
            waiting = null;
        }
    }

    private static string Word(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        LogLevel.Debug or LogLevel.Secret => "debug",
        _ => "info",
    };
}
