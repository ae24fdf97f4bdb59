namespace CentralJail.Engine;

/// <summary>How <c>expect</c> and <c>wait-until</c> compare a member with their value.</summary>
public enum ScriptComparison
{
    /// <summary>No operator, or <c>==</c>.</summary>
    Equal,

    /// <summary><c>!=</c>.</summary>
    NotEqual,

    /// <summary><c>&lt;</c>.</summary>
    Less,

    /// <summary><c>&lt;=</c>.</summary>
    LessOrEqual,

    /// <summary><c>&gt;</c>.</summary>
    Greater,

    /// <summary><c>&gt;=</c>.</summary>
    GreaterOrEqual,
}
