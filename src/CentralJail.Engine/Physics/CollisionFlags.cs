namespace CentralJail.Engine;

/// <summary>Which sides of a character mover touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Moved freely.</summary>
    None = 0,

    /// <summary>Ran into a wall or a slope too steep to walk.</summary>
    Sides = 1,

    /// <summary>Bumped its head.</summary>
    Above = 2,

    /// <summary>Stands on walkable ground.</summary>
    Below = 4,
}
