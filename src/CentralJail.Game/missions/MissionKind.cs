namespace CentralJail.Game;

/// <summary>What a mission is built from: a chain of story places, or a hunt over a ground of police officers.</summary>
internal enum MissionKind
{
    /// <summary>A chain of places, talks and tasks in the prison.</summary>
    Story,

    /// <summary>A hunt for police officers on a ground of the yard, with the minimap.</summary>
    Hunt,
}
