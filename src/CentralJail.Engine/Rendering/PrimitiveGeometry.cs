using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The meshes of the built-in shapes at the unit sizes of <see cref="PrimitiveShape"/>, with the detail the
/// picture needs and no more: under software rasterising a frame's cost follows its vertex count.
/// </summary>
public static class PrimitiveGeometry
{
    private static readonly MeshData[] Shapes =
    [
        new MeshBuilder().AddBox(Matrix4x4.Identity, Color32.White).Build("Box"),
        new MeshBuilder().AddSphere(Matrix4x4.Identity, Color32.White, slices: 12, rings: 8).Build("Sphere"),
        new MeshBuilder().AddCapsule(Matrix4x4.Identity, Color32.White, slices: 12, capRings: 3).Build("Capsule"),
        new MeshBuilder().AddCylinder(Matrix4x4.Identity, Color32.White, slices: 20).Build("Cylinder"),
        new MeshBuilder().AddPlane(Matrix4x4.Identity, Color32.White).Build("Plane"),
    ];

    /// <summary>A flat disc of radius 1 facing +y, for blob shadows.</summary>
    public static MeshData Disc { get; } = new MeshBuilder().AddDisc(Matrix4x4.Identity, Color32.White, slices: 20).Build("Disc");

    /// <summary>The mesh of a shape; the box for a value outside the enumeration.</summary>
    public static MeshData Of(PrimitiveShape shape) => (uint)shape < (uint)Shapes.Length ? Shapes[(int)shape] : Shapes[0];
}
