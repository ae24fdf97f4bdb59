using System.Numerics;
using System.Runtime.InteropServices;

namespace CentralJail.Engine;

/// <summary>
/// The physics of one world: rigid bodies, colliders, character movers, trigger and collision messages and
/// ray and overlap queries. Register it with <c>world.AddSystem(new PhysicsWorld(world))</c>; colliders and
/// bodies join it when they are enabled. It steps on the world's fixed step of game time, so a time scale
/// of 0 freezes it.
///
/// A step: colliders without a body that moved since the last step are re-indexed → bodies take their
/// forces and gravity → moving colliders are indexed in a spatial hash grid → each moving collider meets
/// what its cells hold (statics, restless statics, other moving colliders) → contacts are solved and bodies
/// moved → messages go out to both objects of every pair that began, stayed (triggers) or ended.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    /// <summary>The edge of a grid cell in world units: a little more than a character or a crate.</summary>
    private const float CellSize = 4f;

    private const float Slop = 0.005f;
    private const float TouchTolerance = 0.01f;
    private const float GridPad = 0.25f;
    private const int SettleSteps = 30;
    private const float SleepSpeedSquared = 0.05f * 0.05f;
    private const float SleepTurnSquared = 0.1f * 0.1f;
    private const float SleepDelay = 0.5f;

    private readonly World _world;
    private readonly List<Collider> _moving = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _restless = [];
    private readonly List<Collider> _fresh = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<CharacterMover> _movers = [];
    private readonly List<Collider> _candidates = [];
    private readonly List<Collider> _nearby = [];
    private readonly SpatialGrid _staticGrid = new(CellSize);
    private readonly SpatialGrid _movingGrid = new(CellSize);
    private readonly ContactSolver _solver = new();
    private readonly ContactEvents _events = new();
    private PendingManifold[] _pending = new PendingManifold[128];
    private int _pendingCount;
    private bool _staticGridDirty;
    private int _nextOrder = 1;
    private int _stamp;

    /// <summary>Makes the physics of a world and takes in the colliders and bodies already enabled in its scene.</summary>
    public PhysicsWorld(World world)
    {
        _world = world;
        Motion = new CharacterSweep(this);
        foreach (var body in world.FindObjectsOfType<Rigidbody>())
        {
            if (body.IsActiveAndEnabled)
            {
                body.Join(this);
            }
        }
        foreach (var collider in world.FindObjectsOfType<Collider>())
        {
            if (collider.IsActiveAndEnabled)
            {
                collider.Join(this);
            }
        }
    }

    /// <summary>The pull on every body that uses gravity, in m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Passes of the contact solver per step; more makes stacks stiffer and costs time.</summary>
    public int SolverIterations { get; set; } = 4;

    internal CharacterSweep Motion { get; }

    // ---- Registration ------------------------------------------------------------------------------

    internal void Register(Collider c)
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
            mover.MoverIndex = _movers.Count;
            _movers.Add(mover);
            ReattachBelow(mover.SceneObject);
        }
    }

    internal void Unregister(Collider c)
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
            SwapRemove(_movers, mover.MoverIndex, static (m, i) => m.MoverIndex = i);
            mover.MoverIndex = -1;
            mover.Touches.Clear();
            ReattachBelow(mover.SceneObject);
        }
    }

    internal void Register(Rigidbody body)
    {
        if (body.IsRegistered)
        {
            return;
        }
        body.ListIndex = _bodies.Count;
        _bodies.Add(body);
        ReattachBelow(body.SceneObject);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.IsRegistered)
        {
            return;
        }
        SwapRemove(_bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
        body.ListIndex = -1;
        body.Colliders.Clear();
        ReattachBelow(body.SceneObject);
    }

    /// <summary>Removes in constant time by moving the last item into the gap; the moved item learns its new index.</summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> reindex)
    {
        var last = list[^1];
        list[index] = last;
        reindex(last, index);
        list.RemoveAt(list.Count - 1);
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
        ColliderRole.Static => _statics,
        ColliderRole.Restless => _restless,
        _ => _moving,
    };

    /// <summary>Puts a collider in the list its body (or the lack of one) calls for.</summary>
    private void AddToRole(Collider c) => MoveTo(c, c.IsMovingPart ? ColliderRole.Moving : ColliderRole.Static);

    private void MoveTo(Collider c, ColliderRole role)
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
            _fresh.Add(c); // in no grid until the next step indexes it
        }
    }

    private void RemoveFromRole(Collider c)
    {
        SwapRemove(ListOf(c.Role), c.ListIndex, static (moved, i) => moved.ListIndex = i);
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

    /// <summary>Bodies asleep on or against a collider that moves or goes away must wake, or they would hang in the air.</summary>
    private void WakeSleepersNear(Collider c)
    {
        _nearby.Clear();
        _movingGrid.Query(c.GridBounds.Union(c.Shape.Bounds).Expanded(TouchTolerance), ++_stamp, _nearby);
        foreach (var other in CollectionsMarshal.AsSpan(_nearby))
        {
            if (other.Body is { IsSleeping: true } body)
            {
                body.WakeUp();
            }
        }
    }

    // ---- The step ----------------------------------------------------------------------------------

    /// <inheritdoc />
    public void FixedStep(float deltaTime)
    {
        SettleStatics();
        PrepareBodies(deltaTime);
        IndexMoving(deltaTime);
        FindPairs(deltaTime);
        Solve(deltaTime);
        ReportMoverTouches();
        _events.Dispatch(_world.Lifecycle);
    }

    /// <inheritdoc />
    public void SceneUnloading(Scene scene) => _events.Clear();

    /// <summary>Statics that moved go to the restless list; restless ones that kept still go back to the static grid.</summary>
    private void SettleStatics()
    {
        // Backwards, as a removal swaps the last item into the gap; restless first, so one just moved keeps a quiet count of 0.
        for (var i = _restless.Count - 1; i >= 0; i--)
        {
            var c = _restless[i];
            if (c.Refresh())
            {
                c.QuietSteps = 0;
                WakeSleepersNear(c);
            }
            else if (++c.QuietSteps >= SettleSteps)
            {
                MoveTo(c, ColliderRole.Static);
            }
        }
        for (var i = _statics.Count - 1; i >= 0; i--)
        {
            var c = _statics[i];
            if (c.Refresh())
            {
                WakeSleepersNear(c);
                MoveTo(c, ColliderRole.Restless);
            }
        }
        EnsureStaticGrid();
    }

    private void EnsureStaticGrid()
    {
        if (!_staticGridDirty)
        {
            return;
        }
        _staticGridDirty = false;
        foreach (var c in CollectionsMarshal.AsSpan(_statics))
        {
            c.GridBounds = c.Shape.Bounds;
        }
        _staticGrid.Build(CollectionsMarshal.AsSpan(_statics), []);
    }

    private void PrepareBodies(float dt)
    {
        foreach (var body in CollectionsMarshal.AsSpan(_bodies))
        {
            var t = body.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (body.MassDirty)
            {
                ComputeMass(body, position, rotation);
            }
            if (body.IsKinematic)
            {
                var velocity = body.HasPose ? (position - body.Position) / dt : Vector3.Zero;
                var spin = body.HasPose ? AngularVelocity(body.Rotation, rotation, dt) : Vector3.Zero;
                body.SetMotion(velocity, spin);
                ClearPending(body);
            }
            else
            {
                if (body.IsSleeping && body.HasPose && (position != body.Position || rotation != body.Rotation))
                {
                    body.WakeUp(); // the game moved it
                }
                if (body.IsSimulated)
                {
                    Accelerate(body, rotation, dt);
                }
            }
            body.Position = position;
            body.Rotation = rotation;
            body.HasPose = true;
        }
    }

    private void Accelerate(Rigidbody body, Quaternion rotation, float dt)
    {
        var velocity = body.Velocity + (body.PendingImpulse / body.Mass) + body.PendingVelocityChange;
        if (body.UseGravity)
        {
            velocity += Gravity * dt;
        }
        var angularImpulse = Vector3.Transform(Vector3.Transform(body.PendingAngularImpulse, Quaternion.Conjugate(rotation)) * body.InverseInertia, rotation);
        var spin = body.AngularVelocity + angularImpulse + body.PendingAngularVelocityChange;
        velocity *= 1f / (1f + (body.Drag * dt));
        spin *= 1f / (1f + (body.AngularDrag * dt));
        body.SetMotion(velocity * LinearMask(body.Constraints), spin * AngularMask(body.Constraints));
        ClearPending(body);
    }

    private static void ClearPending(Rigidbody body)
        => body.PendingImpulse = body.PendingVelocityChange = body.PendingAngularImpulse = body.PendingAngularVelocityChange = Vector3.Zero;

    private static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        var sine = new Vector3(delta.X, delta.Y, delta.Z);
        var length = sine.Length();
        if (length < 1e-7f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(length, delta.W);
        return sine / length * (angle / dt);
    }

    /// <summary>
    /// The centre of mass and inertia from the body's solid colliders (trigger volumes weigh nothing): exact
    /// for a lone sphere, else a solid box around all of them in the body's own axes.
    /// </summary>
    private static void ComputeMass(Rigidbody body, Vector3 position, Quaternion rotation)
    {
        body.MassDirty = false;
        var m = body.Mass;
        var inverse = Quaternion.Conjugate(rotation);
        var solids = 0;
        Collider? last = null;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in body.Colliders)
        {
            if (c.IsTriggerVolume)
            {
                continue;
            }
            solids++;
            last = c;
            ref readonly var s = ref c.Shape;
            if (s.Kind == ShapeKind.Box)
            {
                var center = Vector3.Transform(s.Center - position, inverse);
                var reach = (Vector3.Abs(Vector3.Transform(s.AxisX, inverse)) * s.HalfExtents.X)
                    + (Vector3.Abs(Vector3.Transform(s.AxisY, inverse)) * s.HalfExtents.Y)
                    + (Vector3.Abs(Vector3.Transform(s.AxisZ, inverse)) * s.HalfExtents.Z);
                min = Vector3.Min(min, center - reach);
                max = Vector3.Max(max, center + reach);
            }
            else
            {
                var r = new Vector3(s.Radius);
                var p0 = Vector3.Transform(s.P0 - position, inverse);
                var p1 = Vector3.Transform(s.P1 - position, inverse);
                min = Vector3.Min(min, Vector3.Min(p0, p1) - r);
                max = Vector3.Max(max, Vector3.Max(p0, p1) + r);
            }
        }
        if (solids == 1 && last!.Shape.Kind == ShapeKind.Sphere)
        {
            ref readonly var sphere = ref last.Shape;
            body.CenterOfMassOffset = Vector3.Transform(sphere.Center - position, inverse);
            body.InverseInertia = new Vector3(1f / MathF.Max(0.4f * m * sphere.Radius * sphere.Radius, 1e-9f));
            return;
        }
        if (solids == 0)
        {
            min = new Vector3(-0.5f);
            max = new Vector3(0.5f);
        }
        var size = max - min;
        body.CenterOfMassOffset = (min + max) * 0.5f;
        var x2 = size.X * size.X;
        var y2 = size.Y * size.Y;
        var z2 = size.Z * size.Z;
        body.InverseInertia = new Vector3(
            1f / MathF.Max(m / 12f * (y2 + z2), 1e-9f),
            1f / MathF.Max(m / 12f * (x2 + z2), 1e-9f),
            1f / MathF.Max(m / 12f * (x2 + y2), 1e-9f));
    }

    private void IndexMoving(float dt)
    {
        foreach (var c in CollectionsMarshal.AsSpan(_moving))
        {
            c.Refresh();
            var motion = VelocityOf(c) * dt;
            c.GridBounds = c.Shape.Bounds.Swept(motion).Expanded(GridPad + motion.Length());
        }
        foreach (var c in CollectionsMarshal.AsSpan(_restless))
        {
            c.GridBounds = c.Shape.Bounds.Expanded(GridPad);
        }
        _movingGrid.Build(CollectionsMarshal.AsSpan(_moving), CollectionsMarshal.AsSpan(_restless));
        _fresh.Clear();
    }

    private static Vector3 VelocityOf(Collider c) => c.Body?.Velocity ?? c.Mover?.PushVelocity ?? Vector3.Zero;

    private static bool SameBody(Collider a, Collider b)
        => (a.Body is not null && a.Body == b.Body) || (a.Mover is not null && a.Mover == b.Mover);

    private void FindPairs(float dt)
    {
        _events.BeginStep();
        _pendingCount = 0;
        for (var i = 0; i < _moving.Count; i++)
        {
            var a = _moving[i];
            var stamp = ++_stamp;
            _candidates.Clear();
            _staticGrid.Query(a.GridBounds, stamp, _candidates);
            _movingGrid.Query(a.GridBounds, stamp, _candidates);
            foreach (var b in CollectionsMarshal.AsSpan(_candidates))
            {
                // Two moving colliders find each other twice; the one listed first takes the pair.
                if (b == a || (b.Role == ColliderRole.Moving && b.ListIndex < a.ListIndex) || SameBody(a, b))
                {
                    continue;
                }
                Meet(a, b, dt);
            }
        }
    }

    private void Meet(Collider a, Collider b, float dt)
    {
        if (a.IsTriggerVolume || b.IsTriggerVolume)
        {
            if (Narrowphase.Overlap(a.Shape, b.Shape))
            {
                _events.AddTrigger(a, b);
            }
            return;
        }
        var bodyA = a.Body is { IsKinematic: false } ba ? ba : null;
        var bodyB = b.Body is { IsKinematic: false } bb ? bb : null;
        if (bodyA is null && bodyB is null)
        {
            return; // kinematic, mover and static meetings have no physical response
        }
        var velocityA = VelocityOf(a);
        var velocityB = VelocityOf(b);
        var m = default(ContactManifold);
        if (!Narrowphase.Collide(a.Shape, b.Shape, ((velocityB - velocityA).Length() * dt) + (2f * Slop), true, ref m))
        {
            return;
        }
        if (bodyA is { IsSleeping: true } && Stirs(b))
        {
            bodyA.WakeUp();
        }
        if (bodyB is { IsSleeping: true } && Stirs(a))
        {
            bodyB.WakeUp();
        }
        if (_pendingCount == _pending.Length)
        {
            Array.Resize(ref _pending, _pendingCount * 2);
        }
        _pending[_pendingCount++] = new PendingManifold { A = a, B = b, Manifold = m };
        // Touching now, or closing the gap within this step: heard with the speeds they meet at.
        var closing = MathF.Max(0f, -Vector3.Dot(velocityB - velocityA, m.Normal)) * dt;
        if (m.MaxDepth + closing >= -TouchTolerance)
        {
            _events.AddCollision(a, b, m, velocityB - velocityA);
        }
    }

    /// <summary>
    /// True when the collider's side can wake a sleeping body it touches: a body that moved in the last step
    /// (a resting one does not, so a stack can fall asleep body by body), or a moving kinematic body or mover.
    /// Statics that move wake what sleeps near them as they move.
    /// </summary>
    private static bool Stirs(Collider c) => c.Body is { IsKinematic: false } body
        ? body.IsSimulated && body.StillTime <= 0f
        : VelocityOf(c).LengthSquared() > SleepSpeedSquared;

    private void Solve(float dt)
    {
        _solver.Begin();
        foreach (var body in CollectionsMarshal.AsSpan(_bodies))
        {
            var dynamic = body.IsSimulated;
            var solverBody = new SolverBody
            {
                Velocity = body.Velocity,
                AngularVelocity = body.AngularVelocity,
                InverseMass = dynamic ? LinearMask(body.Constraints) / body.Mass : Vector3.Zero,
                Rotation = body.Rotation,
                CenterOfMass = body.Position + Vector3.Transform(body.CenterOfMassOffset, body.Rotation),
                Dynamic = dynamic,
            };
            if (dynamic)
            {
                solverBody.SetInverseInertia(body.InverseInertia, AngularMask(body.Constraints));
            }
            body.SolverIndex = _solver.AddBody(solverBody);
        }
        foreach (var mover in _movers)
        {
            mover.SolverIndex = _solver.AddBody(new SolverBody
            {
                Velocity = mover.PushVelocity,
                Rotation = Quaternion.Identity,
                CenterOfMass = mover.Shape.Center,
            });
        }
        for (var i = 0; i < _pendingCount; i++)
        {
            ref readonly var p = ref _pending[i];
            if (p.A.Body is not { IsSimulated: true } && p.B.Body is not { IsSimulated: true })
            {
                continue;
            }
            var flipped = p.A.Order > p.B.Order;
            var key = flipped ? PairKey(p.B, p.A) : PairKey(p.A, p.B);
            _solver.AddManifold(SolverIndexOf(p.A), SolverIndexOf(p.B), p.Manifold, key, flipped,
                (p.A.Friction + p.B.Friction) * 0.5f, MathF.Max(p.A.Bounciness, p.B.Bounciness), dt);
        }
        Array.Clear(_pending, 0, _pendingCount);
        _solver.Solve(SolverIterations);
        _solver.Integrate(dt);
        _solver.CorrectPositions(dt);

        foreach (var body in CollectionsMarshal.AsSpan(_bodies))
        {
            if (!body.IsSimulated)
            {
                continue;
            }
            ref readonly var solved = ref _solver.Body(body.SolverIndex);
            body.SetMotion(solved.Velocity, solved.AngularVelocity);
            var position = solved.CenterOfMass - Vector3.Transform(body.CenterOfMassOffset, solved.Rotation);
            body.Transform.SetPositionAndRotation(position, solved.Rotation);
            body.Position = position;
            body.Rotation = solved.Rotation;
            if (solved.Velocity.LengthSquared() < SleepSpeedSquared && solved.AngularVelocity.LengthSquared() < SleepTurnSquared)
            {
                body.StillTime += dt;
                if (body.StillTime >= SleepDelay)
                {
                    body.Sleep();
                }
            }
            else
            {
                body.StillTime = 0f;
            }
        }
    }

    /// <summary>Names a pair across steps by the registration order of its colliders, the earlier one first.</summary>
    internal static ulong PairKey(Collider first, Collider second) => ((ulong)(uint)first.Order << 32) | (uint)second.Order;

    private static int SolverIndexOf(Collider c) => c.Body?.SolverIndex ?? c.Mover?.SolverIndex ?? 0;

    private static Vector3 LinearMask(RigidbodyConstraints constraints) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    private static Vector3 AngularMask(RigidbodyConstraints constraints) => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    /// <summary>What movers ran into since the last step counts as touching until they move again.</summary>
    private void ReportMoverTouches()
    {
        foreach (var mover in _movers)
        {
            foreach (var touch in mover.Touches)
            {
                if (touch.Other.IsRegistered && !SameBody(mover, touch.Other))
                {
                    _events.AddCollision(mover, touch.Other, touch.Point, -touch.Normal, VelocityOf(touch.Other) - mover.PushVelocity);
                }
            }
            mover.TouchesReported = true;
        }
    }

    // ---- Queries -----------------------------------------------------------------------------------

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>. Colliders
    /// the ray starts inside are not hit. Trigger volumes are skipped unless asked for.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool ignoreTriggers = true)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f))
        {
            return false;
        }
        EnsureStaticGrid();
        var query = new RayQuery
        {
            Origin = origin,
            Direction = direction / length,
            BestDistance = maxDistance,
            IgnoreTriggers = ignoreTriggers,
        };
        var stamp = ++_stamp;
        _staticGrid.Raycast(ref query, stamp);
        _movingGrid.Raycast(ref query, stamp);
        foreach (var c in _fresh)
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
        EnsureStaticGrid();
        var stamp = ++_stamp;
        _staticGrid.Query(region, stamp, into);
        _movingGrid.Query(region, stamp, into);
        foreach (var c in _fresh)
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
