using System.Numerics;

namespace CentralJail.Engine;

/// <summary>A ray looking for its nearest hit while the grids hand it colliders.</summary>
internal struct RayQuery
{
    public Vector3 Origin;
    public Vector3 Direction;
    public float BestDistance;
    public Vector3 BestNormal;
    public Collider? BestCollider;
    public bool IgnoreTriggers;

    public void Test(Collider c, int stamp)
    {
        if (c.Stamp == stamp)
        {
            return;
        }
        c.Stamp = stamp;
        if (!c.IsRegistered || (IgnoreTriggers && c.IsTriggerVolume))
        {
            return;
        }
        if (RayTests.Cast(c.Shape, Origin, Direction, BestDistance, out var distance, out var normal) && distance < BestDistance)
        {
            BestDistance = distance;
            BestNormal = normal;
            BestCollider = c;
        }
    }
}
