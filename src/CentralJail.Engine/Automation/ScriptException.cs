namespace CentralJail.Engine;

/// <summary>A script line that cannot be parsed or whose target cannot be found (exit code 2).</summary>
public sealed class ScriptException(int line, string message) : Exception(message)
{
    /// <summary>The 1-based line of the script.</summary>
    public int Line { get; } = line;
}
