namespace CentralJail.Engine;

/// <summary>Which clock an animator advances on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: menus and pause panels keep moving while the game is paused.</summary>
    UnscaledTime,
}
