using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The GPU meshes of the primitive shapes at the unit sizes of <see cref="PrimitiveShape"/>, all centred on
/// the origin, plus a flat disc of radius 1 for blob shadows. Built once with the window open.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _shapes;

    /// <summary>Builds and uploads every mesh; needs the window.</summary>
    public PrimitiveMeshes()
    {
        _shapes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
        _shapes[(int)PrimitiveShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _shapes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        _shapes[(int)PrimitiveShape.Capsule] = Upload(CapsuleGeometry.Build(0.5f, 2f, 24, 6));
        _shapes[(int)PrimitiveShape.Cylinder] = CentredCylinder();
        _shapes[(int)PrimitiveShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        Disc = Raylib.GenMeshPoly(24, 1f);
    }

    /// <summary>A flat disc of radius 1 facing +y.</summary>
    public Mesh Disc { get; }

    /// <summary>The mesh of a shape, or false for a value outside the enumeration.</summary>
    public bool TryGet(PrimitiveShape shape, out Mesh mesh)
    {
        var i = (int)shape;
        if ((uint)i < (uint)_shapes.Length)
        {
            mesh = _shapes[i];
            return true;
        }
        mesh = default;
        return false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var mesh in _shapes)
        {
            Raylib.UnloadMesh(mesh);
        }
        Raylib.UnloadMesh(Disc);
    }

    // The native cylinder stands on y = 0; ours is centred like every other shape.
    private static Mesh CentredCylinder()
    {
        var mesh = Raylib.GenMeshCylinder(0.5f, 2f, 24);
        var vertices = mesh.VerticesAs<float>();
        for (var i = 1; i < vertices.Length; i += 3)
        {
            vertices[i] -= 1f;
        }
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices.Length * sizeof(float), 0);
        return mesh;
    }

    private static Mesh Upload(CapsuleGeometry geometry)
    {
        var mesh = new Mesh(geometry.VertexCount, geometry.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        geometry.Positions.CopyTo(mesh.VerticesAs<float>());
        geometry.Normals.CopyTo(mesh.NormalsAs<float>());
        geometry.Texcoords.CopyTo(mesh.TexCoordsAs<float>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
