namespace CentralJail.Engine;

/// <summary>A rectangle of the ground plane (world x and z) that the navigation grid covers.</summary>
/// <param name="MinX">The smallest world x.</param>
/// <param name="MinZ">The smallest world z.</param>
/// <param name="MaxX">The largest world x.</param>
/// <param name="MaxZ">The largest world z.</param>
public readonly record struct NavArea(float MinX, float MinZ, float MaxX, float MaxZ);
