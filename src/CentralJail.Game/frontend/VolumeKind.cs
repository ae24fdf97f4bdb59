namespace CentralJail.Game;

/// <summary>The three volumes of the options.</summary>
public enum VolumeKind
{
    /// <summary>Everything.</summary>
    Master,

    /// <summary>The music.</summary>
    Music,

    /// <summary>Every sound that is not music.</summary>
    Effects,
}
