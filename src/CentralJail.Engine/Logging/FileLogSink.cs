using System.Globalization;

namespace CentralJail.Engine;

/// <summary>
/// Both logs into one file, each line stamped with UTC time and its level. The previous run's file is kept
/// beside it as "game.log.1", so a crash can still be read after a restart.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>Opens (and rotates) the log file.</summary>
    public FileLogSink(string path)
    {
        if (File.Exists(path))
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string text)
    {
        _writer.Write(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ ", CultureInfo.InvariantCulture));
        _writer.Write(level == LogLevel.Error ? "ERROR " : "DEBUG ");
        _writer.WriteLine(text);
        if (level == LogLevel.Error)
        {
            _writer.Flush();
        }
    }

    /// <inheritdoc />
    public void Flush() => _writer.Flush();

    /// <inheritdoc />
    public void Dispose() => _writer.Dispose();
}
