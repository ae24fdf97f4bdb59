namespace CentralJail.Engine;

/// <summary>How a character's hair is cut.</summary>
public enum CharacterHair
{
    /// <summary>Short all round.</summary>
    Short,

    /// <summary>No hair at all.</summary>
    Bald,

    /// <summary>A shaved head with a thin layer left.</summary>
    Buzz,

    /// <summary>Thick and untidy, down over the neck.</summary>
    Shaggy,

    /// <summary>Combed back flat and shiny.</summary>
    Slick,
}
