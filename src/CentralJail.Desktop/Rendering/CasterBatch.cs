using System.Numerics;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// Shadow casters put together into a few large meshes of world-space positions, so the sun's depth pass
/// costs a draw per 65,535 vertices rather than one per part: under software GL each draw has a price of its
/// own that a character's handful of small parts pays many times over. Filled on the CPU, uploaded when drawn.
/// </summary>
internal sealed unsafe class CasterBatch : IDisposable
{
    // Indices are 16-bit, so a chunk holds as many vertices as they can name.
    private const int ChunkVertices = ushort.MaxValue;
    private const int ChunkTriangles = 2 * ushort.MaxValue;

    private readonly List<Chunk> _chunks = [];
    private int _filled;

    /// <summary>The vertices put in since the last clear.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Empties the batch; the chunks are kept for the next fill.</summary>
    public void Clear()
    {
        for (var i = 0; i <= _filled && i < _chunks.Count; i++)
        {
            _chunks[i].Clear();
        }
        _filled = 0;
        VertexCount = 0;
    }

    /// <summary>
    /// Adds a mesh at a pose (a row-vector model matrix); a mesh too large for a chunk is left out. With
    /// <paramref name="above"/>, triangles lying wholly at or below that height are left out too: ground and
    /// floors shade nothing that stands on them, and drawn into the map they would fill all of it.
    /// </summary>
    public void Add(MeshData mesh, in Matrix4x4 model, float above = float.NegativeInfinity) => Add(mesh, model, mesh.Positions, above);

    /// <summary>Adds a mesh whose vertices are at <paramref name="positions"/> now (a skinned one, bent), at a pose.</summary>
    public void Add(MeshData mesh, in Matrix4x4 model, ReadOnlySpan<Vector3> positions, float above = float.NegativeInfinity)
    {
        if (mesh.VertexCount > ChunkVertices || mesh.Indices.Length > ChunkTriangles * 3)
        {
            return;
        }
        if (_chunks.Count == 0)
        {
            _chunks.Add(new Chunk());
        }
        if (!_chunks[_filled].Fits(mesh))
        {
            _filled++;
            if (_filled == _chunks.Count)
            {
                _chunks.Add(new Chunk());
            }
        }
        VertexCount += _chunks[_filled].Add(mesh, model, positions, above);
    }

    /// <summary>Uploads what changed and draws every filled chunk with the bound depth program.</summary>
    public void Draw(int mvpLocation, in Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(mvpLocation, Matrix4x4.Transpose(viewProjection));
        for (var i = 0; i <= _filled && i < _chunks.Count; i++)
        {
            _chunks[i].Draw();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            chunk.Dispose();
        }
        _chunks.Clear();
    }

    private sealed class Chunk : IDisposable
    {
        private readonly Vector3[] _positions = new Vector3[ChunkVertices];
        private readonly ushort[] _indices = new ushort[ChunkTriangles * 3];
        private readonly int[] _kept = new int[ChunkVertices];
        private Mesh _gpu;
        private bool _uploaded;
        private bool _changed;
        private int _vertices;
        private int _indexCount;

        public bool Fits(MeshData mesh) => _vertices + mesh.VertexCount <= ChunkVertices && _indexCount + mesh.Indices.Length <= _indices.Length;

        public void Clear()
        {
            _vertices = 0;
            _indexCount = 0;
        }

        // Returns the vertices added.
        public int Add(MeshData mesh, in Matrix4x4 model, ReadOnlySpan<Vector3> positions, float above)
        {
            var indices = mesh.Indices;
            var first = _vertices;
            if (float.IsNegativeInfinity(above))
            {
                for (var i = 0; i < positions.Length; i++)
                {
                    _positions[first + i] = Vector3.Transform(positions[i], model);
                }
                for (var i = 0; i < indices.Length; i++)
                {
                    _indices[_indexCount + i] = (ushort)(indices[i] + first);
                }
                _vertices += positions.Length;
                _indexCount += indices.Length;
                _changed = true;
                return positions.Length;
            }
            // Only the vertices of the triangles kept, each once, in the order they are first met.
            Array.Fill(_kept, -1, 0, positions.Length);
            for (var t = 0; t < indices.Length; t += 3)
            {
                var (a, b, c) = (Vector3.Transform(positions[indices[t]], model), Vector3.Transform(positions[indices[t + 1]], model), Vector3.Transform(positions[indices[t + 2]], model));
                if (a.Y <= above && b.Y <= above && c.Y <= above)
                {
                    continue;
                }
                for (var k = 0; k < 3; k++)
                {
                    var source = indices[t + k];
                    if (_kept[source] < 0)
                    {
                        _kept[source] = _vertices;
                        _positions[_vertices++] = k == 0 ? a : (k == 1 ? b : c);
                    }
                    _indices[_indexCount++] = (ushort)_kept[source];
                }
            }
            _changed = true;
            return _vertices - first;
        }

        public void Draw()
        {
            if (_indexCount == 0)
            {
                return;
            }
            if (!_uploaded)
            {
                _gpu = new Mesh(ChunkVertices, ChunkTriangles);
                _gpu.AllocVertices();
                _gpu.AllocIndices();
                Raylib.UploadMesh(ref _gpu, true);
                _uploaded = true;
            }
            if (_changed)
            {
                // Positions live in the mesh's first buffer and indices in its seventh.
                fixed (Vector3* positions = _positions)
                {
                    Raylib.UpdateMeshBuffer(_gpu, 0, positions, _vertices * sizeof(Vector3), 0);
                }
                fixed (ushort* indices = _indices)
                {
                    Raylib.UpdateMeshBuffer(_gpu, 6, indices, _indexCount * sizeof(ushort), 0);
                }
                _changed = false;
            }
            Rlgl.EnableVertexArray(_gpu.VaoId);
            Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        }

        public void Dispose()
        {
            if (_uploaded)
            {
                Raylib.UnloadMesh(_gpu);
                _uploaded = false;
            }
        }
    }
}
