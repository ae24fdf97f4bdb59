using System.Numerics;

namespace CentralJail.Desktop;

/// <summary>A dark disc on the surface under a shadow caster: its centre, radius and darkness (alpha).</summary>
internal readonly record struct BlobShadow(Vector3 Centre, float Radius, float Darkness);
