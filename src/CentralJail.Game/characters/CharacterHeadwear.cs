namespace CentralJail.Game;

/// <summary>What one of the game's characters wears on its head.</summary>
public enum CharacterHeadwear
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>An officer's peaked cap.</summary>
    Cap,

    /// <summary>A cloth band tied round the head.</summary>
    Bandana,

    /// <summary>A knitted cap pulled down to the ears.</summary>
    Beanie,
}
