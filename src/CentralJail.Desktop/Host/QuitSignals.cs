using System.Runtime.InteropServices;
using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP ask for the same quit as closing the window: the signal only sets a flag, and
/// the main loop quits at the end of its frame, so the logic's quit steps run and the files are written.
/// Before the first frame there is no loop to ask and nothing played to save (a start may be stuck on a
/// file), so a signal then ends the program at once, after a log line.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly GameLog _log;
    private volatile bool _requested;
    private volatile bool _running;

    private QuitSignals(GameLog log) => _log = log;

    /// <summary>True once one of the signals arrived.</summary>
    public bool Requested => _requested;

    /// <summary>Starts listening; disposing stops it and gives the signals back their usual meaning.</summary>
    public static QuitSignals Listen(GameLog log)
    {
        var signals = new QuitSignals(log);
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
        }
        return signals;
    }

    /// <summary>The main loop runs its frames: from now on a signal asks it to quit.</summary>
    public void MarkRunning() => _running = true;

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
        if (!_running)
        {
            _log.Error($"{context.Signal} before the first frame: the game stops at once (nothing has been played, so nothing is lost)");
            _log.Flush();
            return; // the signal's own end of the process
        }
        context.Cancel = true; // no default termination: the main loop ends the program
        _requested = true;
    }
}
