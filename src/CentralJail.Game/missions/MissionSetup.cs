namespace CentralJail.Game;

/// <summary>One row of the mission set-up: enemies to defeat, the task marker shown, the player's health and the statement.</summary>
/// <param name="TotalEnemy">Enemies to defeat for success (0: the mission does not end by count).</param>
/// <param name="Marker">The element of the task markers to show.</param>
/// <param name="Health">The player's maximum health.</param>
/// <param name="Statement">The mission statement, exactly as shown.</param>
public sealed record MissionSetup(int TotalEnemy, int Marker, int Health, string Statement)
{
    /// <summary>The set-up of every mission in order, as the catalog's rows give it.</summary>
    public static IReadOnlyList<MissionSetup> Table { get; } = [.. MissionCatalog.Rows.Select(r => r.Setup)];
}
