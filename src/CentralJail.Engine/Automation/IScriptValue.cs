namespace CentralJail.Engine;

/// <summary>
/// An engine value that scripts read and write by what the logic sets on it rather than by identity: a
/// scene object by its own active flag, a screen text by its text, a bar image by its fill amount.
/// </summary>
public interface IScriptValue
{
    /// <summary>The value a script's <c>expect</c> compares with.</summary>
    object? ScriptValue { get; }

    /// <summary>Takes a script's <c>set</c> value (a bool, a double, a string or null).</summary>
    /// <exception cref="FormatException">The value does not fit.</exception>
    void SetScriptValue(object? value);
}
