using System.Globalization;

namespace CentralJail.Engine;

/// <summary>
/// Both logs into one file, each line stamped with UTC time and its level. The previous run's file is kept
/// beside it as "game.log.1", so a crash can still be read after a restart. Error lines are flushed at once,
/// the rest whenever the log is flushed (every frame).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    /// <summary>A sink writing into <paramref name="stream"/>, which it owns.</summary>
    public FileLogSink(Stream stream) => _writer = new StreamWriter(stream) { AutoFlush = false };

    /// <summary>What went wrong while keeping the previous run's file, or null.</summary>
    public string? RotationProblem { get; private init; }

    /// <summary>
    /// Opens the log file, first moving the previous one to "game.log.1". When that move fails the new lines
    /// are added to the end of the old file rather than wiping it. Returns null and the reason when the file
    /// cannot be opened at all (a read-only folder, a folder in its place).
    /// </summary>
    public static (FileLogSink? Sink, string? Problem) Open(string path)
    {
        string? rotation = null;
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            rotation = $"the previous log could not be kept as {path}.1 ({ex.Message}); adding to {path} instead";
        }
        try
        {
            // No buffer in the stream itself: the writer buffers, and one buffer is one place a failure can hide.
            var stream = new FileStream(path, rotation is null ? FileMode.Create : FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return (new FileLogSink(stream) { RotationProblem = rotation }, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, ex.Message);
        }
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string text)
    {
        // The time is written from the stack: a line logged in the middle of play allocates nothing of its own.
        Span<char> time = stackalloc char[32];
        DateTime.UtcNow.TryFormat(time, out var length, "yyyy-MM-ddTHH:mm:ss.fffZ ", CultureInfo.InvariantCulture);
        _writer.Write(time[..length]);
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
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The lines still buffered cannot be written (a full disk); the writer has closed its file anyway.
        }
    }
}
