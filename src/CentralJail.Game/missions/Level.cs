namespace CentralJail.Game;

/// <summary>A mission's objectives in the order the player meets them.</summary>
public sealed class Level
{
    public Objective[] All = [];
}
