using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Questions to a world's physics between steps: what a ray meets first, what overlaps a sphere, and what a
/// mover may run into. They search the same grids as the step, and also the colliders that joined since.
/// </summary>
public sealed class PhysicsQueries
{
    private readonly ColliderRegistry _registry;
    // The candidates of a sphere cast, kept from cast to cast so a camera's casts allocate nothing.
    private readonly List<Collider> _cast = new(256);
    // Made with the world, not on the first overlap of play.
    private readonly Comparison<Collider> _inOrder = static (x, y) => x.Order.CompareTo(y.Order);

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

    /// <summary>
    /// Moves a sphere of <paramref name="radius"/> from <paramref name="origin"/> along a direction and reports
    /// the first piece of scenery it touches within <paramref name="maxDistance"/> (the hit's distance is how far
    /// the sphere's centre got). Like <see cref="RaycastStill"/>, colliders on a rigid body, character movers and
    /// trigger volumes are passed through; so are colliders whose box is thinner than
    /// <paramref name="skipThinnerThan"/> across two of its three sides (posts, poles, bars). A sphere that
    /// starts touching a collider is stopped at once only when it moves further into it.
    /// </summary>
    public bool SphereCastStill(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, float skipThinnerThan = 0f)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f) || !(radius >= 0f))
        {
            return false;
        }
        var unit = direction / length;
        var swept = new Bounds(origin, origin).Swept(unit * maxDistance).Expanded(radius);
        Gather(swept, _cast);
        var best = maxDistance;
        var bestNormal = Vector3.Zero;
        Collider? bestCollider = null;
        foreach (var c in _cast)
        {
            if (!c.IsRegistered || c.IsTriggerVolume || c.IsMovingPart || c is CharacterMover || IsThin(c.Shape.Bounds, skipThinnerThan) || !c.Shape.Bounds.Expanded(radius).ClipRay(origin, unit, best, out _, out _))
            {
                continue;
            }
            if (SphereTests.Cast(c.Shape, origin, radius, unit, best, out var distance, out var normal) && distance <= best)
            {
                best = distance;
                bestNormal = normal;
                bestCollider = c;
            }
        }
        _cast.Clear();
        if (bestCollider is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + (unit * best), bestNormal, best, bestCollider);
        return true;
    }

    /// <summary>Whether a box is thinner than <paramref name="limit"/> across at least two of its sides.</summary>
    public static bool IsThin(in Bounds bounds, float limit)
    {
        var size = bounds.Size;
        var thin = (size.X < limit ? 1 : 0) + (size.Y < limit ? 1 : 0) + (size.Z < limit ? 1 : 0);
        return thin >= 2;
    }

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
        results.Sort(_inOrder);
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
