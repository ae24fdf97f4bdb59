using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Sequential impulses over the step's contacts: friction then the non-penetration row per point, a few
/// iterations, then a split position correction so resting bodies do not sink. Each point starts from the
/// impulse its nearest point of the same pair ended with last step (warm starting), which is what lets a
/// stack come to rest. A contact that is still apart only lets the bodies close the gap within the step,
/// which stops fast bodies at the surface. Index 0 is the static world.
/// </summary>
internal sealed class ContactSolver
{
    private const float Slop = 0.005f;
    private const float CorrectionRate = 0.8f;
    private const float MaxCorrection = 0.2f;
    private const float BounceThreshold = 1f;
    private const float SamePointDistanceSquared = 0.05f * 0.05f;

    private SolverBody[] _bodies = new SolverBody[64];
    private SolverContact[] _contacts = new SolverContact[256];
    private SolverManifold[] _manifolds = new SolverManifold[128];
    private CachedPoint[] _cached = new CachedPoint[256];
    private CachedPoint[] _cachedBefore = new CachedPoint[256];
    private Dictionary<ulong, (int Start, int Count)> _cache = [];
    private Dictionary<ulong, (int Start, int Count)> _cacheBefore = [];
    private int _bodyCount;
    private int _contactCount;
    private int _manifoldCount;
    private int _cachedCount;

    public int ContactCount => _contactCount;

    public void Begin()
    {
        (_cache, _cacheBefore) = (_cacheBefore, _cache);
        (_cached, _cachedBefore) = (_cachedBefore, _cached);
        _cache.Clear();
        _cachedCount = 0;
        _bodyCount = 1;
        _bodies[0] = new SolverBody { Rotation = Quaternion.Identity };
        _contactCount = 0;
        _manifoldCount = 0;
    }

    public int AddBody(in SolverBody body)
    {
        if (_bodyCount == _bodies.Length)
        {
            Array.Resize(ref _bodies, _bodyCount * 2);
        }
        _bodies[_bodyCount] = body;
        return _bodyCount++;
    }

    public ref SolverBody Body(int index) => ref _bodies[index];

    /// <summary>
    /// Adds the points of a manifold between solver bodies <paramref name="a"/> and <paramref name="b"/>.
    /// <paramref name="key"/> names the pair across steps; <paramref name="flipped"/> says a and b stand the
    /// other way round from the key's order, so remembered impulses change sign.
    /// </summary>
    public void AddManifold(int a, int b, in ContactManifold m, ulong key, bool flipped, float friction, float bounciness, float dt)
    {
        var remembered = _cacheBefore.TryGetValue(key, out var before) ? before : default;
        if (_cache.TryAdd(key, (_cachedCount, m.Count)))
        {
            EnsureCached(_cachedCount + m.Count);
            _cachedCount += m.Count;
        }
        if (_manifoldCount == _manifolds.Length)
        {
            Array.Resize(ref _manifolds, _manifoldCount * 2);
        }
        _manifolds[_manifoldCount++] = new SolverManifold { A = a, B = b, Normal = m.Normal, Depth = m.MaxDepth };
        ref readonly var ba = ref _bodies[a];
        ref readonly var bb = ref _bodies[b];
        var slots = _cache[key];
        var n = m.Normal;
        var t1 = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var t2 = Vector3.Cross(n, t1);
        for (var k = 0; k < m.Count; k++)
        {
            if (_contactCount == _contacts.Length)
            {
                Array.Resize(ref _contacts, _contactCount * 2);
            }
            var point = m.Points[k];
            var ra = point.Position - ba.CenterOfMass;
            var rb = point.Position - bb.CenterOfMass;
            ref var c = ref _contacts[_contactCount++];
            c.A = a;
            c.B = b;
            c.Normal = n;
            c.Tangent1 = t1;
            c.Tangent2 = t2;
            c.MassNormal = Row(ba, bb, ra, rb, n, out c.ArmANormal, out c.ArmBNormal, out c.TurnANormal, out c.TurnBNormal);
            c.MassTangent1 = Row(ba, bb, ra, rb, t1, out c.ArmATangent1, out c.ArmBTangent1, out c.TurnATangent1, out c.TurnBTangent1);
            c.MassTangent2 = Row(ba, bb, ra, rb, t2, out c.ArmATangent2, out c.ArmBTangent2, out c.TurnATangent2, out c.TurnBTangent2);
            c.Friction = friction;
            c.Position = point.Position;
            c.Cache = k < slots.Count ? slots.Start + k : -1;
            c.Flip = flipped ? -1f : 1f;
            var impulse = Remembered(remembered, point.Position) * c.Flip;
            c.NormalImpulse = MathF.Max(0f, Vector3.Dot(impulse, n));
            c.TangentImpulse1 = Vector3.Dot(impulse, t1);
            c.TangentImpulse2 = Vector3.Dot(impulse, t2);
            var closing = RelativeSpeed(ba, bb, n, c.ArmANormal, c.ArmBNormal);
            if (bounciness > 0f && closing < -BounceThreshold && point.Depth - (closing * dt) >= 0f)
            {
                c.TargetSpeed = -bounciness * closing; // meets within this step: bounce
            }
            else
            {
                c.TargetSpeed = point.Depth < 0f ? point.Depth / dt : 0f; // still apart: may close the gap, no more
            }
        }
    }

