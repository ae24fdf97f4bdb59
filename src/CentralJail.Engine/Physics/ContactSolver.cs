/*
 * Finds the velocities and small position shifts that keep touching bodies from passing through
 * each other. A step calls Begin, adds bodies with AddBody, then adds the pairs with AddManifold,
 * which already reads the bodies' masses, places and velocities. Solve changes the velocities and
 * ends by storing the impulses; Integrate and CorrectPositions then move the bodies by the result.
 * Bodies, manifolds and contacts live in growing arrays and refer to each other by index. The
 * stored impulses sit in pairs of buffers that Begin swaps, so AddManifold looks up the last step
 * while Solve writes the current one.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace CentralJail.Engine;

/// <summary>
/// Sequential impulses over the step's contacts: per pair, friction at the middle of its points, then the
/// non-penetration row of each point, a few iterations, then a split position correction so resting bodies
/// do not sink. Every row starts from the impulse it ended with last step (warm starting, matched by pair
/// and nearest point), which is what lets a stack come to rest in few iterations. A contact that is still
/// apart only lets the bodies close the gap within the step, which stops fast bodies at the surface.
/// Index 0 is the static world.
/// </summary>
internal sealed class ContactSolver
{
    /// <summary>
    /// Overlap up to this depth is left alone, so resting bodies stay in contact instead of losing
    /// and finding each other again.
    /// </summary>
    private const float Slop = 0.005f;
    private const float CorrectionRate = 0.8f;
    private const float MaxCorrection = 0.2f;
    /// <summary>
    /// Only a closing speed above this bounces; slower contacts settle, where they would otherwise
    /// keep hopping.
    /// </summary>
    private const float BounceThreshold = 1f;
    /// <summary>
    /// Compared with squared distances, which saves the square root: points less than 0.05 apart
    /// count as the same.
    /// </summary>
    private const float SamePointDistanceSquared = 0.05f * 0.05f;

    private SolverBody[] _bodies = new SolverBody[256];
    private SolverContact[] _contacts = new SolverContact[256];
    private SolverManifold[] _manifolds = new SolverManifold[128];
    private CachedPoint[] _points = new CachedPoint[256];
    private CachedPoint[] _pointsBefore = new CachedPoint[256];
    private CachedManifold[] _remembered = new CachedManifold[128];
    private CachedManifold[] _rememberedBefore = new CachedManifold[128];
    private PairTable _slots = new();
    private PairTable _slotsBefore = new();
    private int _bodyCount;
    private int _contactCount;
    private int _manifoldCount;

    /// <summary>
    /// Counts contact points, not pairs: two pairs with four points each give 8.
    /// </summary>
    public int ContactCount => _contactCount;

    /// <summary>Room for <paramref name="bodies"/> moving bodies and <paramref name="manifolds"/> touching pairs (four points each) in every array the steps use.</summary>
    public void Reserve(int bodies, int manifolds)
    {
        // One more than asked for, because the static world takes index 0.
        Room(ref _bodies, bodies + 1);
        Room(ref _manifolds, manifolds);
        Room(ref _remembered, manifolds);
        Room(ref _rememberedBefore, manifolds);
        Room(ref _contacts, manifolds * 4);
        Room(ref _points, manifolds * 4);
        Room(ref _pointsBefore, manifolds * 4);
        _slots.Reserve(manifolds);
        _slotsBefore.Reserve(manifolds);
    }

    private static void Room<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            Array.Resize(ref array, length);
        }
    }

    public void Begin()
    {
        (_slots, _slotsBefore) = (_slotsBefore, _slots);
        (_points, _pointsBefore) = (_pointsBefore, _points);
        (_remembered, _rememberedBefore) = (_rememberedBefore, _remembered);
        // Only the table that came from two steps ago is emptied. The swapped arrays keep old
        // entries, which do no harm because they are reached through a slot in the table. Solve
        // has to run before the next Begin, since it writes the entries that this step's slots
        // refer to.
        _slots.Clear();
        _bodyCount = 1;
        _bodies[0] = new SolverBody { Rotation = Quaternion.Identity };
        _contactCount = 0;
        _manifoldCount = 0;
    }

    /// <summary>
    /// Returns the index that AddManifold and Body take; it holds until the next Begin.
    /// </summary>
    public int AddBody(in SolverBody body)
    {
        if (_bodyCount == _bodies.Length)
        {
            Array.Resize(ref _bodies, _bodyCount * 2);
        }
        _bodies[_bodyCount] = body;
        return _bodyCount++;
    }

    /// <summary>
    /// The reference must not be kept across AddBody, which may replace the array.
    /// </summary>
    public ref SolverBody Body(int index) => ref _bodies[index];

    /// <summary>
    /// Adds a manifold between solver bodies <paramref name="a"/> and <paramref name="b"/>.
    /// <paramref name="key"/> names the pair across steps; <paramref name="flipped"/> says a and b stand the
    /// other way round from the key's order, so remembered impulses change sign.
    /// </summary>
    public void AddManifold(int a, int b, in ContactManifold m, ulong key, bool flipped, float friction, float bounciness, float dt)
    {
        // The manifold needs at least one point, as the middle below is divided by the count, and
        // at least one of the two bodies should be dynamic.
        if (_manifoldCount == _manifolds.Length)
        {
            Array.Resize(ref _manifolds, _manifoldCount * 2);
        }
        if (_contactCount + m.Count > _contacts.Length)
        {
            Array.Resize(ref _contacts, Math.Max(_contacts.Length * 2, _contactCount + m.Count));
        }
        // An unknown pair gets a default record with zero friction, zero twist and no points, so
        // its rows start from nothing.
        var before = _slotsBefore.TryGet(key, out var slot) ? _rememberedBefore[slot] : default;
        var n = m.Normal;
        var sign = flipped ? -1f : 1f;
        if (!_bodies[a].Dynamic)
        {
            // The moving body goes first, so a pair with one unmoved side only ever changes A.
            (a, b) = (b, a);
            n = -n;
            sign = -sign;
        }
        ref readonly var ba = ref _bodies[a];
        ref readonly var bb = ref _bodies[b];

        ref var s = ref _manifolds[_manifoldCount];
        s.A = a;
        s.B = b;
        s.Normal = n;
        s.Depth = m.MaxDepth;
        s.First = _contactCount;
        s.Count = m.Count;
        s.Friction = friction;
        s.Sign = sign;
        s.Remembered = _slots.TryAdd(key, _manifoldCount); // a pair met twice in a step is remembered once

        var middle = Vector3.Zero;
        for (var k = 0; k < m.Count; k++)
        {
            middle += m.Points[k].Position;
        }
        middle /= m.Count;
        var spread = 0f;
        for (var k = 0; k < m.Count; k++)
        {
            spread += Vector3.Distance(m.Points[k].Position, middle);
        }
        // The mean distance of the points from their middle serves as the lever arm of friction
        // against spinning: two points 0.4 apart give 0.2. A single point gives 0, and the
        // iterations then skip the twist row.
        s.TwistRadius = spread / m.Count;
        // The helper axis must not be nearly parallel to the normal, or the cross product would be
        // too short to normalize. For a floor normal (0, 1, 0) the X axis is used, giving the
        // tangents (0, 0, -1) and (-1, 0, 0).
        s.Tangent1 = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        s.Tangent2 = Vector3.Cross(n, s.Tangent1);
        var ra = middle - ba.CenterOfMass;
        var rb = middle - bb.CenterOfMass;
        s.Mass1 = Row(ba, bb, ra, rb, s.Tangent1, out s.ArmA1, out s.ArmB1, out s.TurnA1, out s.TurnB1);
        s.Mass2 = Row(ba, bb, ra, rb, s.Tangent2, out s.ArmA2, out s.ArmB2, out s.TurnA2, out s.TurnB2);
        s.TwistA = ba.ApplyInverseInertia(n);
        s.TwistB = bb.ApplyInverseInertia(n);
        var twist = Vector3.Dot(n, s.TwistA) + Vector3.Dot(n, s.TwistB);
        s.TwistMass = twist > 1e-12f ? 1f / twist : 0f;
        var rememberedFriction = before.Friction * sign;
        // Friction is remembered as a world vector and projected onto the new tangents, because
        // these turn with the normal from step to step.
        s.Impulse1 = Vector3.Dot(rememberedFriction, s.Tangent1);
        s.Impulse2 = Vector3.Dot(rememberedFriction, s.Tangent2);
        s.TwistImpulse = before.Twist * sign;

        for (var k = 0; k < m.Count; k++)
        {
            var point = m.Points[k];
            ref var c = ref _contacts[_contactCount++];
            c.A = a;
            c.B = b;
            c.Normal = n;
            c.Mass = Row(ba, bb, point.Position - ba.CenterOfMass, point.Position - bb.CenterOfMass, n, out c.ArmA, out c.ArmB, out c.TurnA, out c.TurnB);
            c.Position = point.Position;
            c.Impulse = RememberedImpulse(before, point.Position);
            // Negative while the bodies approach. It is taken from the velocities as they were
            // added, before Solve applies any impulse.
            var closing = RelativeSpeed(ba, bb, n, c.ArmA, c.ArmB);
            // Depth minus closing times dt is the overlap expected at the end of the step. With
            // depth -0.05, closing speed -6 and dt 0.02 it is 0.07, so the bodies meet, and a
            // bounciness of 0.5 asks for a parting speed of 3.
            if (bounciness > 0f && closing < -BounceThreshold && point.Depth - (closing * dt) >= 0f)
            {
                c.TargetSpeed = -bounciness * closing; // meets within this step: bounce
            }
            else
            {
                // The target is the lowest relative speed the row allows. A gap of 0.05 with dt
                // 0.02 gives -2.5: approaching at 2.5 just closes the gap, and only a faster
                // approach is braked.
                c.TargetSpeed = point.Depth < 0f ? point.Depth / dt : 0f; // still apart: may close the gap, no more
            }
        }
        _manifoldCount++;
    }

    /// <summary>The normal impulse of last step's point of the pair nearest to <paramref name="position"/>, if one was close.</summary>
    private float RememberedImpulse(in CachedManifold before, Vector3 position)
    {
        // Starting from the limit means that only a point strictly closer than it can match; with
        // none the impulse stays 0. Old points are not used up, so two new points may take the
        // same one.
        var best = SamePointDistanceSquared;
        var impulse = 0f;
        for (var i = before.First; i < before.First + before.Count; i++)
        {
            var distance = Vector3.DistanceSquared(_pointsBefore[i].Position, position);
            if (distance < best)
            {
                best = distance;
                impulse = _pointsBefore[i].Impulse;
            }
        }
        return impulse;
    }

    /// <summary>
    /// Prepares one constraint along a direction. k is how much the relative speed changes per unit
    /// of impulse, from both bodies' mass and turning, so the returned 1 / k turns a speed error
    /// into an impulse. Where nothing can move k is about 0, and returning 0 makes the row do
    /// nothing. The arms measure speed and the turns apply an impulse.
    /// </summary>
    private static float Row(in SolverBody a, in SolverBody b, Vector3 ra, Vector3 rb, Vector3 direction,
        out Vector3 armA, out Vector3 armB, out Vector3 turnA, out Vector3 turnB)
    {
        armA = Vector3.Cross(ra, direction);
        armB = Vector3.Cross(rb, direction);
        turnA = a.ApplyInverseInertia(armA);
        var k = Vector3.Dot(direction, a.InverseMass * direction) + Vector3.Dot(armA, turnA);
        if (b.Dynamic)
        {
            turnB = b.ApplyInverseInertia(armB);
            k += Vector3.Dot(direction, b.InverseMass * direction) + Vector3.Dot(armB, turnB);
        }
        else
        {
            turnB = Vector3.Zero;
        }
        return k > 1e-12f ? 1f / k : 0f;
    }

    /// <summary>The two bodies' velocities held in locals while one manifold is solved, then written back once.</summary>
    private struct Motion
    {
        public Vector3 LinearA;
        public Vector3 AngularA;
        public Vector3 LinearB;
        public Vector3 AngularB;
        public Vector3 MassA;
        public Vector3 MassB;
        public bool BothMove;

        public Motion(in SolverBody a, in SolverBody b)
        {
            BothMove = b.Dynamic;
            LinearA = a.Velocity;
            AngularA = a.AngularVelocity;
            LinearB = b.Velocity;
            AngularB = b.AngularVelocity;
            MassA = a.InverseMass;
            MassB = b.InverseMass;
        }

        /// <summary>
        /// Speed of B relative to A along the direction, at the contact; positive means B moves
        /// along it away from A.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly float Speed(Vector3 direction, Vector3 armA, Vector3 armB)
            => Vector3.Dot(LinearB - LinearA, direction) + Vector3.Dot(AngularB, armB) - Vector3.Dot(AngularA, armA);

        /// <summary>
        /// A positive impulse drives B along the direction and A against it. The inverse mass is a
        /// vector, so each axis can resist differently.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Push(Vector3 direction, Vector3 turnA, Vector3 turnB, float impulse)
        {
            LinearA -= MassA * direction * impulse;
            AngularA -= turnA * impulse;
            if (BothMove)
            {
                LinearB += MassB * direction * impulse;
                AngularB += turnB * impulse;
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Turn(Vector3 turnA, Vector3 turnB, float impulse)
        {
            AngularA -= turnA * impulse;
            if (BothMove)
            {
                AngularB += turnB * impulse;
            }
        }

        /// <summary>
        /// A body that is not dynamic is never written, so the static world at index 0 stays
        /// unmoved though many manifolds share it.
        /// </summary>
        public readonly void WriteBack(ref SolverBody a, ref SolverBody b)
        {
            a.Velocity = LinearA;
            a.AngularVelocity = AngularA;
            if (BothMove)
            {
                b.Velocity = LinearB;
                b.AngularVelocity = AngularB;
            }
        }
    }

    private static float RelativeSpeed(in SolverBody a, in SolverBody b, Vector3 direction, Vector3 armA, Vector3 armB)
        => Vector3.Dot(b.Velocity - a.Velocity, direction) + Vector3.Dot(b.AngularVelocity, armB) - Vector3.Dot(a.AngularVelocity, armA);

    public void Solve(int iterations)
    {
        var manifolds = _manifolds.AsSpan(0, _manifoldCount);
        var contacts = _contacts.AsSpan(0, _contactCount);
        // The remembered impulses of all manifolds are applied before the first iteration, so that
        // each row then corrects a state which already includes its neighbours' push.
        foreach (ref readonly var s in manifolds)
        {
            ref var a = ref _bodies[s.A];
            ref var b = ref _bodies[s.B];
            var motion = new Motion(a, b);
            motion.Push(s.Tangent1, s.TurnA1, s.TurnB1, s.Impulse1);
            motion.Push(s.Tangent2, s.TurnA2, s.TurnB2, s.Impulse2);
            motion.Turn(s.TwistA, s.TwistB, s.TwistImpulse);
            foreach (ref readonly var c in contacts.Slice(s.First, s.Count))
            {
                motion.Push(c.Normal, c.TurnA, c.TurnB, c.Impulse);
            }
            motion.WriteBack(ref a, ref b);
        }
        for (var iteration = 0; iteration < iterations; iteration++)
        {
            foreach (ref var s in manifolds)
            {
                ref var a = ref _bodies[s.A];
                ref var b = ref _bodies[s.B];
                var motion = new Motion(a, b);
                var points = contacts.Slice(s.First, s.Count);
                var pressed = 0f;
                foreach (ref readonly var c in points)
                {
                    pressed += c.Impulse;
                }
                // Friction is limited by the normal impulses gathered so far, so a new contact has
                // none in the first iteration. The friction value must not be negative, or
                // Math.Clamp would throw for a minimum above the maximum.
                var limit = s.Friction * pressed;

                // The accumulated impulse is clamped, not the change, and only the difference is
                // applied. A later iteration can therefore take back what an earlier one gave too
                // much.
                var total = Math.Clamp(s.Impulse1 - (s.Mass1 * motion.Speed(s.Tangent1, s.ArmA1, s.ArmB1)), -limit, limit);
                motion.Push(s.Tangent1, s.TurnA1, s.TurnB1, total - s.Impulse1);
                s.Impulse1 = total;

                total = Math.Clamp(s.Impulse2 - (s.Mass2 * motion.Speed(s.Tangent2, s.ArmA2, s.ArmB2)), -limit, limit);
                motion.Push(s.Tangent2, s.TurnA2, s.TurnB2, total - s.Impulse2);
                s.Impulse2 = total;

                if (s.TwistRadius > 0f)
                {
                    // With friction 0.5, a normal impulse of 10 and a radius of 0.2, twist may
                    // reach 1.
                    var twistLimit = limit * s.TwistRadius;
                    var spin = Vector3.Dot(motion.AngularB - motion.AngularA, s.Normal);
                    total = Math.Clamp(s.TwistImpulse - (s.TwistMass * spin), -twistLimit, twistLimit);
                    motion.Turn(s.TwistA, s.TwistB, total - s.TwistImpulse);
                    s.TwistImpulse = total;
                }

                foreach (ref var c in points)
                {
                    // Contacts push and never pull, so the total stays at or above 0: an impulse
                    // of 2 with a wanted change of -3 ends at 0, and only -2 is applied. These
                    // rows come after friction so that non-penetration has the last word.
                    total = MathF.Max(c.Impulse + (c.Mass * (c.TargetSpeed - motion.Speed(c.Normal, c.ArmA, c.ArmB))), 0f);
                    motion.Push(c.Normal, c.TurnA, c.TurnB, total - c.Impulse);
                    c.Impulse = total;
                }
                motion.WriteBack(ref a, ref b);
            }
        }
        Remember(manifolds, contacts);
    }

    private void Remember(ReadOnlySpan<SolverManifold> manifolds, ReadOnlySpan<SolverContact> contacts)
    {
        if (_points.Length < contacts.Length)
        {
            // The new array starts empty because the loop below rewrites each entry in use. Points
            // keep their contact's index and manifolds theirs, so First and the slots in the table
            // stay valid for the next step.
            _points = new CachedPoint[_contacts.Length];
        }
        if (_remembered.Length < manifolds.Length)
        {
            _remembered = new CachedManifold[_manifolds.Length];
        }
        for (var i = 0; i < contacts.Length; i++)
        {
            _points[i] = new CachedPoint { Position = contacts[i].Position, Impulse = contacts[i].Impulse };
        }
        for (var i = 0; i < manifolds.Length; i++)
        {
            ref readonly var s = ref manifolds[i];
            // Only the manifold that won the table slot for its key is stored; nothing refers to
            // the entry of another.
            if (s.Remembered)
            {
                _remembered[i] = new CachedManifold
                {
                    First = s.First,
                    Count = s.Count,
                    Friction = ((s.Tangent1 * s.Impulse1) + (s.Tangent2 * s.Impulse2)) * s.Sign,
                    Twist = s.TwistImpulse * s.Sign,
                };
            }
        }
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
                // Adds half of spin times rotation times dt, the first-order step for a
                // world-space angular velocity. From no rotation, 2 radians per second about Y
                // with dt 0.02 adds 0.02 to Y, a turn of about 0.04 radians. The sum is slightly
                // too long, hence the normalizing.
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
            // The depth still expected after the bodies move by their solved velocities: the
            // deepest point's depth less what they part by along the normal in dt. A gap that
            // stays open is negative and is skipped.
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
            // With 0.055 left, 0.8 of the 0.05 above the slop gives 0.04; two bodies of inverse
            // mass 1 weigh 2 together, so each moves 0.02. The cap spreads a deep overlap over
            // several steps. Only positions change, so the push leaves no speed behind.
            var correction = MathF.Min(CorrectionRate * (depth - Slop), MaxCorrection) / weight;
            a.CenterOfMass -= moveA * correction;
            b.CenterOfMass += moveB * correction;
        }
    }
}
