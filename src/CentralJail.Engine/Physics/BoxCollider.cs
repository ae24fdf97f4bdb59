using System.Numerics;

namespace CentralJail.Engine;

/// <summary>A box collider, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The full size along each local axis, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out var x, out var y, out var z, out var scale);
        return WorldShape.Box(Vector3.Transform(Center, localToWorld), x, y, z, Vector3.Abs(_size) * 0.5f * scale);
    }
}
