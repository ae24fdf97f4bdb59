using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The moves of a character mover: out of any overlap first, then up by the step height (when walking on
/// ground), across with sliding along what it meets, and down again onto the ground. Each part sweeps the
/// capsule by conservative advancement: the distance to a convex obstacle is convex along a straight move,
/// so a Newton step from the current distance never passes the first touch.
/// </summary>
internal sealed class CharacterSweep
{
    private const int MaxSlides = 4;
    private const int MaxCastSteps = 32;

    private readonly PhysicsQueries _queries;
    // Sized up front for a crowd, so the first fight does not grow them.
    private readonly List<Collider> _near = new(128);
    private readonly List<MoverTouch> _hits = new(32);
    private WorldShape _start;
    private float _skin;
    private float _walkable;
    private float _stepTop;

    public CharacterSweep(PhysicsQueries queries) => _queries = queries;

    public CollisionFlags Move(CharacterMover mover, Vector3 motion, out Vector3 moved)
    {
        _start = mover.Shape;
        _skin = MathF.Max(mover.SkinWidth, 1e-4f);
        _walkable = MathF.Cos(mover.SlopeLimit * (MathF.PI / 180f)) - 1e-4f;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var onGround = mover.IsGrounded && motion.Y <= 0f;
        var climb = onGround && horizontal.LengthSquared() > 1e-12f ? mover.StepOffset : 0f;
        var snap = onGround ? mover.StepOffset : 0f;
        var reach = horizontal.Length() + MathF.Abs(motion.Y) + climb + snap + (_skin * 2f) + 0.05f;
        _queries.GatherSolids(_start.Bounds.Expanded(reach), mover, _near);

        var offset = Depenetrate();
        _stepTop = _start.P0.Y - _start.Radius + offset.Y + mover.StepOffset;
        var flags = Pass(offset, motion, horizontal, climb, snap, out moved);
        if (climb > 0f && (flags & CollisionFlags.Below) == 0)
        {
            // The lift led onto nothing walkable (a steep slope, a ledge): move as if there were no step.
            flags = Pass(offset, motion, horizontal, 0f, snap, out moved);
        }
        foreach (var hit in _hits)
        {
            mover.Touch(hit.Other, hit.Point, hit.Normal);
        }
        _hits.Clear();
        _near.Clear();
        return flags;
    }

    private Vector3 Depenetrate()
    {
        var offset = Vector3.Zero;
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var pushed = false;
            foreach (var other in _near)
            {
                var m = default(ContactManifold);
                if (Narrowphase.Collide(_start.Translated(offset), other.Shape, 0f, false, ref m) && m.MaxDepth > 0f)
                {
                    offset -= m.Normal * (m.MaxDepth + (_skin * 0.5f));
                    pushed = true;
                }
            }
            if (!pushed)
            {
                break;
            }
        }
        return offset;
    }

    private CollisionFlags Pass(Vector3 offset, Vector3 motion, Vector3 horizontal, float climb, float snap, out Vector3 moved)
    {
        _hits.Clear();
        var flags = CollisionFlags.None;
        var position = offset;

        var up = climb + MathF.Max(motion.Y, 0f);
        if (up > 0f)
        {
            var lift = new Vector3(0f, up, 0f);
            if (Cast(position, lift, out var t, out var hit))
            {
                _hits.Add(hit);
                if (motion.Y > 0f)
                {
                    flags |= CollisionFlags.Above;
                }
            }
            position += lift * t;
        }
        var raised = MathF.Min(climb, position.Y - offset.Y);

        position = Slide(position, horizontal, ref flags);

        var down = raised + MathF.Max(-motion.Y, 0f);
        var probe = down + snap;
        if (probe > 0f)
        {
            var drop = new Vector3(0f, -probe, 0f);
            if (Cast(position, drop, out var t, out var hit))
            {
                _hits.Add(hit);
                position += drop * t;
                if (IsFooting(hit))
                {
                    flags |= CollisionFlags.Below;
                }
                else
                {
                    // Too steep to stand on: the rest of the fall slides down the face.
                    flags |= CollisionFlags.Sides;
                    var rest = MathF.Max(0f, down - (probe * t));
                    var along = new Vector3(0f, -rest, 0f);
                    along -= hit.Normal * Vector3.Dot(along, hit.Normal);
                    position = Slide(position, along, ref flags);
                }
            }
            else
            {
                position.Y -= down;
            }
        }
        moved = position;
        return flags;
    }

    private Vector3 Slide(Vector3 position, Vector3 motion, ref CollisionFlags flags)
    {
        var remaining = motion;
        var first = Vector3.Zero;
        for (var i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (!Cast(position, remaining, out var t, out var hit))
            {
                return position + remaining;
            }
            position += remaining * t;
            _hits.Add(hit);
            var normal = hit.Normal;
            var climbable = IsFooting(hit);
            if (normal.Y < -0.5f)
            {
                flags |= CollisionFlags.Above;
            }
            else if (!climbable)
            {
                flags |= CollisionFlags.Sides;
                var flat = new Vector3(normal.X, 0f, normal.Z);
                if (flat.LengthSquared() > 0.01f)
                {
                    normal = Vector3.Normalize(flat); // a wall: slide along it, never up it
                }
            }
            var rest = remaining * (1f - t);
            rest -= normal * Vector3.Dot(rest, normal);
            if (first != Vector3.Zero && Vector3.Dot(rest, first) < 0f)
            {
                // Into a corner: follow the crease of the two surfaces.
                var crease = Vector3.Cross(first, normal);
                rest = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(rest, Vector3.Normalize(crease)) : Vector3.Zero;
            }
            if (first == Vector3.Zero)
            {
                first = normal;
            }
            remaining = rest;
        }
        return position;
    }

    /// <summary>The first obstacle along a straight move from the capsule at <paramref name="position"/>.</summary>
    private bool Cast(Vector3 position, Vector3 delta, out float fraction, out MoverTouch hit)
    {
        fraction = 1f;
        hit = default;
        var found = false;
        var shape = _start.Translated(position);
        foreach (var other in _near)
        {
            if (CastAgainst(shape, delta, other, out var t, out var touch) && (!found || t < fraction))
            {
                found = true;
                fraction = t;
                hit = touch;
            }
        }
        return found;
    }

    private bool CastAgainst(in WorldShape shape, Vector3 delta, Collider other, out float fraction, out MoverTouch touch)
    {
        fraction = 0f;
        touch = default;
        if (delta.LengthSquared() < 1e-18f)
        {
            return false;
        }
        ref readonly var target = ref other.Shape;
        var t = 0f;
        for (var step = 0; step < MaxCastSteps; step++)
        {
            var m = default(ContactManifold);
            Narrowphase.Collide(shape.Translated(delta * t), target, float.PositiveInfinity, false, ref m);
            var separation = -m.MaxDepth;
            var closing = Vector3.Dot(delta, m.Normal);
            if (separation <= _skin)
            {
                if (closing <= 1e-9f)
                {
                    return false; // touching, but moving along or away
                }
                fraction = t;
                touch = new MoverTouch { Other = other, Point = m.Points[0].Position, Normal = -m.Normal };
                return true;
            }
            if (closing <= 1e-9f)
            {
                return false;
            }
            t += (separation - (_skin * 0.5f)) / closing;
            if (t >= 1f)
            {
                return false;
            }
        }
        fraction = t;
        var last = default(ContactManifold);
        Narrowphase.Collide(shape.Translated(delta * t), target, float.PositiveInfinity, false, ref last);
        touch = new MoverTouch { Other = other, Point = last.Points[0].Position, Normal = -last.Normal };
        return true;
    }

    /// <summary>
    /// Ground the mover may stand on or walk up: walkable, and no higher than a step above where the move
    /// began (so the round bottom cannot roll up onto a ledge a little at a time).
    /// </summary>
    private bool IsFooting(in MoverTouch hit) => hit.Point.Y <= _stepTop && IsWalkable(hit);

    /// <summary>
    /// Ground the mover may stand on. For a box the faces through the touch point count, the most level
    /// first, so the rim of a step is ground though the touch normal there leans.
    /// </summary>
    private bool IsWalkable(in MoverTouch hit)
    {
        ref readonly var shape = ref hit.Other.Shape;
        var normal = hit.Normal;
        if (shape.Kind == ShapeKind.Box)
        {
            var local = shape.ToLocal(hit.Point - shape.Center);
            var tolerance = MathF.Max(_skin * 2f, 1e-3f);
            for (var i = 0; i < 3; i++)
            {
                if (MathF.Abs(local[i]) >= shape.HalfExtents[i] - tolerance)
                {
                    var face = shape.Axis(i) * MathF.Sign(local[i]);
                    if (face.Y > normal.Y)
                    {
                        normal = face;
                    }
                }
            }
        }
        return normal.Y >= _walkable;
    }
}
