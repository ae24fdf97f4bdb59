using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// An upright capsule that the game moves by hand, once per frame from Update: <see cref="Move"/> slides
/// it along walls, keeps it on floors, lifts it onto steps up to <see cref="StepOffset"/> and refuses slopes
/// steeper than <see cref="SlopeLimit"/>. It is a solid collider to everything else: triggers see it enter,
/// rigid bodies bounce off it, and what it runs into hears a collision. Colliders on its children move with it.
/// </summary>
public sealed class CharacterMover : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    [NotCopied] internal int MoverIndex = -1;
    [NotCopied] internal int SolverIndex;
    [NotCopied] internal bool TouchesReported;

    /// <summary>
    /// How the mover meets rigid bodies: sideways at the speed it asked for (so what blocks it is pushed
    /// aside, as if by an unstoppable body), up and down as it really went (so what it stands on is not crushed).
    /// </summary>
    [NotCopied] internal Vector3 PushVelocity;

    /// <summary>What the moves since the last fixed step ran into.</summary>
    internal readonly List<MoverTouch> Touches = new(16); // room up front: the first touch comes in the middle of play

    /// <summary>The capsule's radius before the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>The capsule's full height before the object's scale.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>The tallest step the mover walks up without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope, in degrees, the mover can stand on and walk up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap the mover keeps from what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>True when the last move ended on walkable ground.</summary>
    [field: NotCopied]
    public bool IsGrounded { get; private set; }

    /// <summary>How fast the last move actually went (what walls and floors let through), per second of game time.</summary>
    [field: NotCopied]
    public Vector3 Velocity { get; private set; }

    /// <summary>Which sides touched something during the last move.</summary>
    [field: NotCopied]
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, usually speed × frame time), sliding along what it
    /// meets. A disabled or inactive mover does not move; one that has not joined the physics yet (its enable
    /// step still waits while its scene is built) moves freely.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled)
        {
            return CollisionFlags.None;
        }
        var physics = IsRegistered ? World.Physics : null;
        Vector3 moved;
        if (physics is null)
        {
            moved = motion;
            CollisionFlags = CollisionFlags.None;
            IsGrounded = false;
        }
        else
        {
            if (TouchesReported)
            {
                Touches.Clear();
                TouchesReported = false;
            }
            CollisionFlags = physics.Motion.Move(this, motion, out moved);
            IsGrounded = (CollisionFlags & CollisionFlags.Below) != 0;
        }
        Transform.Position += moved;
        var dt = World.Clock.DeltaTime;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        PushVelocity = dt > 0f ? new Vector3(motion.X / dt, Velocity.Y, motion.Z / dt) : Vector3.Zero;
        return CollisionFlags;
    }

    internal void Touch(Collider other, Vector3 point, Vector3 normal)
    {
        for (var i = 0; i < Touches.Count; i++)
        {
            if (Touches[i].Other == other)
            {
                Touches[i] = new MoverTouch { Other = other, Point = point, Normal = normal };
                return;
            }
        }
        Touches.Add(new MoverTouch { Other = other, Point = point, Normal = normal });
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out _, out _, out _, out var scale);
        return WorldShape.Capsule(Vector3.Transform(Center, localToWorld), Vector3.UnitY,
            MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z), MathF.Abs(_height) * scale.Y);
    }
}
