using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Questions to a world's physics between steps: what a ray meets first, what overlaps a sphere, and what a
/// mover may run into. They search the same grids as the step, and also the colliders that joined since.
/// </summary>
public sealed class PhysicsQueries
{
    private readonly ColliderRegistry _registry;

    internal PhysicsQueries(ColliderRegistry registry) => _registry = registry;

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>. Colliders
    /// the ray starts inside are not hit. Trigger volumes are skipped unless asked for.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool ignoreTriggers = true) =>
        Cast(origin, direction, maxDistance, out hit, ignoreTriggers, still: false);

    /// <summary>
    /// Like <see cref="Raycast"/>, but only the scenery counts: colliders on a rigid body and character movers
    /// are passed through, in one cast rather than one per thing in the way. Trigger volumes are skipped.
    /// </summary>
    public bool RaycastStill(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Cast(origin, direction, maxDistance, out hit, ignoreTriggers: true, still: true);

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool ignoreTriggers, bool still)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f))
        {
            return false;
        }
        _registry.EnsureStaticGrid();
        var query = new RayQuery
        {
            Origin = origin,
            Direction = direction / length,
            BestDistance = maxDistance,
            IgnoreTriggers = ignoreTriggers,
            StillOnly = still,
        };
        var stamp = _registry.NextStamp();
        _registry.StaticGrid.Raycast(ref query, stamp);
        _registry.MovingGrid.Raycast(ref query, stamp);
        foreach (var c in _registry.Fresh)
        {
            query.Test(c, stamp);
        }
        if (query.BestCollider is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + (query.Direction * query.BestDistance), query.BestNormal, query.BestDistance, query.BestCollider);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders that overlap a sphere, in the order
    /// they joined the simulation, and returns how many there are. Trigger volumes are left out unless asked for.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool ignoreTriggers = true)
    {
        results.Clear();
        var probe = WorldShape.Sphere(center, radius);
        Gather(probe.Bounds, results);
        var kept = 0;
        for (var i = 0; i < results.Count; i++)
        {
            var c = results[i];
            if ((!ignoreTriggers || !c.IsTriggerVolume) && Narrowphase.Overlap(probe, c.Shape))
            {
                results[kept++] = c;
            }
        }
        results.RemoveRange(kept, results.Count - kept);
        results.Sort(static (x, y) => x.Order.CompareTo(y.Order));
        return kept;
    }

    /// <summary>The solid colliders near a region that a mover can run into (its own body left out).</summary>
    internal void GatherSolids(in Bounds region, CharacterMover mover, List<Collider> into)
    {
        into.Clear();
        Gather(region, into);
        var kept = 0;
        for (var i = 0; i < into.Count; i++)
        {
            var c = into[i];
            if (!c.IsTriggerVolume && c.Mover != mover && c.Shape.Bounds.Intersects(region))
            {
                into[kept++] = c;
            }
        }
        into.RemoveRange(kept, into.Count - kept);
    }

    /// <summary>Every registered collider whose indexed bounds meet the region, once each.</summary>
    private void Gather(in Bounds region, List<Collider> into)
    {
        _registry.EnsureStaticGrid();
        var stamp = _registry.NextStamp();
        _registry.StaticGrid.Query(region, stamp, into);
        _registry.MovingGrid.Query(region, stamp, into);
        foreach (var c in _registry.Fresh)
        {
            // Joined since the last step, so in no grid yet.
            if (c.Stamp != stamp && c.IsRegistered && c.Shape.Bounds.Intersects(region))
            {
                c.Stamp = stamp;
                into.Add(c);
            }
        }
    }
}
