using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Turns the pairs found touching in each step into enter, stay and exit messages by comparing them with
/// the previous step's pairs. Pairs are keyed and sorted by the registration order of their colliders, so
/// messages come in a stable order. A collider that left the simulation is simply missing from the new
/// pairs, so its partners hear it leave.
/// </summary>
internal sealed class ContactEvents
{
    // Made with the world: as static fields they would be made on the first contact of play.
    private readonly Action<Component, Collider> _triggerEnter = static (c, other) => c.OnTriggerEnter(other);
    private readonly Action<Component, Collider> _triggerStay = static (c, other) => c.OnTriggerStay(other);
    private readonly Action<Component, Collider> _triggerExit = static (c, other) => c.OnTriggerExit(other);
    private readonly Action<Component, Collision> _collisionEnter = static (c, record) => c.OnCollisionEnter(record);
    private readonly Action<Component, Collision> _collisionExit = static (c, record) => c.OnCollisionExit(record);

    // Room for a crowded fight from the start (twenty fighters pressing on each other and the walls touch
    // several hundred pairs): growing in the middle of play makes garbage the frame should not.
    private const int StartPairs = 1024;

    /// <summary>
    /// This step's pairs in the order they were reported. _keys and _order run parallel to it, so
    /// Add grows the three together.
    /// </summary>
    private TouchPair[] _added = new TouchPair[StartPairs];
    private ulong[] _keys = new ulong[StartPairs];
    private int[] _order = new int[StartPairs];
    /// <summary>
    /// Filled by Dispatch in key order; the merge with _touchingBefore depends on both being
    /// sorted.
    /// </summary>
    private TouchPair[] _touching = new TouchPair[StartPairs];
    private TouchPair[] _touchingBefore = new TouchPair[StartPairs];
    /// <summary>
    /// The points of the step's pairs, end to end: a pair owns PointCount entries from PointStart
    /// on.
    /// </summary>
    private ContactPoint[] _points = new ContactPoint[4 * StartPairs];
    // One record per side of a pair, filled anew for each message (see Collision).
    private readonly Collision _sideA = new();
    private readonly Collision _sideB = new();
    private int _addedCount;
    private int _touchingCount;
    private int _touchingBeforeCount;
    private int _pointCount;

    // The runtime makes its sorter for a pair of key and item types on their first sort: a sort of two
    // made now keeps it out of the first step of play.
    public ContactEvents() => _keys.AsSpan(0, 2).Sort(_order.AsSpan(0, 2));

    public void BeginStep()
    {
        (_touching, _touchingBefore) = (_touchingBefore, _touching);
        // After the swap _touching holds the pairs of two steps ago, and their number is still in
        // _touchingBeforeCount, so this clear has to come before the counts move on. Clearing also
        // lets go of the colliders, which the array would otherwise keep alive.
        Array.Clear(_touching, 0, _touchingBeforeCount);
        Array.Clear(_added, 0, _addedCount);
        _touchingBeforeCount = _touchingCount;
        _touchingCount = 0;
        _addedCount = 0;
        // Pairs in _touchingBefore still carry their old point ranges, but new points now
        // overwrite those, so an ended pair's points can no longer be read.
        _pointCount = 0;
    }

    /// <summary>Forgets every pair without messages (the scene is going away).</summary>
    public void Clear()
    {
        Array.Clear(_added, 0, _addedCount);
        Array.Clear(_touching, 0, _touchingCount);
        // With the previous pairs forgotten as well, a pair that still touches in the next step
        // counts as new and is sent as an enter.
        Array.Clear(_touchingBefore, 0, _touchingBeforeCount);
        _addedCount = _touchingCount = _touchingBeforeCount = _pointCount = 0;
    }

    public void AddTrigger(Collider a, Collider b) => Add(a, b, true, Vector3.Zero);

    public void AddCollision(Collider a, Collider b, in ContactManifold m, Vector3 velocityOfBRelativeToA)
    {
        ref var pair = ref Add(a, b, false, velocityOfBRelativeToA);
        // Stored normals run from pair.A to pair.B, while the manifold's runs from a to b. When
        // Add has swapped the two, the normal is turned round to match.
        var sign = ReferenceEquals(pair.A, a) ? 1f : -1f;
        for (var k = 0; k < m.Count; k++)
        {
            // Depth is positive while the shapes overlap and separation is negative then, so a
            // depth of 0.02 is stored as -0.02.
            AddPoint(ref pair, m.Points[k].Position, m.Normal * sign, -m.Points[k].Depth);
        }
    }

