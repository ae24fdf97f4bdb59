namespace CentralJail.Engine;

/// <summary>Where the physics world keeps a collider.</summary>
internal enum ColliderRole : byte
{
    /// <summary>Not registered (disabled, inactive, or no physics world).</summary>
    None,

    /// <summary>No body and not moved lately: indexed once in the static grid.</summary>
    Static,

    /// <summary>No body but its transform changed lately: re-indexed every step until it settles.</summary>
    Restless,

    /// <summary>Part of a rigid body or a character mover: re-indexed and tested every step.</summary>
    Moving,
}
