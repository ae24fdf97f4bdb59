namespace CentralJail.Engine;

/// <summary>Where a triangle or arrow icon points.</summary>
public enum SpriteDirection
{
    /// <summary>Towards the top of the screen.</summary>
    Up = 0,

    /// <summary>Towards the right.</summary>
    Right = 1,

    /// <summary>Towards the bottom.</summary>
    Down = 2,

    /// <summary>Towards the left.</summary>
    Left = 3,
}
