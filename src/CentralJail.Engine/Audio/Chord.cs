namespace CentralJail.Engine;

/// <summary>One bar's harmony: the bass note and the notes of the pad, as note numbers (69 = A 440 Hz).</summary>
public sealed record Chord(int Bass, int[] Notes);
