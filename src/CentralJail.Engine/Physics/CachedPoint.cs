using System.Numerics;

namespace CentralJail.Engine;

/// <summary>A contact point's position and normal impulse, kept for warm starting the next step.</summary>
internal struct CachedPoint
{
    public Vector3 Position;
    public float Impulse;
}
