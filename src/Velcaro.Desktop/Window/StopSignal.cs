using System.Runtime.InteropServices;

namespace Velcaro.Desktop.Window;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (the terminal closed) into a request to leave the frame loop.
/// Without it the runtime ends the process at once and the loop's exit path (store commit, window
/// close) never runs.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopSignal()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public bool Requested => requested;

    public void Request() => requested = true;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
