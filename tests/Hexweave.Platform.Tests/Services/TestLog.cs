using Hexweave.Platform.Services;

namespace Hexweave.Platform.Tests.Services;

/// <summary>A log whose lines the test can read.</summary>
public sealed class TestLog
{
    public TestLog()
    {
        Log.AddSink(Capture);
    }

    public Log Log { get; } = new();

    public CaptureLogSink Capture { get; } = new();

    public IReadOnlyList<string> Warnings => Capture.Messages(LogLevel.Warning).ToList();
}
