namespace CentralJail.Engine;

/// <summary>The pose of one animator state at normalised time <paramref name="t"/> (0 to 1 of the state).</summary>
public delegate CharacterPose CharacterMotionSampler(float t, in CharacterMotionInput input);
