using System.Runtime.InteropServices;
using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP ask for the same quit as closing the window: the signal only sets a flag, and
/// the main loop quits at the end of its frame, so the logic's quit steps run and the files are written.
/// A signal before the first frame is kept for the loop too, but a start that is stuck (on a file, say)
/// never reaches it: if the first frame has not come <see cref="StuckStart"/> after the signal, the program
/// ends then, after a log line (nothing has been played, so nothing is lost).
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    /// <summary>How long a signal before the first frame waits for it.</summary>
    public static readonly TimeSpan StuckStart = TimeSpan.FromSeconds(2);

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
        context.Cancel = true; // no default termination: the main loop ends the program
        _requested = true;
        if (!_running)
        {
            var signal = context.Signal;
            _ = Task.Delay(StuckStart).ContinueWith(_ => EndStuckStart(signal), TaskScheduler.Default);
        }
    }

    private void EndStuckStart(PosixSignal signal)
    {
        if (_running)
        {
            return;
        }
        _log.Error($"{signal} before the first frame, and the start is stuck: the game stops now (nothing has been played, so nothing is lost)");
        _log.Flush();
        // The exit code a shell shows for a process ended by that signal.
        Environment.Exit(128 + signal switch { PosixSignal.SIGINT => 2, PosixSignal.SIGHUP => 1, _ => 15 });
    }
}
