namespace CentralJail.Engine;

/// <summary>
/// The debug log and the error log. Lines go to every sink as given. When recording is on, the debug
/// lines of the run are also counted so scripts and tests can check them. A sink that fails (a full disk, a
/// closed stream) is dropped with one error line on the others: logging never stops the game.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Dictionary<string, int> _debugCounts = new(StringComparer.Ordinal);
    private readonly List<string> _errors = [];

    /// <summary>A log with the given sinks (none: lines are only counted or dropped).</summary>
    public GameLog(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    /// <summary>Count debug lines and keep error lines in memory.</summary>
    public bool Recording { get; set; }

    /// <summary>How many callbacks threw since start.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>The first line that reported a thrown callback, if any.</summary>
    public string? FirstException { get; private set; }

    /// <summary>Error lines written while recording.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Writes a line to the debug log.</summary>
    public void Debug(string text)
    {
        if (Recording)
        {
            _debugCounts[text] = Counts.Raised(_debugCounts.GetValueOrDefault(text));
        }
        WriteAll(LogLevel.Debug, text);
    }

    /// <summary>Writes a line to the error log.</summary>
    public void Error(string text)
    {
        if (Recording)
        {
            _errors.Add(text);
        }
        WriteAll(LogLevel.Error, text);
    }

    /// <summary>Reports a callback that threw, naming the object's path, the class and the hook.</summary>
    public void ComponentException(Component component, string hook, Exception exception)
    {
        var where = component.HasOwner ? component.SceneObject.Path : "(detached)";
        Exception($"{where}/{component.GetType().Name}.{hook}", exception);
    }

    /// <summary>Reports a static method that threw.</summary>
    public void StaticException(Type type, string method, Exception exception) => Exception($"{type.Name}.{method}", exception);

    private void Exception(string where, Exception exception)
    {
        var line = $"{where} threw {exception.GetType().Name}: {exception.Message}";
        ExceptionCount++;
        FirstException ??= line;
        Error(line);
        Error(exception.StackTrace ?? "(no stack trace)");
    }

    /// <summary>How many debug lines equal to <paramref name="text"/> were written while recording.</summary>
    public int CountDebug(string text) => _debugCounts.GetValueOrDefault(text);

    /// <summary>Pushes every sink's buffered lines out.</summary>
    public void Flush()
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Flush();
            }
            catch (Exception ex) when (IsWriteFailure(ex))
            {
                Drop(i--, ex);
            }
        }
    }

    private void WriteAll(LogLevel level, string text)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(level, text);
            }
            catch (Exception ex) when (IsWriteFailure(ex))
            {
                Drop(i--, ex);
            }
        }
    }

    private void Drop(int index, Exception failure)
    {
        _sinks.RemoveAt(index);
        Error($"A log output failed and was closed for the rest of the run: {failure.Message}");
    }

    private static bool IsWriteFailure(Exception ex) => ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;
}
