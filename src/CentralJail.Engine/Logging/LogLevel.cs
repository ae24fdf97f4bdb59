namespace CentralJail.Engine;

/// <summary>The two logs of the engine.</summary>
public enum LogLevel
{
    /// <summary>Diagnostics of the game logic.</summary>
    Debug,

    /// <summary>Errors: failed callbacks, bad content, bad files.</summary>
    Error,
}
