using System.Numerics;

namespace CentralJail.Engine;

/// <summary>A ray looking for its nearest hit while the grids hand it colliders.</summary>
internal struct RayQuery
{
    // Room round a shape's box for rounding in the box test, so a ray that grazes the shape is still cast.
    private const float BoxMargin = 1e-3f;

    public Vector3 Origin;
    public Vector3 Direction;
    public float BestDistance;
    public Vector3 BestNormal;
    public Collider? BestCollider;
    public bool IgnoreTriggers;
    public bool StillOnly;

    public void Test(Collider c, int stamp)
    {
        if (c.Stamp == stamp)
        {
            return;
        }
        c.Stamp = stamp;
        if (!c.IsRegistered || (IgnoreTriggers && c.IsTriggerVolume) || (StillOnly && (c.Body is not null || c is CharacterMover)))
        {
            return;
        }
        ref readonly var shape = ref c.Shape;
        // Most colliders a ray's cells hand over lie off the ray: their box says so before the shape is cast.
        if (!shape.Bounds.Expanded(BoxMargin).ClipRay(Origin, Direction, BestDistance, out _, out _))
        {
            return;
        }
        if (RayTests.Cast(shape, Origin, Direction, BestDistance, out var distance, out var normal) && distance < BestDistance)
        {
            BestDistance = distance;
            BestNormal = normal;
            BestCollider = c;
        }
    }
}
