using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// Writes an exception that ends the program to the error log, flushed, before the process goes: the main
/// loop's through <see cref="Report"/> before it is thrown on, any other thread's through the process's
/// unhandled-exception event.
/// </summary>
internal sealed class CrashLog : IDisposable
{
    private readonly GameLog _log;
    private readonly InputRecorder? _recording;
    private Exception? _reported;

    /// <summary>Starts watching for unhandled exceptions of any thread; a crash's line names the <paramref name="recording"/> of the run, if one is made.</summary>
    public CrashLog(GameLog log, InputRecorder? recording = null)
    {
        _log = log;
        _recording = recording;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Logs <paramref name="exception"/> and pushes the log out.</summary>
    public void Report(Exception exception)
    {
        _reported = exception;
        _recording?.Flush();
        var replay = _recording is null ? "" : $" (this run is recorded in {_recording.FilePath}: --replay {_recording.FilePath} plays it again)";
        _log.Error($"Unhandled exception, the game stops{replay}: {exception}");
        _log.Flush();
    }

    /// <inheritdoc />
    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (!ReferenceEquals(e.ExceptionObject, _reported) && e.ExceptionObject is Exception exception)
        {
            Report(exception);
        }
    }
}
