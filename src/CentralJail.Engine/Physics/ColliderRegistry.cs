using System.Runtime.InteropServices;

namespace CentralJail.Engine;

/// <summary>
/// Which colliders, bodies and movers take part in a world's physics, and where they are indexed: each
/// collider sits in the list of its role (static, restless static, moving) and in the grid of that role.
/// Colliders and bodies join while they are enabled; a body or mover that comes or goes makes the colliders
/// on its object and below look for their body again.
/// </summary>
internal sealed class ColliderRegistry
{
    /// <summary>The edge of a grid cell in world units: a little more than a character or a crate.</summary>
    private const float CellSize = 4f;

    /// <summary>How close a body must be to a collider that moves or goes away to wake.</summary>
    internal const float TouchTolerance = 0.01f;

    private readonly List<Collider> _nearby = new(128); // sized up front: growing it in a fight allocates
    private bool _staticGridDirty;
    private int _nextOrder = 1;
    private int _stamp;

    /// <summary>Colliders that move with a body or a mover.</summary>
    public List<Collider> Moving { get; } = [];

    /// <summary>Colliders without a body that have kept still.</summary>
    public List<Collider> Statics { get; } = [];

    /// <summary>Colliders without a body that moved lately.</summary>
    public List<Collider> Restless { get; } = [];

    /// <summary>Moving or restless colliders that joined since the last step, so in no grid yet.</summary>
    public List<Collider> Fresh { get; } = [];

    /// <summary>The rigid bodies.</summary>
    public List<Rigidbody> Bodies { get; } = [];

    /// <summary>The character movers.</summary>
    public List<CharacterMover> Movers { get; } = [];

    /// <summary>The static colliders' grid, rebuilt when a static comes or goes (see <see cref="EnsureStaticGrid"/>).</summary>
    public SpatialGrid StaticGrid { get; } = new(CellSize);

    /// <summary>The moving and restless colliders' grid, rebuilt every step for queries and waking (the step pairs them by a sweep).</summary>
    public SpatialGrid MovingGrid { get; } = new(CellSize);

    /// <summary>A fresh mark for one grid search, so a collider in several cells is taken once.</summary>
    public int NextStamp() => ++_stamp;

    /// <summary>Room for a scene's colliders, bodies and movers in the lists and grids, so switching them on in play grows nothing.</summary>
    public void Reserve(int colliders, int moving, int bodies, int movers)
    {
        Moving.EnsureCapacity(moving);
        Statics.EnsureCapacity(colliders);
        Restless.EnsureCapacity(colliders);
        Fresh.EnsureCapacity(colliders);
        Bodies.EnsureCapacity(bodies);
        Movers.EnsureCapacity(movers);
        StaticGrid.Reserve(colliders - moving);
        MovingGrid.Reserve(colliders);
    }

    public void Register(Collider c)
    {
        if (c.IsRegistered)
        {
            return;
        }
        c.Order = _nextOrder++;
        Attach(c);
        AddToRole(c);
        if (c is CharacterMover mover)
        {
            mover.MoverIndex = Movers.Count;
            Movers.Add(mover);
            ReattachBelow(mover.SceneObject);
        }
    }

    public void Unregister(Collider c)
    {
        if (!c.IsRegistered)
        {
            return;
        }
        WakeSleepersNear(c);
        RemoveFromRole(c);
        if (c.Body is not null)
        {
            c.Body.Colliders.Remove(c);
            c.Body.MassDirty = true;
        }
        c.Body = null;
        c.Mover = null;
        if (c is CharacterMover mover && mover.MoverIndex >= 0)
        {
            SwapRemove(Movers, mover.MoverIndex).MoverIndex = mover.MoverIndex;
            mover.MoverIndex = -1;
            mover.Touches.Clear();
            ReattachBelow(mover.SceneObject);
        }
    }

    public void Register(Rigidbody body)
    {
        if (body.IsRegistered)
        {
            return;
        }
        body.ListIndex = Bodies.Count;
        Bodies.Add(body);
        ReattachBelow(body.SceneObject);
    }

