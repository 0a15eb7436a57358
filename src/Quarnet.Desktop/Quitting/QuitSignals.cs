using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Quitting;

/// <summary>
/// Turns SIGTERM, SIGINT, SIGHUP and SIGQUIT (a shutdown, Ctrl+C, a closed terminal or session) into a
/// <see cref="QuitRequest"/> with exit code 0, the close button's quit. The handler only asks: the frame
/// thread does the quit. Every signal is kept from ending the process, so a second one while quitting
/// changes nothing.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private readonly List<PosixSignalRegistration> _registrations = [];

    /// <summary>Hands the four signals to <paramref name="request"/> until disposed.</summary>
    public QuitSignals(QuitRequest request)
    {
        foreach (var signal in Handled)
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                request.Ask(0, context.Signal.ToString());
            }));
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
