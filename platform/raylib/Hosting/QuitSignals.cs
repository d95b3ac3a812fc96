using System.Runtime.InteropServices;

namespace Korvath.Raylib.Hosting;

/// <summary>
/// Ctrl+C in the terminal, or a plain kill, closes the window as its close button does, so that the
/// preferences are saved and an asked-for screenshot is written; a second one ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public QuitSignals(Action close)
    {
        void Handle(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref _received) > 1) return;
            context.Cancel = true;
            close();
        }
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
