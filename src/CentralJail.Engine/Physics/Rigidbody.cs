using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Makes its object a moving body: gravity, forces, drag and contacts move it each fixed step, and the
/// colliders on it and its children move with it. A kinematic body is moved by the game instead; it pushes
/// other bodies but nothing pushes it. A body that stays still for a while sleeps until something touches it,
/// a force reaches it or the game moves it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    [NotCopied] private ColliderRegistry? _registry;
    [NotCopied] private bool _sleeping;
    [NotCopied] internal int ListIndex = -1;
    [NotCopied] internal int SolverIndex;
    [NotCopied] internal bool MassDirty = true;
    [NotCopied] internal Vector3 CenterOfMassOffset;
    [NotCopied] internal Vector3 InverseInertia = Vector3.One;
    [NotCopied] internal Vector3 Position;
    [NotCopied] internal Quaternion Rotation = Quaternion.Identity;
    [NotCopied] internal bool HasPose;
    [NotCopied] internal float StillTime;
    [NotCopied] internal Vector3 PendingImpulse;
    [NotCopied] internal Vector3 PendingVelocityChange;
    [NotCopied] internal Vector3 PendingAngularImpulse;
    [NotCopied] internal Vector3 PendingAngularVelocityChange;

    /// <summary>The colliders that move with this body, kept by the physics world.</summary>
    internal readonly List<Collider> Colliders = [];

    /// <summary>The body's mass in kilograms.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a positive finite number.</exception>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{Name}: a mass must be a positive finite number");
            }
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by the game rather than by forces and contacts. Forces added meanwhile are ignored.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            HasPose = false;
            WakeUp();
        }
    }

    /// <summary>Velocity in metres per second (for a kinematic body: how the game moved it over the last step).</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>Slows the motion: the share of velocity lost per second, roughly.</summary>
    public float Drag { get; set; }

    /// <summary>Slows the turning the same way.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Axes along or about which the body may not move.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>True while the body rests and is not simulated.</summary>
    public bool IsSleeping => _sleeping;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMassOffset, Transform.Rotation);

    internal bool IsRegistered => ListIndex >= 0;

    /// <summary>A dynamic body that is awake, so the step moves it.</summary>
    internal bool IsSimulated => !_isKinematic && !_sleeping;

    /// <summary>Stops simulating the body until something wakes it; its velocity is dropped.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        PendingImpulse = PendingVelocityChange = PendingAngularImpulse = PendingAngularVelocityChange = Vector3.Zero;
    }

    /// <summary>Simulates the body again from the next fixed step.</summary>
    public void WakeUp()
    {
        _sleeping = false;
        StillTime = 0f;
    }

    /// <summary>Adds a force in world space, applied at the next fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Push(force, mode, ref PendingImpulse, ref PendingVelocityChange);

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Adds a torque about world axes, applied at the next fixed step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Push(torque, mode, ref PendingAngularImpulse, ref PendingAngularVelocityChange);

    /// <summary>Adds a torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Forces become impulses over one fixed step; mass (or inertia) divides the impulses at the step.</summary>
    private void Push(Vector3 amount, ForceMode mode, ref Vector3 impulse, ref Vector3 velocityChange)
    {
        if (_isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: impulse += amount * Clock.FixedStep; break;
            case ForceMode.Acceleration: velocityChange += amount * Clock.FixedStep; break;
            case ForceMode.Impulse: impulse += amount; break;
            case ForceMode.VelocityChange: velocityChange += amount; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        WakeUp();
    }

    /// <summary>The world sets the velocities it computed (a kinematic body's from its motion) without waking the body.</summary>
    internal void SetMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        HasPose = false;
        _registry = World.Physics.Registry;
        _registry.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _registry?.Unregister(this);
        _registry = null;
    }
}
