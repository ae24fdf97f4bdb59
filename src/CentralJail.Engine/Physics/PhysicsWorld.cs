using System.Numerics;
using System.Runtime.InteropServices;

namespace CentralJail.Engine;

/// <summary>
/// The physics of one world: rigid bodies, colliders, character movers, and trigger and collision messages.
/// The world makes it; colliders and bodies join its <see cref="ColliderRegistry"/> while they are enabled,
/// and <see cref="Queries"/> answers ray and overlap questions. It steps on the world's fixed step of game
/// time, so a time scale of 0 freezes it.
///
/// A step: colliders without a body that moved since the last step are re-indexed → bodies take their
/// forces and gravity → moving colliders are indexed in a spatial hash grid (for queries) and sorted along
/// x → each moving collider meets the statics its cells hold, and one sweep along x pairs the moving
/// colliders with one another and with restless statics → contacts are solved and bodies moved → messages
/// go out to both objects of every pair that began, stayed (triggers) or ended.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private const float Slop = 0.005f;
    private const float GridPad = 0.25f;
    private const int SettleSteps = 30;
    private const float SleepSpeedSquared = 0.05f * 0.05f;
    private const float SleepTurnSquared = 0.1f * 0.1f;
    private const float SleepDelay = 0.5f;

    private readonly World _world;
    private readonly ColliderRegistry _registry = new();
    private readonly List<Collider> _candidates = new(128); // sized up front: growing it in a fight allocates
    private readonly ContactSolver _solver = new();
    private readonly ContactEvents _events = new();
    private readonly AxisSweep _sweep = new();
    private PendingManifold[] _pending = new PendingManifold[128];
    private int _pendingCount;

    internal PhysicsWorld(World world)
    {
        _world = world;
        Queries = new PhysicsQueries(_registry);
        Motion = new CharacterSweep(Queries);
    }

    /// <summary>The pull on every body that uses gravity, in m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Passes of the contact solver per step; more makes stacks stiffer and costs time.</summary>
    public int SolverIterations { get; set; } = 4;

    /// <summary>Ray and overlap questions.</summary>
    public PhysicsQueries Queries { get; }

    internal ColliderRegistry Registry => _registry;

    internal CharacterSweep Motion { get; }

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
    public void SceneUnloading(Scene scene)
    {
        _events.Clear();
        _sweep.Clear();
    }

    /// <summary>The statics of a scene just loaded are indexed now rather than in its first step.</summary>
    public void SceneLoaded(Scene scene) => _registry.EnsureStaticGrid();

    /// <summary>Room for a scene's colliders (those moving with a body or mover among them), bodies and movers (see <see cref="ScenePreparation"/>).</summary>
    internal void Reserve(int colliders, int moving, int bodies, int movers)
    {
        _registry.Reserve(colliders, moving, bodies, movers);
        // A crowd pressed together touches many pairs at once: room for two solid pairs per moving collider.
        var pairs = 2 * moving;
        if (_pending.Length < pairs)
        {
            Array.Resize(ref _pending, pairs);
        }
        _solver.Reserve(bodies + movers, pairs);
    }

    /// <summary>Statics that moved go to the restless list; restless ones that kept still go back to the static grid.</summary>
    private void SettleStatics()
    {
        // Backwards, as a removal swaps the last item into the gap; restless first, so one just moved keeps a quiet count of 0.
        for (var i = _registry.Restless.Count - 1; i >= 0; i--)
        {
            var c = _registry.Restless[i];
            if (c.Refresh())
            {
                c.QuietSteps = 0;
                _registry.WakeSleepersNear(c);
            }
            else if (++c.QuietSteps >= SettleSteps)
            {
                _registry.MoveTo(c, ColliderRole.Static);
            }
        }
        for (var i = _registry.Statics.Count - 1; i >= 0; i--)
        {
            var c = _registry.Statics[i];
            if (c.Refresh())
            {
                _registry.WakeSleepersNear(c);
                _registry.MoveTo(c, ColliderRole.Restless);
            }
        }
        _registry.EnsureStaticGrid();
    }

    private void PrepareBodies(float dt)
    {
        foreach (var body in CollectionsMarshal.AsSpan(_registry.Bodies))
        {
            var t = body.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (body.MassDirty)
            {
                MassProperties.Compute(body, position, rotation);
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

    private void IndexMoving(float dt)
    {
        foreach (var c in CollectionsMarshal.AsSpan(_registry.Moving))
        {
            c.Refresh();
            var motion = VelocityOf(c) * dt;
            c.GridBounds = c.Shape.Bounds.Swept(motion).Expanded(GridPad + motion.Length());
        }
        foreach (var c in CollectionsMarshal.AsSpan(_registry.Restless))
        {
            c.GridBounds = c.Shape.Bounds.Expanded(GridPad);
        }
        _registry.MovingGrid.Build(CollectionsMarshal.AsSpan(_registry.Moving), CollectionsMarshal.AsSpan(_registry.Restless));
        _sweep.Build(CollectionsMarshal.AsSpan(_registry.Moving), CollectionsMarshal.AsSpan(_registry.Restless));
        _registry.Fresh.Clear();
    }

    private static Vector3 VelocityOf(Collider c) => c.Body?.Velocity ?? c.Mover?.PushVelocity ?? Vector3.Zero;

    private static bool SameBody(Collider a, Collider b)
        => (a.Body is not null && a.Body == b.Body) || (a.Mover is not null && a.Mover == b.Mover);

    private void FindPairs(float dt)
    {
        _events.BeginStep();
        _pendingCount = 0;
        for (var i = 0; i < _registry.Moving.Count; i++)
        {
            var a = _registry.Moving[i];
            _candidates.Clear();
            _registry.StaticGrid.Query(a.GridBounds, _registry.NextStamp(), _candidates);
            foreach (var b in CollectionsMarshal.AsSpan(_candidates))
            {
                if (!SameBody(a, b))
                {
                    Meet(a, b, dt);
                }
            }
        }
        SweepPairs(dt);
    }

    /// <summary>Every pair of moving colliders, and of a moving collider and a restless static, whose grid bounds meet.</summary>
    private void SweepPairs(float dt)
    {
        var items = _sweep.Items;
        var all = _sweep.Bounds;
        for (var i = 0; i < all.Length; i++)
        {
            var bounds = all[i];
            for (var j = i + 1; j < all.Length; j++)
            {
                ref readonly var other = ref all[j];
                if (other.Min.X > bounds.Max.X)
                {
                    break; // sorted by low x: nobody further on reaches back to this one
                }
                // x overlaps by now; z tells most neighbours apart, as nearly everyone stands on the ground.
                if (other.Min.Z > bounds.Max.Z || other.Max.Z < bounds.Min.Z || other.Min.Y > bounds.Max.Y || other.Max.Y < bounds.Min.Y)
                {
                    continue;
                }
                var a = items[i];
                var b = items[j];
                // The moving one goes first; of two moving ones, the one listed first, as their own pass would.
                var (first, second) = b.Role == ColliderRole.Moving && (a.Role != ColliderRole.Moving || b.ListIndex < a.ListIndex) ? (b, a) : (a, b);
                if (first.Role == ColliderRole.Moving && !SameBody(first, second))
                {
                    Meet(first, second, dt);
                }
            }
        }
    }

    private void Meet(Collider a, Collider b, float dt)
    {
        if (a.IsTriggerVolume || b.IsTriggerVolume)
        {
            // Grid bounds are padded; shapes whose own boxes stay apart cannot overlap, and in a crowd most
            // pairs end here, before the shape test.
            ref readonly var shapeA = ref a.Shape;
            ref readonly var shapeB = ref b.Shape;
            if (shapeA.Bounds.Expanded(ColliderRegistry.TouchTolerance).Intersects(shapeB.Bounds) && Narrowphase.Overlap(shapeA, shapeB))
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
        if (m.MaxDepth + closing >= -ColliderRegistry.TouchTolerance)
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
        foreach (var body in CollectionsMarshal.AsSpan(_registry.Bodies))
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
        foreach (var mover in _registry.Movers)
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

        foreach (var body in CollectionsMarshal.AsSpan(_registry.Bodies))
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
        foreach (var mover in _registry.Movers)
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
}
