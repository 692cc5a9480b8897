using System.Runtime.InteropServices;

namespace Mimo.Desktop;

/// <summary>
/// Turns Ctrl+C, a terminal hang-up and a polite kill into a request to stop, so that the loop
/// ends between two frames and the program leaves the way it does when the window is closed.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    public StopSignals(Action stop)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    stop();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only some of these; the window's close button still ends the game.
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
