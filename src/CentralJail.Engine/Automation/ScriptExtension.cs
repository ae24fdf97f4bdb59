namespace CentralJail.Engine;

/// <summary>
/// A script command the game adds. Returns null when the check held, or "expected …, got …" when it failed;
/// throws <see cref="FormatException"/> for a malformed line.
/// </summary>
public delegate string? ScriptExtension(World world, IReadOnlyList<ScriptLiteral> arguments);
