namespace CentralJail.Engine;

/// <summary>
/// The meshes the renderer builds once and shares. Unit sizes before the object's scale: a box of 1 m, a
/// sphere of 1 m diameter, a capsule and a cylinder 2 m tall and 1 m wide along y, a 1 m square plane
/// facing +y.
/// </summary>
public enum PrimitiveShape
{
    /// <summary>A 1 m cube.</summary>
    Box,

    /// <summary>A sphere of 1 m diameter.</summary>
    Sphere,

    /// <summary>A capsule 2 m tall, 1 m wide, along y.</summary>
    Capsule,

    /// <summary>A cylinder 2 m tall, 1 m wide, along y.</summary>
    Cylinder,

    /// <summary>A 1 m square facing +y.</summary>
    Plane,
}
