using System.Numerics;

namespace CentralJail.Engine;

/// <summary>Draws its object as one of the built-in primitive shapes with a shared material.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape to draw.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>
    /// The shared material; changing its properties changes every renderer that uses it. A renderer given none
    /// has a plain grey one of its own.
    /// </summary>
    public Material Material { get; set; } = new("Default", new Color(0.8f, 0.8f, 0.8f));

    /// <summary>Whether it casts a blob shadow on the floor (characters do, walls do not).</summary>
    public bool CastShadow { get; set; }

    /// <summary>Half the size of the shape along each local axis, before scale.</summary>
    public Vector3 LocalExtents => Shape switch
    {
        PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };
}
