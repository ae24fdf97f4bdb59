namespace CentralJail.Engine;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A float or int parameter above the threshold.</summary>
    Greater,

    /// <summary>A float or int parameter below the threshold.</summary>
    Less,

    /// <summary>An int parameter equal to the threshold.</summary>
    Equals,

    /// <summary>An int parameter different from the threshold.</summary>
    NotEqual,

    /// <summary>A bool parameter that is true, or a trigger that is set.</summary>
    If,

    /// <summary>A bool parameter that is false, or a trigger that is not set.</summary>
    IfNot,
}
