namespace CentralJail.Game;

/// <summary>
/// An opening in one side of a walk-in building: its middle <paramref name="Offset"/> metres from the side's
/// middle (towards +x on the south and north sides, +z on the west and east ones) and its clear width.
/// </summary>
internal readonly record struct Doorway(WallSide Side, float Offset, float Width);
