namespace CentralJail.Engine;

/// <summary>Debug lines to standard output, error lines to standard error, as given.</summary>
public sealed class ConsoleLogSink(TextWriter output, TextWriter error) : ILogSink
{
    /// <summary>A sink on the process's own standard streams.</summary>
    public ConsoleLogSink() : this(Console.Out, Console.Error) { }

    /// <inheritdoc />
    public void Write(LogLevel level, string text) => (level == LogLevel.Error ? error : output).WriteLine(text);

    /// <inheritdoc />
    public void Flush()
    {
        output.Flush();
        error.Flush();
    }
}
