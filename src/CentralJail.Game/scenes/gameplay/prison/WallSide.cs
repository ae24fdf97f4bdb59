namespace CentralJail.Game;

/// <summary>A side of a walk-in building, by the compass: south faces −z, west faces −x.</summary>
internal enum WallSide
{
    South,
    North,
    West,
    East,
}