    public void Unregister(Rigidbody body)
    {
        if (!body.IsRegistered)
        {
            return;
        }
        SwapRemove(Bodies, body.ListIndex).ListIndex = body.ListIndex;
        body.ListIndex = -1;
        body.Colliders.Clear();
        // An object switched off takes its colliders with it: handing them to another body (or to the
        // statics, whose grid would then be built again) only to drop them a moment later is wasted work.
        if (body.SceneObject.ActiveInHierarchy)
        {
            ReattachBelow(body.SceneObject);
        }
    }

    /// <summary>Moves a collider to the list of another role (and so to that role's grid).</summary>
    public void MoveTo(Collider c, ColliderRole role)
    {
        if (c.Role != ColliderRole.None)
        {
            RemoveFromRole(c);
        }
        var list = ListOf(role);
        c.Role = role;
        c.ListIndex = list.Count;
        c.QuietSteps = 0;
        c.GridBounds = c.Shape.Bounds; // as it stands now, until a grid indexes it
        list.Add(c);
        if (role == ColliderRole.Static)
        {
            _staticGridDirty = true;
        }
        else
        {
            Fresh.Add(c); // in no grid until the next step indexes it
        }
    }

    /// <summary>Rebuilds the static grid if a static came or went since it was built.</summary>
    public void EnsureStaticGrid()
    {
        if (!_staticGridDirty)
        {
            return;
        }
        _staticGridDirty = false;
        foreach (var c in CollectionsMarshal.AsSpan(Statics))
        {
            c.GridBounds = c.Shape.Bounds;
        }
        StaticGrid.Build(CollectionsMarshal.AsSpan(Statics), []);
    }

    /// <summary>Bodies asleep on or against a collider that moves or goes away must wake, or they would hang in the air.</summary>
    public void WakeSleepersNear(Collider c)
    {
        _nearby.Clear();
        MovingGrid.Query(c.GridBounds.Union(c.Shape.Bounds).Expanded(TouchTolerance), NextStamp(), _nearby);
        foreach (var other in CollectionsMarshal.AsSpan(_nearby))
        {
            if (other.Body is { IsSleeping: true } body)
            {
                body.WakeUp();
            }
        }
    }

    /// <summary>Removes in constant time by moving the last item into the gap; returns the moved item, for the caller to give it its new index.</summary>
    private static T SwapRemove<T>(List<T> list, int index)
    {
        var last = list[^1];
        list[index] = last;
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>The nearest body on the collider's object or a parent: a rigid body or a mover, whichever comes first.</summary>
    // TODO(reparenting): a collider moved under another parent keeps its body until a body or mover above it comes or goes.
    private static void Attach(Collider c)
    {
        c.Body = null;
        c.Mover = null;
        if (c is CharacterMover self)
        {
            c.Mover = self;
            return;
        }
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsRegistered: true } body)
                {
                    c.Body = body;
                    body.Colliders.Add(c);
                    body.MassDirty = true;
                    return;
                }
                if (components[i] is CharacterMover { IsRegistered: true } mover)
                {
                    c.Mover = mover;
                    return;
                }
            }
        }
    }

    private List<Collider> ListOf(ColliderRole role) => role switch
    {
        ColliderRole.Static => Statics,
        ColliderRole.Restless => Restless,
        _ => Moving,
    };

    /// <summary>Puts a collider in the list its body (or the lack of one) calls for.</summary>
    private void AddToRole(Collider c) => MoveTo(c, c.IsMovingPart ? ColliderRole.Moving : ColliderRole.Static);

    private void RemoveFromRole(Collider c)
    {
        SwapRemove(ListOf(c.Role), c.ListIndex).ListIndex = c.ListIndex;
        _staticGridDirty |= c.Role == ColliderRole.Static;
        c.Role = ColliderRole.None;
    }

    /// <summary>A body or mover came or went: the colliders on its object and below look for their body again.</summary>
    private void ReattachBelow(SceneObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsRegistered: true } c)
            {
                if (c.Body is { } old)
                {
                    old.Colliders.Remove(c);
                    old.MassDirty = true;
                }
                Attach(c);
                if (c.IsMovingPart != (c.Role == ColliderRole.Moving))
                {
                    AddToRole(c);
                }
            }
        }
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ReattachBelow(children[i]);
        }
    }
}
