namespace CentralJail.Game;

/// <summary>The kind of task a mission's story asks of the player; the shared task button and the builders ask this, not the mission's number.</summary>
internal enum MissionTask
{
    /// <summary>Report at the reception, change clothes at the lockers, find the cell.</summary>
    Lockers,

    /// <summary>Shower with the task button, dress, fight the officer who comes.</summary>
    Shower,

    /// <summary>Scrub two toilets, the second behind a locked gate.</summary>
    Toilets,

    /// <summary>Eat lunch in the cafeteria, then fight for the tray.</summary>
    Lunch,

    /// <summary>Spray the boss's sign on the gym wall with the task button.</summary>
    WallSpray,

    /// <summary>Take the boss's cigarettes to his friends.</summary>
    Cigarettes,

    /// <summary>Attack the guard at the gate.</summary>
    GateAttack,

    /// <summary>Bring down the armed officers of a hunt.</summary>
    OfficerHunt,
}