    /// <summary>
    /// For a touch known by a single point and no depth; its separation is stored as 0.
    /// </summary>
    public void AddCollision(Collider a, Collider b, Vector3 point, Vector3 normalFromAToB, Vector3 velocityOfBRelativeToA)
    {
        ref var pair = ref Add(a, b, false, velocityOfBRelativeToA);
        AddPoint(ref pair, point, ReferenceEquals(pair.A, a) ? normalFromAToB : -normalFromAToB, 0f);
    }

    /// <summary>
    /// Returns a reference into _added, which holds only until the next Add, since growing replaces
    /// the array. AddPoint may be called meanwhile because it grows only _points.
    /// </summary>
    private ref TouchPair Add(Collider a, Collider b, bool trigger, Vector3 velocityOfBRelativeToA)
    {
        if (_addedCount == _added.Length)
        {
            Array.Resize(ref _added, _addedCount * 2);
            Array.Resize(ref _keys, _added.Length);
            Array.Resize(ref _order, _added.Length);
        }
        // The collider with the lower order becomes A: orders 7 and 3 give A = 3 and B = 7,
        // whichever way round they were reported. The same two colliders therefore meet under one
        // key in each step.
        var swap = a.Order > b.Order;
        ref var pair = ref _added[_addedCount];
        pair.A = swap ? b : a;
        pair.B = swap ? a : b;
        pair.Key = PhysicsWorld.PairKey(pair.A, pair.B);
        pair.Trigger = trigger;
        pair.PointStart = _pointCount;
        pair.PointCount = 0;
        pair.RelativeVelocity = swap ? -velocityOfBRelativeToA : velocityOfBRelativeToA;
        _keys[_addedCount] = pair.Key;
        _order[_addedCount] = _addedCount;
        _addedCount++;
        return ref pair;
    }

    /// <summary>
    /// The pair must be the one added last: its points have to lie together behind PointStart, and
    /// a later Add starts its own range at the current end.
    /// </summary>
    private void AddPoint(ref TouchPair pair, Vector3 position, Vector3 normal, float separation)
    {
        if (_pointCount == _points.Length)
        {
            Array.Resize(ref _points, _pointCount * 2);
        }
        _points[_pointCount++] = new ContactPoint(position, normal, separation);
        pair.PointCount++;
    }

    /// <summary>Sorts this step's pairs and sends every change since the last step, then the stays.</summary>
    public void Dispatch(Lifecycle lifecycle)
    {
        // Sort indices by key rather than the pairs themselves, then lay the pairs out once in order.
        _keys.AsSpan(0, _addedCount).Sort(_order.AsSpan(0, _addedCount));
        // Nothing needs copying here, because BeginStep emptied _touching and the loop below fills
        // it from the start.
        if (_touching.Length < _addedCount)
        {
            _touching = new TouchPair[_added.Length];
        }
        for (var i = 0; i < _addedCount; i++)
        {
            ref readonly var pair = ref _added[_order[i]];
            // One pair may be reported twice in a step (a mover's own touch and a solver contact).
            if (_touchingCount > 0 && _touching[_touchingCount - 1].Key == pair.Key && _touching[_touchingCount - 1].Trigger == pair.Trigger)
            {
                // The report with more points wins, so a single touch point gives way to a
                // manifold of four; on a tie the one already laid out stays.
                if (pair.PointCount > _touching[_touchingCount - 1].PointCount)
                {
                    _touching[_touchingCount - 1] = pair;
                }
                continue;
            }
            _touching[_touchingCount++] = pair;
        }

        int p = 0, c = 0;
        // Merges two sorted lists: the smaller key exists on one side only. With 3 and 5 before
        // and 5 and 8 now, 3 exits, 5 goes on and 8 enters. Messages of different kinds thus mix
        // in key order.
        while (p < _touchingBeforeCount || c < _touchingCount)
        {
            if (c == _touchingCount || (p < _touchingBeforeCount && _touchingBefore[p].Key < _touching[c].Key))
            {
                Exit(_touchingBefore[p++], lifecycle);
            }
            else if (p == _touchingBeforeCount || _touching[c].Key < _touchingBefore[p].Key)
            {
                Enter(_touching[c++], lifecycle);
            }
            else
            {
                // The same two colliders went from trigger to solid contact or back, so the old
                // kind ends before the new one begins.
                if (_touchingBefore[p].Trigger != _touching[c].Trigger)
                {
                    Exit(_touchingBefore[p], lifecycle);
                    Enter(_touching[c], lifecycle);
                }
                else if (_touching[c].Trigger)
                {
                    Send(_touching[c].A, _touching[c].B, PhysicsHook.OnTriggerStay, lifecycle);
                    Send(_touching[c].B, _touching[c].A, PhysicsHook.OnTriggerStay, lifecycle);
                }
                p++;
                c++;
            }
        }
    }

