namespace CentralJail.Engine;

/// <summary>What a character's motions read besides their own time: the rig's running cycles and its speed over the ground.</summary>
/// <param name="Stride">The walk cycle, 0 to 1 (one left and one right step; the left foot lands at 0.25, the right at 0.75).</param>
/// <param name="Breath">The breathing cycle, 0 to 1.</param>
/// <param name="Speed">How fast the feet carry it over the ground, in metres a second for a body of normal height.</param>
public readonly record struct CharacterMotionInput(float Stride, float Breath, float Speed = 0f);
