using System.Numerics;

namespace CentralJail.Engine;

/// <summary>A solid collider a character mover ran into, with where and the normal from it toward the mover.</summary>
internal struct MoverTouch
{
    public Collider Other;
    public Vector3 Point;
    public Vector3 Normal;
}
