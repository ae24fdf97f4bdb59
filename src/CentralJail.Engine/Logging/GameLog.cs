namespace CentralJail.Engine;

/// <summary>
/// The debug log and the error log. Lines go to every sink as given. When recording is on, the debug
/// lines of the run are also counted so scripts and tests can check them.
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
            _debugCounts[text] = _debugCounts.GetValueOrDefault(text) + 1;
        }
        foreach (var sink in _sinks)
        {
            sink.Write(LogLevel.Debug, text);
        }
    }

    /// <summary>Writes a line to the error log.</summary>
    public void Error(string text)
    {
        if (Recording)
        {
            _errors.Add(text);
        }
        foreach (var sink in _sinks)
        {
            sink.Write(LogLevel.Error, text);
        }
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
        foreach (var sink in _sinks)
        {
            sink.Flush();
        }
    }
}
