namespace CentralJail.Engine;

/// <summary>One of the six parts a character's body is built of, each at the joint of the same name before they are joined into one skin.</summary>
public enum CharacterPart
{
    /// <summary>The torso with the neck.</summary>
    Torso,

    /// <summary>The head with the face and hair.</summary>
    Head,

    /// <summary>The left arm with its hand.</summary>
    ArmL,

    /// <summary>The right arm with its hand.</summary>
    ArmR,

    /// <summary>The left leg with its shoe.</summary>
    LegL,

    /// <summary>The right leg with its shoe.</summary>
    LegR,
}
