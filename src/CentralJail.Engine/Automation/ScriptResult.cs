namespace CentralJail.Engine;

/// <summary>The outcome of a script: 0 all held, 1 an expectation failed, 2 a line could not be parsed or resolved.</summary>
public sealed record ScriptResult(int ExitCode, string? Message)
{
    /// <summary>Every expectation held.</summary>
    public static ScriptResult Passed { get; } = new(0, null);
}
