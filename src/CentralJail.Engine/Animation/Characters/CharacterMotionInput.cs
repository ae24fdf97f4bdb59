namespace CentralJail.Engine;

/// <summary>What a character's motions read besides their own time: the rig's running cycles and pace.</summary>
/// <param name="Stride">The walk cycle, 0 to 1 (one left and one right step).</param>
/// <param name="Breath">The breathing cycle, 0 to 1.</param>
/// <param name="Pace">How fast the character moves: 0 standing, 0.5 walking, 1 running.</param>
public readonly record struct CharacterMotionInput(float Stride, float Breath, float Pace);
