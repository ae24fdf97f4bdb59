namespace CentralJail.Game;

/// <summary>The kinds of objective: only a kill objective also advances by its own count.</summary>
public enum ObjectiveTypes
{
    Secure = 0,
    Kill = 1,
    Rescue = 2,
}
