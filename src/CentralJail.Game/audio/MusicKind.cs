using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The kinds of scene that have their own music loop.</summary>
public enum MusicKind
{
    /// <summary>Start-up and main menu: calm.</summary>
    Menu,

    /// <summary>Character shop and mission selection: bright.</summary>
    Shop,

    /// <summary>A mission: driving and tense.</summary>
    Gameplay,
}
