using System.Numerics;
using System.Runtime.InteropServices;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The skinned meshes of the frame, bent on the CPU into buffers of their own and uploaded as they are drawn.
/// Under software GL the vertex stage runs on one thread whether it skins or not, so skinning here costs the
/// same work once per mesh and frame, and every pass — the view and the sun's map — draws the bent mesh as
/// an ordinary one. A mesh is bent at most once a frame, and only when something draws it. A copy is kept
/// while its character lives, seen or not: dropped when out of view, it would be made again (arrays of
/// tens of kilobytes) each time the body came back; it goes with the character's scene.
/// </summary>
internal sealed unsafe class SkinnedMeshes : IDisposable
{
    private const int SweepInterval = 300;

    // Room for a gameplay scene's bodies near and far, so a crowd coming into view grows nothing.
    private const int ExpectedMeshes = 256;
    private const int MaxBones = 64;

    private readonly Dictionary<MeshData, Entry> _entries = new(ExpectedMeshes);
    private readonly List<MeshData> _idle = new(ExpectedMeshes);
    private readonly Matrix4x4[] _bones = new Matrix4x4[MaxBones];
    private long _frame;

    /// <summary>The skinned meshes kept now.</summary>
    public int Count => _entries.Count;

    /// <summary>The vertices bent in the frame so far.</summary>
    public int VerticesSkinned { get; private set; }

    /// <summary>The vertices of <paramref name="mesh"/> bent by <paramref name="renderer"/>'s bones this frame, in the renderer's coordinates.</summary>
    public ReadOnlySpan<Vector3> Positions(MeshRenderer renderer, MeshData mesh) => Posed(renderer, mesh).Positions;

    /// <summary>The GPU copy of <paramref name="mesh"/> as <paramref name="renderer"/>'s bones bend it this frame; needs the window.</summary>
    public Mesh Get(MeshRenderer renderer, MeshData mesh)
    {
        var entry = Posed(renderer, mesh);
        if (!entry.Uploaded)
        {
            entry.Gpu = GpuMeshes.Upload(mesh, entry.Positions, entry.Normals, dynamic: true);
            entry.Uploaded = true;
        }
        else if (!entry.Current)
        {
            // Positions live in the mesh's first buffer and normals in its third.
            fixed (Vector3* positions = entry.Positions)
            {
                Raylib.UpdateMeshBuffer(entry.Gpu, 0, positions, mesh.VertexCount * sizeof(Vector3), 0);
            }
            fixed (Vector3* normals = entry.Normals)
            {
                Raylib.UpdateMeshBuffer(entry.Gpu, 2, normals, mesh.VertexCount * sizeof(Vector3), 0);
            }
        }
        entry.Current = true;
        return entry.Gpu;
    }

    /// <summary>Ends a frame: now and then, drops the copies of characters that are gone.</summary>
    public void EndFrame()
    {
        _frame++;
        VerticesSkinned = 0;
        if (_frame % SweepInterval != 0)
        {
            return;
        }
        foreach (var (data, entry) in _entries)
        {
            if (entry.Owner.IsDestroyed)
            {
                _idle.Add(data);
            }
        }
        foreach (var data in _idle)
        {
            Unload(_entries[data]);
            _entries.Remove(data);
        }
        _idle.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }
        _entries.Clear();
    }

    /// <summary>
    /// Makes room for each of <paramref name="renderer"/>'s meshes, near, far and the shadow's, bent or not:
    /// called for every body in the scene, seen or not, so one coming into view or the sun's box grows nothing.
    /// </summary>
    public void Keep(MeshRenderer renderer)
    {
        EntryOf(renderer, renderer.DrawnMesh);
        if (renderer.LowDetailMesh is { } far)
        {
            EntryOf(renderer, far);
        }
        if (renderer.ShadowMesh is { } outline)
        {
            EntryOf(renderer, outline);
        }
    }

    private Entry EntryOf(MeshRenderer renderer, MeshData mesh)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, mesh, out var known);
        if (!known)
        {
            slot = new Entry(mesh.VertexCount, renderer);
        }
        return slot!;
    }

    private Entry Posed(MeshRenderer renderer, MeshData mesh)
    {
        var entry = EntryOf(renderer, mesh);
        if (entry.PosedAt != _frame || !ReferenceEquals(entry.PosedFor, renderer))
        {
            var bones = _bones.AsSpan(0, renderer.Bones.Length);
            renderer.BoneMatrices(bones);
            mesh.Skin!.Deform(mesh, bones, entry.Positions, entry.Normals);
            entry.PosedAt = _frame;
            entry.PosedFor = renderer;
            entry.Current = false;
            VerticesSkinned += mesh.VertexCount;
        }
        return entry;
    }

    private static void Unload(Entry entry)
    {
        if (entry.Uploaded)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Uploaded = false;
        }
    }

    private sealed class Entry(int vertices, MeshRenderer owner)
    {
        public readonly MeshRenderer Owner = owner;
        public readonly Vector3[] Positions = new Vector3[vertices];
        public readonly Vector3[] Normals = new Vector3[vertices];
        public Mesh Gpu;
        public bool Uploaded;
        public bool Current;
        public long PosedAt = -1;
        public MeshRenderer? PosedFor;
    }
}
