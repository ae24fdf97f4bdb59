using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// One part of a character's body while its mesh is built, handed to each <see cref="ICharacterDetail"/>: the
/// part, the look it is built for, the level of detail, the mesh so far in the joint's coordinates, and the
/// body's measures a detail sits on.
/// </summary>
public sealed class CharacterPartBuilder
{
    internal CharacterPartBuilder(CharacterPart part, CharacterLook look, bool near, MeshBuilder mesh)
    {
        Part = part;
        Look = look;
        Near = near;
        Mesh = mesh;
    }

    /// <summary>The part being built.</summary>
    public CharacterPart Part { get; }

    /// <summary>The look the body is built for.</summary>
    public CharacterLook Look { get; }

    /// <summary>True for the near view; false for the far set, which leaves out what a few pixels cannot show.</summary>
    public bool Near { get; }

    /// <summary>The part's mesh so far.</summary>
    public MeshBuilder Mesh { get; }

    /// <summary>Half the torso's width at the shoulders.</summary>
    public float TorsoHalfWidth => CharacterMeshes.TorsoHalfWidth * Look.Bulk;

    /// <summary>Half the torso's depth.</summary>
    public float TorsoHalfDepth => CharacterMeshes.TorsoHalfDepth * Look.Bulk;

    /// <summary>The width of an arm or a leg <paramref name="y"/> metres along it from its joint (negative: down); 0 for the torso and head.</summary>
    public float LimbWidthAt(float y) => Part switch
    {
        CharacterPart.ArmL or CharacterPart.ArmR => 2f * CharacterMeshes.LimbRadiusAt(leg: false, y) * Look.Bulk,
        CharacterPart.LegL or CharacterPart.LegR => 2f * CharacterMeshes.LimbRadiusAt(leg: true, y) * Look.Bulk,
        _ => 0f,
    };

    /// <summary>Segments round a shape: <paramref name="near"/> in the near view, <paramref name="far"/> in the far set.</summary>
    public int Segments(int near, int far) => Near ? near : far;

    /// <summary>Slices round an arm or a leg, which a band round it takes too so that the limb stays inside it.</summary>
    public int LimbSlices => CharacterMeshes.LimbSlices(Near);

    /// <summary>Adds a band of <paramref name="colour"/> round the torso at height <paramref name="y"/>, just outside its surface there.</summary>
    public void AddTorsoBand(float y, float height, Color colour)
        => CharacterMeshes.Band(Mesh, y, height, TorsoHalfWidth, TorsoHalfDepth, Own(colour), Near);

    /// <summary>A shape's placement: unit shape scaled to <paramref name="size"/> and moved to <paramref name="centre"/>.</summary>
    public static Matrix4x4 Pose(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    /// <summary>A colour of the detail's own, which the part's material does not dye.</summary>
    public static Color32 Own(Color colour) => Color32.From(colour) with { A = 0 };
}
