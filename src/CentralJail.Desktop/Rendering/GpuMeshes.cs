using System.Runtime.InteropServices;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>The GPU copies of the meshes the scene draws, uploaded on first use and kept until disposed.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<MeshData, Mesh> _meshes = [];

    /// <summary>The meshes uploaded so far.</summary>
    public int Count => _meshes.Count;

    /// <summary>The GPU mesh of a mesh, uploading it the first time; needs the window.</summary>
    public Mesh Get(MeshData data)
    {
        if (!_meshes.TryGetValue(data, out var mesh))
        {
            mesh = Upload(data);
            _meshes[data] = mesh;
        }
        return mesh;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        _meshes.Clear();
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(data.Positions).CopyTo(mesh.VerticesAs<float>());
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(data.Normals).CopyTo(mesh.NormalsAs<float>());
        MemoryMarshal.Cast<System.Numerics.Vector2, float>(data.Texcoords).CopyTo(mesh.TexCoordsAs<float>());
        MemoryMarshal.Cast<Color32, byte>(data.Colors).CopyTo(mesh.ColorsAs<byte>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