    private void Enter(in TouchPair pair, Lifecycle lifecycle)
    {
        if (pair.Trigger)
        {
            Send(pair.A, pair.B, PhysicsHook.OnTriggerEnter, lifecycle);
            Send(pair.B, pair.A, PhysicsHook.OnTriggerEnter, lifecycle);
            return;
        }
        var points = _points.AsSpan(pair.PointStart, pair.PointCount);
        // Asked before Fill, so that points are not copied for a side with no component to hear
        // them. A gets the normals reversed because they are stored from A to B and each side
        // expects them toward itself.
        if (Listens(pair.A, PhysicsHook.OnCollisionEnter))
        {
            SendCollision(pair.A, _sideA.Fill(pair.B, points, -1f, pair.RelativeVelocity), PhysicsHook.OnCollisionEnter, lifecycle);
        }
        // Asked only after A's handlers have run, so B hears nothing if they destroyed or
        // deactivated its object.
        if (Listens(pair.B, PhysicsHook.OnCollisionEnter))
        {
            SendCollision(pair.B, _sideB.Fill(pair.A, points, 1f, -pair.RelativeVelocity), PhysicsHook.OnCollisionEnter, lifecycle);
        }
    }

    private void Exit(in TouchPair pair, Lifecycle lifecycle)
    {
        if (pair.Trigger)
        {
            Send(pair.A, pair.B, PhysicsHook.OnTriggerExit, lifecycle);
            Send(pair.B, pair.A, PhysicsHook.OnTriggerExit, lifecycle);
            return;
        }
        // Only the hearing side has to be alive and active; the other may already be destroyed and
        // still be named in the record.
        if (Listens(pair.A, PhysicsHook.OnCollisionExit))
        {
            SendCollision(pair.A, _sideA.Fill(pair.B, [], 1f, Vector3.Zero), PhysicsHook.OnCollisionExit, lifecycle);
        }
        if (Listens(pair.B, PhysicsHook.OnCollisionExit))
        {
            SendCollision(pair.B, _sideB.Fill(pair.A, [], 1f, Vector3.Zero), PhysicsHook.OnCollisionExit, lifecycle);
        }
    }

    private static bool CanHear(SceneObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy;

    private static bool Listens(Collider self, PhysicsHook hook)
    {
        var obj = self.SceneObject;
        if (!CanHear(obj))
        {
            return false;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed && (components[i].PhysicsHooks & hook) != 0)
            {
                return true;
            }
        }
        return false;
    }

    private void Send(Collider self, Collider other, PhysicsHook hook, Lifecycle lifecycle)
    {
        switch (hook)
        {
            case PhysicsHook.OnTriggerEnter: Deliver(self, hook, "OnTriggerEnter", other, lifecycle, _triggerEnter); break;
            case PhysicsHook.OnTriggerStay: Deliver(self, hook, "OnTriggerStay", other, lifecycle, _triggerStay); break;
            default: Deliver(self, hook, "OnTriggerExit", other, lifecycle, _triggerExit); break;
        }
    }

    private void SendCollision(Collider self, Collision record, PhysicsHook hook, Lifecycle lifecycle)
    {
        if (hook == PhysicsHook.OnCollisionEnter)
        {
            Deliver(self, hook, "OnCollisionEnter", record, lifecycle, _collisionEnter);
        }
        else
        {
            Deliver(self, hook, "OnCollisionExit", record, lifecycle, _collisionExit);
        }
    }

    /// <summary>Hands a message to every live component of the object that overrides it, while the object stays active.</summary>
    private static void Deliver<T>(Collider self, PhysicsHook hook, string name, T argument, Lifecycle lifecycle, Action<Component, T> message)
    {
        var obj = self.SceneObject;
        var components = obj.Components;
        // The count and the object's state are read again on each pass, because a handler may
        // change the components or switch the object off, which ends the delivery.
        for (var i = 0; i < components.Count && CanHear(obj); i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && (c.PhysicsHooks & hook) != 0)
            {
                lifecycle.Run(c, name, argument, message);
            }
        }
    }
}
