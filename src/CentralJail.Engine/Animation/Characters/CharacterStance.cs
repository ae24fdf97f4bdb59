namespace CentralJail.Engine;

/// <summary>Adds a stance to a pose by <paramref name="amount"/> (0 to 1).</summary>
public delegate void CharacterStance(ref CharacterPose pose, float amount);
