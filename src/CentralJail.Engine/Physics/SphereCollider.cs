using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A sphere collider. Its radius grows with the largest scale of its object. One added without a size fits
/// itself around what the object shows when it wakes.
/// </summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius before the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (!ShapeWasSet)
        {
            var extents = LocalShapeExtents(SceneObject);
            _radius = MathF.Max(extents.X, MathF.Max(extents.Y, extents.Z));
        }
    }

    /// <summary>Half the size of what the object shows, in its own units: its mesh, else a unit cube. Meshes are centred.</summary>
    private static Vector3 LocalShapeExtents(SceneObject obj) => obj.GetComponent<MeshRenderer>()?.LocalExtents ?? new Vector3(0.5f);

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        WorldShape.Decompose(localToWorld, out _, out _, out _, out var scale);
        return WorldShape.Sphere(Vector3.Transform(Center, localToWorld), MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
