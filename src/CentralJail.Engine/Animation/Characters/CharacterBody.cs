using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A character's body as one skinned mesh: the six parts of <see cref="CharacterMeshes"/> placed at their
/// joints' rest places and bound to the skeleton's eleven bones (<see cref="BoneNames"/>). Where limbs
/// meet, vertices follow two bones in a blend that runs over a few centimetres — the waist between the hips
/// and the torso, the neck, the tops of the thighs, the elbows and the knees — so joints bend as one skin
/// instead of showing seams.
/// </summary>
public static class CharacterBody
{
    /// <summary>The joints the skin follows, by bone index; index 0 is the body itself, at the hips.</summary>
    public static IReadOnlyList<string> BoneNames { get; } =
    [
        CharacterRig.BodyName, CharacterRig.TorsoName, CharacterRig.HeadName,
        CharacterRig.ArmLName, CharacterRig.ForearmLName, CharacterRig.ArmRName, CharacterRig.ForearmRName,
        CharacterRig.LegLName, CharacterRig.ShinLName, CharacterRig.LegRName, CharacterRig.ShinRName,
    ];

    private const byte Hips = 0;
    private const byte Chest = 1;
    private const byte Skull = 2;
    private const byte UpperArmL = 3;
    private const byte ForearmL = 4;
    private const byte UpperArmR = 5;
    private const byte ForearmR = 6;
    private const byte ThighL = 7;
    private const byte ShinL = 8;
    private const byte ThighR = 9;
    private const byte ShinR = 10;

    private const float NeckHeight = 0.62f;
    private const float ShoulderHeight = 0.56f;

    /// <summary>Where each bone's joint sits at rest, in the body's coordinates (the hips at the origin), for a look's build.</summary>
    public static Vector3[] RestPlaces(CharacterLook look)
    {
        var shoulder = 0.325f * look.Bulk;
        var hip = 0.115f * look.Bulk;
        return
        [
            Vector3.Zero, Vector3.Zero, new(0f, NeckHeight, 0f),
            new(-shoulder, ShoulderHeight, 0f), new(-shoulder, ShoulderHeight - CharacterMeshes.ElbowDrop, 0f),
            new(shoulder, ShoulderHeight, 0f), new(shoulder, ShoulderHeight - CharacterMeshes.ElbowDrop, 0f),
            new(-hip, 0f, 0f), new(-hip, -CharacterMeshes.KneeDrop, 0f),
            new(hip, 0f, 0f), new(hip, -CharacterMeshes.KneeDrop, 0f),
        ];
    }

    /// <summary>The joint each bone hangs from (−1 for the body), by bone index.</summary>
    public static ReadOnlySpan<int> Parents => [-1, 0, 1, 1, 3, 1, 5, 0, 7, 0, 9];

    /// <summary>
    /// The skinned body of a character dressed as <paramref name="look"/>, near or far (see
    /// <see cref="CharacterMeshes.Build"/>), in the body's coordinates with its skin over <see cref="BoneNames"/>.
    /// </summary>
    public static MeshData Build(CharacterLook look, string name, bool near = true)
    {
        var parts = CharacterMeshes.Build(look, name, near);
        var places = RestPlaces(look);
        var builder = new MeshBuilder();
        var weights = new List<SkinWeight>(4096);
        Add(parts.Torso, CharacterPart.Torso, places[Chest]);
        Add(parts.Head, CharacterPart.Head, places[Skull]);
        Add(parts.ArmL, CharacterPart.ArmL, places[UpperArmL]);
        Add(parts.ArmR, CharacterPart.ArmR, places[UpperArmR]);
        Add(parts.LegL, CharacterPart.LegL, places[ThighL]);
        Add(parts.LegR, CharacterPart.LegR, places[ThighR]);
        var inverse = new Matrix4x4[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            inverse[i] = Matrix4x4.CreateTranslation(-places[i]);
        }
        var mesh = builder.Build($"{name} body{(near ? "" : " far")}");
        return new MeshData(mesh.Name, mesh.Positions, mesh.Normals, mesh.Texcoords, mesh.Colors, mesh.Indices)
        {
            Skin = new MeshSkin([.. weights], inverse),
        };

        void Add(MeshData mesh, CharacterPart part, Vector3 at)
        {
            builder.AddMesh(mesh, Matrix4x4.CreateTranslation(at), Color32.White);
            foreach (var p in mesh.Positions)
            {
                weights.Add(WeightAt(part, p));
            }
        }
    }

    /// <summary>The bone a point of a part moves with alone, at <paramref name="p"/> in the part's joint coordinates; −1 where it follows two.</summary>
    internal static int RigidBoneAt(CharacterPart part, Vector3 p)
    {
        var weight = WeightAt(part, p);
        return weight.First == weight.Second || weight.SecondWeight <= 0f ? weight.First : weight.SecondWeight >= 1f ? weight.Second : -1;
    }

    // The bones a point of a part follows, at p in the part's joint coordinates.
    private static SkinWeight WeightAt(CharacterPart part, Vector3 p) => part switch
    {
        CharacterPart.Torso => TorsoWeight(p),
        CharacterPart.ArmL => LimbWeight(p, UpperArmL, ForearmL, CharacterMeshes.ElbowDrop),
        CharacterPart.ArmR => LimbWeight(p, UpperArmR, ForearmR, CharacterMeshes.ElbowDrop),
        CharacterPart.LegL => LegWeight(p, ThighL, ShinL),
        CharacterPart.LegR => LegWeight(p, ThighR, ShinR),
        _ => SkinWeight.Rigid(Skull),
    };

    // The chest follows the torso bone, the seat the hips, with the waist between; the neck leans towards the head.
    private static SkinWeight TorsoWeight(Vector3 p)
    {
        if (p.Y > 0.64f && MathF.Abs(p.X) < 0.09f)
        {
            return new SkinWeight(Chest, Skull, 0.6f * Smooth(0.64f, 0.76f, p.Y));
        }
        return new SkinWeight(Hips, Chest, Smooth(0.02f, 0.3f, p.Y));
    }

    // An arm or a leg below its joint: the upper bone above the bend, the lower one below it.
    private static SkinWeight LimbWeight(Vector3 p, byte upper, byte lower, float bend)
        => new(upper, lower, Smooth(-bend + 0.045f, -bend - 0.045f, p.Y));

    // The top of the thigh also leans on the hips, so the seat does not fold when a leg swings.
    private static SkinWeight LegWeight(Vector3 p, byte thigh, byte shin)
    {
        if (p.Y > -0.1f)
        {
            return new SkinWeight(thigh, Hips, 0.45f * Smooth(-0.1f, 0.08f, p.Y));
        }
        return LimbWeight(p, thigh, shin, CharacterMeshes.KneeDrop);
    }

    // 0 at from, 1 at to (either way round), eased.
    private static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
