using System.Numerics;

namespace CentralJail.Engine;

/// <summary>One point where two colliders touch: the world position and the normal from the other collider toward this one.</summary>
/// <param name="Point">Where the two surfaces meet, in world space.</param>
/// <param name="Normal">Unit normal pointing from the other collider toward this one.</param>
/// <param name="Separation">Distance between the surfaces along the normal; negative while they overlap.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
