using System.Numerics;

namespace CentralJail.Engine;

/// <summary>Draws its object as one of the built-in primitive shapes, or as a mesh of its own, with a shared material.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape to draw.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>
    /// The shared material; changing its properties changes every renderer that uses it. A renderer given none
    /// has a plain grey one of its own.
    /// </summary>
    public Material Material { get; set; } = new("Default", new Color(0.8f, 0.8f, 0.8f));

    /// <summary>A mesh of its own, drawn instead of <see cref="Shape"/> when set.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>A mesh with less detail drawn instead of <see cref="Mesh"/> beyond <see cref="LowDetailDistance"/>, or none.</summary>
    public MeshData? LowDetailMesh { get; set; }

    /// <summary>
    /// A cheaper stand-in the sun's shadow map draws instead, with the same outline (and, for a skinned
    /// mesh, the same bones), or none: the map then takes <see cref="LowDetailMesh"/>, else the mesh.
    /// </summary>
    public MeshData? ShadowMesh { get; set; }

    /// <summary>Metres from the camera beyond which <see cref="LowDetailMesh"/> is drawn.</summary>
    public float LowDetailDistance { get; set; } = 18f;

    /// <summary>
    /// The bones that bend a skinned <see cref="Mesh"/> (and its <see cref="LowDetailMesh"/>), in the order of
    /// its skin; empty for a rigid mesh.
    /// </summary>
    public Transform[] Bones { get; set; } = [];

    /// <summary>Whether the drawn mesh is bent by <see cref="Bones"/>.</summary>
    public bool IsSkinned => Bones.Length > 0 && Mesh?.Skin is { } skin && skin.BoneCount == Bones.Length;

    /// <summary>
    /// The matrices that take the skinned mesh from its rest to the bones' pose now, in the renderer's own
    /// coordinates (row vectors), for <see cref="MeshSkin.Deform"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The renderer is not skinned.</exception>
    public void BoneMatrices(Span<Matrix4x4> into)
    {
        if (!IsSkinned)
        {
            throw new InvalidOperationException($"{SceneObject.Path}: not a skinned mesh");
        }
        var rest = Mesh!.Skin!.InverseBindPoses;
        Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal);
        for (var i = 0; i < Bones.Length; i++)
        {
            into[i] = rest[i] * Bones[i].LocalToWorld * toLocal;
        }
    }

    /// <summary>Metres the texture is shifted on this object, so walls built alike do not repeat it visibly.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>The mesh drawn: <see cref="Mesh"/>, or the built-in shape's.</summary>
    public MeshData DrawnMesh => Mesh ?? PrimitiveGeometry.Of(Shape);

    /// <summary>Set by the scene builder for parts that never move, change or hide: they may be merged with others of their material into one mesh.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The renderer whose merged mesh draws this one's shape, or null: the renderer itself then draws nothing, but it still receives shadows.</summary>
    [field: NotCopied]
    public MeshRenderer? MergedInto { get; internal set; }

    /// <summary>Whether this renderer draws a merged mesh of other renderers (it does not receive shadows itself: its parts do).</summary>
    public bool IsMergedBatch { get; internal set; }

    /// <summary>Whether it casts a blob shadow on the floor (characters do, walls do not).</summary>
    public bool CastShadow { get; set; }

    /// <summary>
    /// Whether the sun's shadow map darkens it (true unless set). Characters' parts are most of a fight's
    /// vertices, and looking the map up for them costs more than their small shadowed patches show.
    /// </summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Half the size of the drawn mesh along each local axis, before scale.</summary>
    public Vector3 LocalExtents => DrawnMesh.Extents;

    /// <summary>The middle of the drawn mesh in local coordinates (the origin for the built-in shapes).</summary>
    public Vector3 LocalCenter => DrawnMesh.Center;
}
