using System.Runtime.InteropServices;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The GPU copies of the meshes the scene draws, uploaded on first use. Scenes build their characters' and
/// merged meshes afresh on every load, so a copy neither drawn nor <see cref="Touch">touched</see> (alive
/// but out of view) for <see cref="IdleFrames"/> frames is unloaded (checked every few seconds) rather
/// than kept for the life of the program.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is unloaded.</summary>
    public const int IdleFrames = 600;

    private const int SweepInterval = 300;

    // Room for a gameplay scene's meshes, the characters' near and far parts among them, so a crowd
    // walking into view or out to its far detail does not grow the table during play.
    private const int ExpectedMeshes = 1024;

    private readonly Dictionary<MeshData, (Mesh Mesh, long LastUsed)> _meshes = new(ExpectedMeshes);
    private readonly List<MeshData> _idle = new(ExpectedMeshes);
    private long _frame;

    /// <summary>The meshes uploaded now.</summary>
    public int Count => _meshes.Count;

    /// <summary>The GPU mesh of a mesh, uploading it the first time; needs the window.</summary>
    public Mesh Get(MeshData data)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_meshes, data, out var known);
        if (!known)
        {
            entry.Mesh = Upload(data, data.Positions, data.Normals, dynamic: false);
        }
        entry.LastUsed = _frame;
        return entry.Mesh;
    }

    /// <summary>Marks an uploaded mesh as still alive though not drawn this frame.</summary>
    public void Touch(MeshData data)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_meshes, data);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            entry.LastUsed = _frame;
        }
    }

    /// <summary>Ends a frame: now and then, unloads the copies no frame has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepInterval != 0)
        {
            return;
        }
        foreach (var (data, entry) in _meshes)
        {
            if (_frame - entry.LastUsed > IdleFrames)
            {
                _idle.Add(data);
            }
        }
        foreach (var data in _idle)
        {
            Raylib.UnloadMesh(_meshes[data].Mesh);
            _meshes.Remove(data);
        }
        _idle.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var (mesh, _) in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        _meshes.Clear();
    }

    /// <summary>Uploads <paramref name="data"/> with the given positions and normals (a skinned mesh's bent ones); a dynamic mesh's buffers can be updated later.</summary>
    public static Mesh Upload(MeshData data, ReadOnlySpan<System.Numerics.Vector3> positions, ReadOnlySpan<System.Numerics.Vector3> normals, bool dynamic)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(positions).CopyTo(mesh.VerticesAs<float>());
        MemoryMarshal.Cast<System.Numerics.Vector3, float>(normals).CopyTo(mesh.NormalsAs<float>());
        MemoryMarshal.Cast<System.Numerics.Vector2, float>(data.Texcoords).CopyTo(mesh.TexCoordsAs<float>());
        MemoryMarshal.Cast<Color32, byte>(data.Colors).CopyTo(mesh.ColorsAs<byte>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }
}
