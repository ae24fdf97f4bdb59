namespace CentralJail.Game;

/// <summary>One row of the mission set-up: enemies to defeat, the task marker shown, the player's health and the statement.</summary>
/// <param name="TotalEnemy">Enemies to defeat for success (0: the mission does not end by count).</param>
/// <param name="Marker">The element of the task markers to show.</param>
/// <param name="Health">The player's maximum health.</param>
/// <param name="Statement">The mission statement, exactly as shown.</param>
public sealed record MissionSetup(int TotalEnemy, int Marker, int Health, string Statement)
{
    /// <summary>The set-up of missions 0 to 9.</summary>
    public static IReadOnlyList<MissionSetup> Table { get; } =
    [
        new(1, 0, 130, "Welcome to the Central Jail"),
        new(1, 1, 100, "This is your first day in cell"),
        new(3, 4, 200, "You Fight with Police Officer.Now YOur Punishment is to Clean the Toilets."),
        new(2, 5, 250, "It's Lunch Time Go To Cafeteria And Eat Food.Don't Mess with Other Prisoners."),
        new(4, 7, 300, "Go And Meet the boss of All Prisoners."),
        new(9, 7, 450, "You Done YOur Job very well. Go to Gym And Meet the Boss"),
        new(15, 7, 250, "Now Go And Met THe BOss FOr Next Task "),
        new(3, 3, 250, "Go Find And Kill Police Officers "),
        new(4, 3, 250, "Go Find And Kill Police Officers "),
        new(5, 3, 250, "Go Find And Kill Police Officers "),
    ];
}
