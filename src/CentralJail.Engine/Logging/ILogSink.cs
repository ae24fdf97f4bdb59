namespace CentralJail.Engine;

/// <summary>Somewhere log lines go (the console, the log file).</summary>
public interface ILogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string text);

    /// <summary>Pushes buffered lines out.</summary>
    void Flush();
}
