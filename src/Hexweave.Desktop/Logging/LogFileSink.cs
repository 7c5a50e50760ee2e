using System.Globalization;
using Hexweave.Platform.Services;

namespace Hexweave.Desktop.Logging;

/// <summary>
/// Every log line, in a file in the data directory. Each run starts a new file and keeps the one
/// before it beside it; lines logged before the data directory is known wait for the file. A
/// write that fails (a full disk, a vanished drive) turns file logging off with one line on the
/// terminal: the log is never a reason for the game to stop.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    public const string FileName = "hexweave.log";
    public const string PreviousFileName = FileName + ".1";

    // The content services are made ready on another thread while the window opens.
    private readonly Lock gate = new();
    private readonly Func<DateTime> clock;
    private readonly Func<string, Stream> openFile;
    private readonly TextWriter terminal;
    private List<string>? waiting = [];
    private StreamWriter? writer;

    private readonly bool verbose;

    /// <param name="openFile">Opens the file for writing (tests put a full device there).</param>
    /// <param name="terminal">Where the one line about a failed write goes; standard error by default.</param>
    /// <param name="verbose">Whether lines that give the game away are written too.</param>
    public LogFileSink(Func<DateTime>? clock = null, Func<string, Stream>? openFile = null, TextWriter? terminal = null, bool verbose = false)
    {
        this.clock = clock ?? (() => DateTime.Now);
        this.openFile = openFile ?? (path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
        this.terminal = terminal ?? Console.Error;
        this.verbose = verbose;
    }

    /// <summary>Why file logging stopped, once a write failed.</summary>
    public string? Failure { get; private set; }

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
                TryWrite(line);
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

            var stream = openFile(path);
            lock (gate)
            {
                writer = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
                foreach (var line in waiting ?? [])
                {
                    if (!TryWrite(line))
                    {
                        break;
                    }
                }

                waiting = null;
                return Failure;
            }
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

    // Called under the gate. A failed write closes the file for good and says so once.
    private bool TryWrite(string line)
    {
        try
        {
            writer!.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Failure = e.Message;
            var lost = writer!;
            writer = null;
            try
            {
                lost.Dispose();
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // The buffered rest cannot reach the disk either.
            }

            terminal.WriteLine($"warning: the log file '{FilePath}' cannot be written ({e.Message}); file logging is off for this run and the game goes on.");
            return false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The last buffered bytes cannot reach a full disk; nothing else is lost.
            }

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
