namespace CentralJail.Engine;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number, compared with Greater or Less.</summary>
    Float,

    /// <summary>A whole number, compared with Greater, Less, Equals or NotEqual.</summary>
    Int,

    /// <summary>A flag, tested with If or IfNot.</summary>
    Bool,

    /// <summary>A flag that the transition using it clears again.</summary>
    Trigger,
}
