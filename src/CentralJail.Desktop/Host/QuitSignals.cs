using System.Runtime.InteropServices;

namespace CentralJail.Desktop;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP ask for the same quit as closing the window: the signal only sets a flag, and
/// the main loop quits at the end of its frame, so the logic's quit steps run and the files are written.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    private QuitSignals()
    {
    }

    /// <summary>True once one of the signals arrived.</summary>
    public bool Requested => _requested;

    /// <summary>Starts listening; disposing stops it and gives the signals back their usual meaning.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
        }
        return signals;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // no default termination: the main loop ends the program
        _requested = true;
    }
}
