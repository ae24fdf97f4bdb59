using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A triangle mesh kept on the CPU: positions, normals, texture coordinates in metres and a colour per
/// vertex, three 16-bit indices per triangle wound counter-clockwise seen from outside (the native
/// right-handed sense). Never changed once built, so the renderer uploads it once and shares it.
/// </summary>
public sealed class MeshData
{
    /// <summary>The most vertices 16-bit indices reach.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Wraps arrays of equal vertex count; the mesh keeps them, so the caller must not change them.</summary>
    /// <exception cref="ArgumentException">The arrays disagree, an index is out of range, or there are too many vertices.</exception>
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] texcoords, Color32[] colors, ushort[] indices)
    {
        var count = positions.Length;
        if (normals.Length != count || texcoords.Length != count || colors.Length != count || count > MaxVertices || indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}': {count} positions, {normals.Length} normals, {texcoords.Length} texture coordinates, {colors.Length} colours and {indices.Length} indices do not make a mesh");
        }
        foreach (var index in indices)
        {
            if (index >= count)
            {
                throw new ArgumentException($"mesh '{name}': index {index} beyond its {count} vertices");
            }
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Texcoords = texcoords;
        Colors = colors;
        Indices = indices;
        var min = count > 0 ? positions[0] : Vector3.Zero;
        var max = min;
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Center = (min + max) / 2f;
        Extents = (max - min) / 2f;
    }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Each vertex's position.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Each vertex's outward unit normal.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Each vertex's texture coordinate, in metres of the surface.</summary>
    public Vector2[] Texcoords { get; }

    /// <summary>Each vertex's colour: multiplied with the material's where its alpha is 255, its own where its alpha is 0 (a face on a body the material dresses).</summary>
    public Color32[] Colors { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>How the mesh bends with a skeleton, or null for a rigid mesh.</summary>
    /// <exception cref="ArgumentException">The skin's weights are not one per vertex.</exception>
    public MeshSkin? Skin
    {
        get;
        init => field = value is null || value.Weights.Length == VertexCount
            ? value
            : throw new ArgumentException($"mesh '{Name}': {value.Weights.Length} skin weights for {VertexCount} vertices");
    }

    /// <summary>The middle of the box around every vertex.</summary>
    public Vector3 Center { get; }

    /// <summary>Half the size of the box around every vertex.</summary>
    public Vector3 Extents { get; }

    /// <summary>The number of vertices.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <inheritdoc />
    public override string ToString() => Name;
}
