using System.Numerics;

namespace CentralJail.Engine;

/// <summary>A capsule collider: a cylinder with round ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>The radius before the object's scale (grows with the larger scale across the axis).</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>The full height, ends included, before the object's scale.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    /// <summary>The local axis the capsule runs along: 0 for x, 1 for y, 2 for z.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not 0, 1 or 2.</exception>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{Name}: a capsule runs along axis 0, 1 or 2");
            }
            SetShape(ref _direction, value);
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out var x, out var y, out var z, out var scale);
        var (axis, along, across) = _direction switch
        {
            0 => (x, scale.X, MathF.Max(scale.Y, scale.Z)),
            1 => (y, scale.Y, MathF.Max(scale.X, scale.Z)),
            _ => (z, scale.Z, MathF.Max(scale.X, scale.Y)),
        };
        return WorldShape.Capsule(Vector3.Transform(Center, localToWorld), axis, MathF.Abs(_radius) * across, MathF.Abs(_height) * along);
    }
}
