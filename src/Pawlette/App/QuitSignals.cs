using System.Runtime.InteropServices;
using Pawlette.Platform.Core;

namespace Pawlette.App;

/// <summary>
/// Turns SIGTERM and Ctrl+C (SIGINT) into a request to quit at the end of the frame, so the loop ends as it does
/// when the window closes and the queued writes reach the disk. A second signal ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (requested)
        {
            return;
        }

        requested = true;
        context.Cancel = true;
        Log.Info($"[QuitSignals] {context.Signal} received; saving and quitting");
    }
}
