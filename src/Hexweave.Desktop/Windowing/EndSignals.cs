using System.Runtime.InteropServices;

namespace Hexweave.Desktop.Windowing;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl+C) into a request to close the window, so the game ends the
/// way it does when the window is closed: scene left, sound device closed, its temporary folder
/// removed. Without this the runtime ends the process at once and the folder stays behind.
/// </summary>
public sealed class EndSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool received;

    public EndSignals()
    {
        registrations = OperatingSystem.IsWindows()
            ? []
            : [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Receive), PosixSignalRegistration.Create(PosixSignal.SIGINT, Receive)];
    }

    /// <summary>Whether one of the signals came; the frame loop ends at the next frame.</summary>
    public bool Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Receive(PosixSignalContext context)
    {
        // A second signal while the first is handled ends the process as usual.
        context.Cancel = !received;
        received = true;
    }
}
