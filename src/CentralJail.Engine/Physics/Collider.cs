using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A solid shape or a trigger volume on an object. A collider belongs to the nearest rigid body or character
/// mover on its object or a parent and moves with it; without one it is static. It takes part in physics
/// while it is enabled and its object is active, and only when the world has a <see cref="PhysicsWorld"/>.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _shapeSet;
    private bool _isTrigger;
    private readonly bool _isMover;
    [NotCopied] private ColliderRegistry? _registry;
    [NotCopied] private Matrix4x4 _cachedMatrix;
    [NotCopied] private int _cachedVersion = -1;
    [NotCopied] private bool _shapeValid;
    [NotCopied] private WorldShape _shape;
    [NotCopied] internal int Order;
    [NotCopied] internal int ListIndex;
    [NotCopied] internal ColliderRole Role;
    [NotCopied] internal int Stamp;
    [NotCopied] internal int QuietSteps;
    [NotCopied] internal Bounds GridBounds;
    [NotCopied] internal bool InSweep;
    [NotCopied] internal int SweepMark;
    [NotCopied] internal Rigidbody? Body;
    [NotCopied] internal CharacterMover? Mover;

    private protected Collider() => _isMover = this is CharacterMover;

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>A trigger volume reports overlaps, never pushes anything and adds nothing to its body's mass.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Body is not null)
            {
                Body.MassDirty = true;
            }
        }
    }

    /// <summary>Friction against sliding (0: ice); a pair uses the mean of its two colliders.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>How much of the closing speed a hit gives back (0: none, 1: all); a pair uses the larger.</summary>
    public float Bounciness { get; set; }

    /// <summary>The rigid body this collider moves with, or null for a static collider or one of a mover.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>True when the caller set the shape's size or centre (a fresh collider fits itself to its object).</summary>
    private protected bool ShapeWasSet => _shapeSet;

    internal bool IsRegistered => Role != ColliderRole.None;

    /// <summary>Movers are always solid, whatever their trigger flag says.</summary>
    internal bool IsTriggerVolume => _isTrigger && !_isMover;

    internal bool IsMovingPart => Body is not null || Mover is not null;

    /// <summary>The shape in world space, rebuilt when the transform or a setting changed since last asked.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            Refresh();
            return ref _shape;
        }
    }

    /// <summary>Rebuilds the world shape if the transform or a setting changed; true when it did.</summary>
    internal bool Refresh()
    {
        var transform = Transform;
        var version = transform.Version;
        if (_shapeValid && version >= 0 && version == _cachedVersion)
        {
            return false; // the matrix was not worked out again since it was compared
        }
        var matrix = transform.LocalToWorld;
        _cachedVersion = transform.Version;
        if (_shapeValid && matrix == _cachedMatrix)
        {
            return false;
        }
        _cachedMatrix = matrix;
        _shapeValid = true;
        _shape = BuildShape(matrix);
        return true;
    }

    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Settings that change the shape go through here so the world shape and the body's mass are rebuilt.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        _shapeSet = true;
        _shapeValid = false;
        if (Body is not null)
        {
            Body.MassDirty = true;
        }
    }

    /// <inheritdoc />
    protected internal sealed override void OnEnable()
    {
        _registry = World.Physics.Registry;
        _registry.Register(this);
    }

    /// <inheritdoc />
    protected internal sealed override void OnDisable()
    {
        _registry?.Unregister(this);
        _registry = null;
    }
}
