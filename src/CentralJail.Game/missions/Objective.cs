namespace CentralJail.Game;

/// <summary>One step of a mission's objective list; a kill objective has one associated object per enemy to kill.</summary>
public sealed class Objective
{
    public ObjectiveTypes type;
    public AssociatedObject[] AsociatedObjects = [];
}
