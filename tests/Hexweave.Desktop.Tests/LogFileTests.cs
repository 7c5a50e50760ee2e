/*
 * Exercises the log file sink against real files in a temporary folder, and the terminal sink
 * beside it. Each test adds a sink to a new log, opens it on the folder, writes lines, then reads
 * back the files or the captured terminal text. Open returns null on success and something else on
 * failure, so the tests check that result before they look at the content. Between them they cover
 * keeping the previous run, holding back secret lines, a path that cannot be opened and a disk
 * that fills up.
 */
using Hexweave.Desktop.Logging;
using Hexweave.Platform.Services;

namespace Hexweave.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own folder
    /// and no case sees another's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hexweave-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped case ends before anything creates the folder, and deleting a missing directory
        // would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_run_starts_a_new_file_with_the_lines_logged_before_it_opened_and_keeps_the_run_before()
    {
        var clock = new DateTime(2026, 12, 24, 1, 2, 3, 45, DateTimeKind.Local);
        for (var run = 1; run <= 3; run++)
        {
            // Disposed at the end of each pass, so one run's file is closed before the next run
            // opens its own.
            using var sink = new LogFileSink(() => clock);
            var log = new Log();
            log.AddSink(sink);
            // Logged before Open, so the line reaches the file only if the sink holds it until
            // then.
            log.Info($"run {run} starts");
            Assert.Null(sink.Open(folder));
            log.Warning($"run {run} warns");
            log.Error($"run {run} fails");
        }

        Assert.Equal(
            ["2026-12-24 01:02:03.045 info: run 3 starts", "2026-12-24 01:02:03.045 warning: run 3 warns", "2026-12-24 01:02:03.045 error: run 3 fails"],
            File.ReadAllLines(LogFileSink.PathIn(folder)));
        Assert.Equal("2026-12-24 01:02:03.045 info: run 2 starts", File.ReadAllLines(Path.Combine(folder, LogFileSink.PreviousFileName))[0]);
        // Three runs leave two files, the current one and run 2's; run 1 is gone.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Theory]
    [InlineData(false, new[] { "debug: tile picked" })]
    [InlineData(true, new[] { "debug: tile picked", "debug: Secret (3, 4)" })]
    public void Debug_lines_go_to_the_file_and_a_line_that_gives_the_game_away_only_when_verbose(bool verbose, string[] written)
    {
        using var sink = new LogFileSink(() => default, verbose: verbose);
        var log = new Log();
        log.AddSink(sink);
        Assert.Null(sink.Open(folder));
        log.Debug("tile picked");
        log.Secret("Secret (3, 4)");
        // Drops the timestamp: the date fills indexes 0 to 9 and a space is at 10, so searching
        // from 11 finds the space after the time, and the rest starts at the level.
        Assert.Equal(written, File.ReadAllLines(LogFileSink.PathIn(folder)).Select(l => l[(l.IndexOf(' ', 11) + 1)..]));

        // The terminal shows neither unless asked for every line.
        var console = Console.Out;
        using var shown = new StringWriter();
        // Console output is shared by the whole process, so the finally block must put the old
        // writer back even if a write throws.
        Console.SetOut(shown);
        try
        {
            var terminal = new TerminalLogSink(verbose);
            terminal.Write(new LogEntry(LogLevel.Debug, "tile picked"));
            terminal.Write(new LogEntry(LogLevel.Secret, "Secret (3, 4)"));
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Equal(verbose, shown.ToString().Contains("Secret", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_and_logging_goes_on()
    {
        // A directory standing where the log file should be makes the open fail.
        Directory.CreateDirectory(LogFileSink.PathIn(folder));
        using var sink = new LogFileSink();
        var log = new Log();
        log.AddSink(sink);
        Assert.NotNull(sink.Open(folder));
        log.Info("still fine");
        Assert.Null(sink.FilePath);
    }

    [SkippableTheory]
    [InlineData("full at start")]
    [InlineData("full later")]
    public void A_full_disk_turns_file_logging_off_with_one_terminal_line(string when)
    {
        Skip.IfNot(File.Exists("/dev/full"), "no full device here");

        // The kernel's full device: every write fails with "No space left on device".
        var terminal = new StringWriter();
        using var sink = new LogFileSink(openFile: _ => when == "full later" ? new FullLater() : new FileStream("/dev/full", FileMode.Open, FileAccess.Write), terminal: terminal);
        var log = new Log();
        log.AddSink(sink);
        log.Info("before the file");
        var opened = sink.Open(folder);
        for (var i = 0; i < 50; i++)
        {
            log.Warning($"line {i}");
        }

        // The line held from before Open already fails on the full device, while the other stream
        // still has room for it.
        Assert.Equal(when == "full at start", opened is not null);
        Assert.NotNull(sink.Failure);
        // Fifty more lines follow, yet the failure is announced once.
        Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("file logging is off", terminal.ToString(), StringComparison.Ordinal);
    }

    // Takes the first lines, then fails as the full device does.
    private sealed class FullLater : Stream
    {
        private readonly FileStream full = new("/dev/full", FileMode.Open, FileAccess.Write);
        private long written;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => written;

        public override long Position { get => written; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Counts before comparing, so the write that crosses 200 bytes goes whole to the
            // device: at 190, a 40-byte write makes 230 and is forwarded. Earlier bytes are only
            // counted.
            if ((written += count) > 200)
            {
                full.Write(buffer, offset, count);
            }
        }

        /// <summary>
        /// FileStream buffers small writes, so the device's error may surface here instead of in
        /// Write.
        /// </summary>
        public override void Flush() => full.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            full.Dispose();
            base.Dispose(disposing);
        }
    }
}
