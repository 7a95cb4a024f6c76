using System.Runtime.InteropServices;

namespace Switchback.Desktop;

/// <summary>
/// Turns Ctrl+C in the terminal, a hang-up and the system's request to stop (SIGTERM, as at log-out) into
/// an ordinary quit at the end of the frame, so the progress of the last half second is saved on the way
/// out rather than lost with a killed process.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop),
        ];
    }

    /// <summary>The signal that asked the game to stop, or null while none has.</summary>
    public string? Received => _received;

    private void Stop(PosixSignalContext context)
    {
        // The main loop ends the frame it is in and shuts down as if the window had been closed.
        context.Cancel = true;
        _received = context.Signal.ToString();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}