    private Vector3 Remembered((int Start, int Count) before, Vector3 position)
    {
        var best = SamePointDistanceSquared;
        var impulse = Vector3.Zero;
        for (var i = before.Start; i < before.Start + before.Count; i++)
        {
            var distance = Vector3.DistanceSquared(_cachedBefore[i].Position, position);
            if (distance < best)
            {
                best = distance;
                impulse = _cachedBefore[i].Impulse;
            }
        }
        return impulse;
    }

    private void EnsureCached(int count)
    {
        if (count > _cached.Length)
        {
            Array.Resize(ref _cached, Math.Max(count, _cached.Length * 2));
        }
    }

    private static float Row(in SolverBody a, in SolverBody b, Vector3 ra, Vector3 rb, Vector3 direction,
        out Vector3 armA, out Vector3 armB, out Vector3 turnA, out Vector3 turnB)
    {
        armA = Vector3.Cross(ra, direction);
        armB = Vector3.Cross(rb, direction);
        turnA = a.ApplyInverseInertia(armA);
        turnB = b.ApplyInverseInertia(armB);
        var k = Vector3.Dot(direction, a.InverseMass * direction) + Vector3.Dot(direction, b.InverseMass * direction)
            + Vector3.Dot(armA, turnA) + Vector3.Dot(armB, turnB);
        return k > 1e-12f ? 1f / k : 0f;
    }

    private static float RelativeSpeed(in SolverBody a, in SolverBody b, Vector3 direction, Vector3 armA, Vector3 armB)
        => Vector3.Dot(b.Velocity - a.Velocity, direction) + Vector3.Dot(b.AngularVelocity, armB) - Vector3.Dot(a.AngularVelocity, armA);

