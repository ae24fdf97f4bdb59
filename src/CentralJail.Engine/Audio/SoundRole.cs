namespace CentralJail.Engine;

/// <summary>How an output treats a clip beyond its samples.</summary>
public enum SoundRole
{
    /// <summary>Played as it is.</summary>
    Plain,

    /// <summary>A sound heard again and again (a blow, a step): every play varies a little in pitch and loudness.</summary>
    Repeated,

    /// <summary>A jingle over the music (a mission's end): the music ducks under it while it plays.</summary>
    Sting,
}
