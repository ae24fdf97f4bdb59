namespace CentralJail.Game;

/// <summary>The coin reward of a mission: 100 + 150 × index for missions 0 to 9, none outside them.</summary>
public static class MissionReward
{
    /// <summary>The number of missions of the game.</summary>
    public const int MissionCount = 10;

    /// <summary>The reward of a mission, or null for an index outside 0 to 9.</summary>
    public static int? For(int missionIndex) => missionIndex is >= 0 and < MissionCount ? 100 + (150 * missionIndex) : null;
}
