namespace CentralJail.Game;

/// <summary>The coin reward of a mission, as its catalog row gives it (100 + 150 × index), none outside the catalog.</summary>
public static class MissionReward
{
    /// <summary>The number of missions of the game.</summary>
    public static int MissionCount => MissionCatalog.Count;

    /// <summary>The reward of a mission, or null for an index outside the catalog.</summary>
    public static int? For(int missionIndex) => MissionCatalog.Row(missionIndex)?.Reward;
}
