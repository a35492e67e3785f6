using System.Runtime.InteropServices;
using Strikewing.Engine.Logging;
using Strikewing.Engine.Platform;
using Strikewing.Engine.Timing;

namespace Strikewing.Desktop;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the game the way its own Quit does: the next frame stops the loop,
/// the profile and the settings are saved and the embedded server shuts down. A second signal, while
/// that is under way, ends the process at once, as a terminal user expects.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    // Runs on a thread of the runtime's: the quit itself waits for the main thread.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
            return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received: saving and quitting");
        MainThreadQueue.Post(Application.Quit);
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
            registration.Dispose();
    }
}