    public void Solve(int iterations)
    {
        var contacts = _contacts.AsSpan(0, _contactCount);
        foreach (ref var c in contacts)
        {
            ref var a = ref _bodies[c.A];
            ref var b = ref _bodies[c.B];
            Apply(ref a, ref b, c.Normal, c.TurnANormal, c.TurnBNormal, c.NormalImpulse);
            Apply(ref a, ref b, c.Tangent1, c.TurnATangent1, c.TurnBTangent1, c.TangentImpulse1);
            Apply(ref a, ref b, c.Tangent2, c.TurnATangent2, c.TurnBTangent2, c.TangentImpulse2);
        }
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                ref var a = ref _bodies[c.A];
                ref var b = ref _bodies[c.B];
                var limit = c.Friction * c.NormalImpulse;
                SolveTangent(ref a, ref b, c.Tangent1, c.ArmATangent1, c.ArmBTangent1, c.TurnATangent1, c.TurnBTangent1, c.MassTangent1, limit, ref c.TangentImpulse1);
                SolveTangent(ref a, ref b, c.Tangent2, c.ArmATangent2, c.ArmBTangent2, c.TurnATangent2, c.TurnBTangent2, c.MassTangent2, limit, ref c.TangentImpulse2);

                var speed = RelativeSpeed(a, b, c.Normal, c.ArmANormal, c.ArmBNormal);
                var total = MathF.Max(c.NormalImpulse + (c.MassNormal * (c.TargetSpeed - speed)), 0f);
                Apply(ref a, ref b, c.Normal, c.TurnANormal, c.TurnBNormal, total - c.NormalImpulse);
                c.NormalImpulse = total;
            }
        }
        foreach (ref readonly var c in contacts)
        {
            if (c.Cache < 0)
            {
                continue;
            }
            var impulse = (c.Normal * c.NormalImpulse) + (c.Tangent1 * c.TangentImpulse1) + (c.Tangent2 * c.TangentImpulse2);
            _cached[c.Cache] = new CachedPoint { Position = c.Position, Impulse = impulse * c.Flip };
        }
    }

    private static void SolveTangent(ref SolverBody a, ref SolverBody b, Vector3 direction, Vector3 armA, Vector3 armB,
        Vector3 turnA, Vector3 turnB, float mass, float limit, ref float accumulated)
    {
        var speed = RelativeSpeed(a, b, direction, armA, armB);
        var total = Math.Clamp(accumulated - (mass * speed), -limit, limit);
        Apply(ref a, ref b, direction, turnA, turnB, total - accumulated);
        accumulated = total;
    }

    private static void Apply(ref SolverBody a, ref SolverBody b, Vector3 direction, Vector3 turnA, Vector3 turnB, float impulse)
    {
        a.Velocity -= a.InverseMass * direction * impulse;
        a.AngularVelocity -= turnA * impulse;
        b.Velocity += b.InverseMass * direction * impulse;
        b.AngularVelocity += turnB * impulse;
    }

    /// <summary>Moves and turns the dynamic bodies by their solved velocities.</summary>
    public void Integrate(float dt)
    {
        for (var i = 1; i < _bodyCount; i++)
        {
            ref var body = ref _bodies[i];
            if (!body.Dynamic)
            {
                continue;
            }
            body.CenterOfMass += body.Velocity * dt;
            var w = body.AngularVelocity;
            if (w.LengthSquared() > 0f)
            {
                var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * body.Rotation;
                body.Rotation = Quaternion.Normalize(new Quaternion(
                    body.Rotation.X + (spin.X * 0.5f * dt),
                    body.Rotation.Y + (spin.Y * 0.5f * dt),
                    body.Rotation.Z + (spin.Z * 0.5f * dt),
                    body.Rotation.W + (spin.W * 0.5f * dt)));
            }
        }
    }

    /// <summary>Pushes overlapping pairs apart by most of what the velocities left, split by inverse mass.</summary>
    public void CorrectPositions(float dt)
    {
        for (var i = 0; i < _manifoldCount; i++)
        {
            ref readonly var m = ref _manifolds[i];
            ref var a = ref _bodies[m.A];
            ref var b = ref _bodies[m.B];
            var depth = m.Depth - (Vector3.Dot(b.Velocity - a.Velocity, m.Normal) * dt);
            if (depth <= Slop)
            {
                continue;
            }
            var moveA = a.Dynamic ? a.InverseMass * m.Normal : Vector3.Zero;
            var moveB = b.Dynamic ? b.InverseMass * m.Normal : Vector3.Zero;
            var weight = Vector3.Dot(moveA, m.Normal) + Vector3.Dot(moveB, m.Normal);
            if (weight <= 1e-12f)
            {
                continue;
            }
            var correction = MathF.Min(CorrectionRate * (depth - Slop), MaxCorrection) / weight;
            a.CenterOfMass -= moveA * correction;
            b.CenterOfMass += moveB * correction;
        }
    }
}
