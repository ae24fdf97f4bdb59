namespace CentralJail.Engine;

/// <summary>One parsed line of a script.</summary>
/// <param name="Line">The 1-based line number.</param>
/// <param name="Kind">The command.</param>
/// <param name="Word">The command word as written.</param>
/// <param name="Text">A name, path, key or member path, depending on the command.</param>
/// <param name="Value">The literal value, when the command takes one.</param>
/// <param name="Count">A count, a build position or a preference entry, when the command takes one.</param>
/// <param name="Arguments">The raw words after the command word, for extension commands.</param>
/// <param name="Comparison">How <c>expect</c> and <c>wait-until</c> compare the member with <paramref name="Value"/>.</param>
/// <param name="Seconds">How long <c>wait-until</c> waits before it fails.</param>
public sealed record ScriptCommand(
    int Line, ScriptCommandKind Kind, string Word, string Text, ScriptLiteral? Value = null, int? Count = null, IReadOnlyList<ScriptLiteral>? Arguments = null,
    ScriptComparison Comparison = ScriptComparison.Equal, double Seconds = 0);
