using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// How a mesh bends with a skeleton: the bones of each vertex and, per bone, the matrix from the mesh's
/// coordinates into that bone's own at rest. The renderer gives the bones' current matrices (each bone's
/// rest inverse, then its pose, then back into the mesh's coordinates) and <see cref="Deform"/> moves the
/// vertices by them.
/// </summary>
public sealed class MeshSkin
{
    /// <summary>Wraps the weights of each vertex and the rest inverses of the bones; both are kept, not copied.</summary>
    /// <exception cref="ArgumentException">A weight names a bone beyond <paramref name="inverseBindPoses"/>.</exception>
    public MeshSkin(SkinWeight[] weights, Matrix4x4[] inverseBindPoses)
    {
        foreach (var w in weights)
        {
            if (w.First >= inverseBindPoses.Length || w.Second >= inverseBindPoses.Length)
            {
                throw new ArgumentException($"a skin weight names bone {Math.Max(w.First, w.Second)} of {inverseBindPoses.Length}");
            }
        }
        Weights = weights;
        InverseBindPoses = inverseBindPoses;
    }

    /// <summary>The bones of each vertex.</summary>
    public SkinWeight[] Weights { get; }

    /// <summary>Per bone, the matrix from the mesh's coordinates into the bone's at rest (row vectors).</summary>
    public Matrix4x4[] InverseBindPoses { get; }

    /// <summary>The number of bones.</summary>
    public int BoneCount => InverseBindPoses.Length;

    /// <summary>
    /// Moves the vertices of <paramref name="mesh"/> by the bones' matrices (mesh coordinates at rest to mesh
    /// coordinates now) into <paramref name="positions"/> and <paramref name="normals"/>. Normals are turned by
    /// the same matrices and made unit length again; the skeleton does not shear, so that is enough.
    /// </summary>
    /// <exception cref="ArgumentException">The spans are shorter than the mesh or than the bones.</exception>
    public void Deform(MeshData mesh, ReadOnlySpan<Matrix4x4> bones, Span<Vector3> positions, Span<Vector3> normals)
    {
        var count = mesh.VertexCount;
        if (bones.Length < BoneCount || positions.Length < count || normals.Length < count || Weights.Length != count)
        {
            throw new ArgumentException($"mesh '{mesh.Name}' of {count} vertices and {BoneCount} bones cannot be skinned into {positions.Length} vertices with {bones.Length} bones");
        }
        var restPositions = mesh.Positions;
        var restNormals = mesh.Normals;
        var weights = Weights;
        for (var i = 0; i < count; i++)
        {
            var w = weights[i];
            ref readonly var a = ref bones[w.First];
            var p = Vector3.Transform(restPositions[i], a);
            var n = Vector3.TransformNormal(restNormals[i], a);
            if (w.SecondWeight > 0f)
            {
                ref readonly var b = ref bones[w.Second];
                p = Vector3.Lerp(p, Vector3.Transform(restPositions[i], b), w.SecondWeight);
                n = Vector3.Lerp(n, Vector3.TransformNormal(restNormals[i], b), w.SecondWeight);
            }
            positions[i] = p;
            var length = n.Length();
            normals[i] = length > 1e-6f ? n / length : restNormals[i];
        }
    }
}
