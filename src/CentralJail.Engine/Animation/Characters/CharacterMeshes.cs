using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The smooth low-poly meshes of a character's six parts, each in its joint's coordinates (see
/// <see cref="CharacterRigBuilder"/>): torso with neck, head with face and hair, two arms with hands, two
/// legs with shoes, and on them the look's details (<see cref="ICharacterDetail"/>). Cloth and skin are dyed
/// by the part's material (vertex alpha 255); eyes, hair, shoes and the details keep their own colour
/// (vertex alpha 0), so a character is six draws and the game can still swap its clothes by changing one material.
/// </summary>
public sealed record CharacterMeshes(MeshData Torso, MeshData Head, MeshData ArmL, MeshData ArmR, MeshData LegL, MeshData LegR)
{
    // The torso's outline from the top of the shoulders to the seat: (share of the half width, height).
    private static readonly Vector2[] TorsoProfile =
    [
        new(0f, 0.665f), new(0.45f, 0.66f), new(0.85f, 0.625f), new(1f, 0.55f), new(0.97f, 0.42f),
        new(0.86f, 0.28f), new(0.84f, 0.18f), new(0.92f, 0.06f), new(0.9f, -0.02f), new(0f, -0.06f),
    ];

    /// <summary>
    /// Builds the parts of a character dressed as <paramref name="look"/>: in full detail for the near view,
    /// or, with <paramref name="near"/> false, with fewer segments and without the small features (pupils,
    /// brows, mouth; a detail decides what it leaves out) that a character a few pixels tall cannot show.
    /// </summary>
    public static CharacterMeshes Build(CharacterLook look, string name, bool near = true)
    {
        var detail = near ? "" : " far";
        return new(Dressed(CharacterPart.Torso, BuildTorso(look, near), look, near).Build($"{name} torso{detail}"),
            Dressed(CharacterPart.Head, BuildHead(look, near), look, near).Build($"{name} head{detail}"),
            Dressed(CharacterPart.ArmL, BuildArm(look, near), look, near).Build($"{name} left arm{detail}"),
            Dressed(CharacterPart.ArmR, BuildArm(look, near), look, near).Build($"{name} right arm{detail}"),
            Dressed(CharacterPart.LegL, BuildLeg(look, near), look, near).Build($"{name} left leg{detail}"),
            Dressed(CharacterPart.LegR, BuildLeg(look, near), look, near).Build($"{name} right leg{detail}"));
    }

    // The look's details on a part built so far.
    private static MeshBuilder Dressed(CharacterPart part, MeshBuilder mesh, CharacterLook look, bool near)
    {
        var builder = new CharacterPartBuilder(part, look, near, mesh);
        foreach (var detail in look.Details)
        {
            detail.AddTo(builder);
        }
        return mesh;
    }

    private static MeshBuilder BuildTorso(CharacterLook look, bool near)
    {
        var b = new MeshBuilder();
        var halfWidth = 0.23f * look.Bulk;
        var halfDepth = 0.14f * look.Bulk;
        Lathe(b, TorsoProfile, Matrix4x4.CreateScale(halfWidth, 1f, halfDepth), Dyed(1f), near);
        b.AddCylinder(Pose(new Vector3(0f, 0.69f, 0.005f), new Vector3(0.11f, 0.045f, 0.11f)), Own(look.Skin), Round(near));
        return b;
    }

    private static MeshBuilder BuildHead(CharacterLook look, bool near)
    {
        var b = new MeshBuilder();
        var hair = Own(look.Hair);
        b.AddSphere(Pose(new Vector3(0f, 0.17f, 0f), new Vector3(0.25f, 0.29f, 0.27f)), Dyed(1f), near ? 14 : 8, near ? 10 : 6);
        b.AddSphere(Pose(new Vector3(0f, 0.1f, 0.025f), new Vector3(0.2f, 0.16f, 0.2f)), Dyed(1f), Round(near), near ? 6 : 4);
        b.AddSphere(Pose(new Vector3(0f, 0.155f, 0.13f), new Vector3(0.045f, 0.07f, 0.06f)), Dyed(0.93f), near ? 8 : 5, near ? 5 : 3);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddSphere(Pose(new Vector3(0.124f * side, 0.16f, 0f), new Vector3(0.04f, 0.075f, 0.055f)), Dyed(0.95f), near ? 8 : 5, near ? 5 : 3);
            b.AddSphere(Pose(new Vector3(0.052f * side, 0.19f, 0.112f), new Vector3(0.05f, 0.035f, 0.03f)), Own(new Color(0.97f, 0.97f, 0.95f)), near ? 8 : 5, near ? 5 : 3);
            if (near)
            {
                b.AddSphere(Pose(new Vector3(0.052f * side, 0.19f, 0.125f), new Vector3(0.022f, 0.024f, 0.012f)), Own(new Color(0.12f, 0.08f, 0.05f)), 6, 4);
                b.AddBox(Pose(new Vector3(0.055f * side, 0.225f, 0.123f), new Vector3(0.06f, 0.013f, 0.015f)), hair);
            }
        }
        if (near)
        {
            b.AddBox(Pose(new Vector3(0f, 0.097f, 0.116f), new Vector3(0.07f, 0.014f, 0.012f)), Own(new Color(0.55f, 0.25f, 0.25f)));
        }
        switch (look.HairStyle)
        {
            case CharacterHair.Short:
                b.AddSphere(Pose(new Vector3(0f, 0.245f, -0.02f), new Vector3(0.262f, 0.2f, 0.28f)), hair, Round(near), near ? 8 : 5);
                break;
            case CharacterHair.Buzz:
                b.AddSphere(Pose(new Vector3(0f, 0.215f, -0.012f), new Vector3(0.256f, 0.23f, 0.276f)), hair, Round(near), near ? 8 : 5);
                break;
            case CharacterHair.Shaggy:
                b.AddSphere(Pose(new Vector3(0f, 0.25f, -0.02f), new Vector3(0.275f, 0.21f, 0.29f)), hair, Round(near), near ? 8 : 5);
                b.AddSphere(Pose(new Vector3(0f, 0.15f, -0.075f), new Vector3(0.25f, 0.22f, 0.17f)), hair, Round(near), near ? 6 : 4);
                break;
            case CharacterHair.Slick:
                b.AddSphere(Pose(new Vector3(0f, 0.235f, -0.025f), new Vector3(0.266f, 0.19f, 0.29f)), hair, Round(near), near ? 8 : 5);
                break;
            default:
                break;
        }
        return b;
    }

    private static MeshBuilder BuildArm(CharacterLook look, bool near)
    {
        var b = new MeshBuilder();
        var thick = 0.13f * look.Bulk;
        b.AddSphere(Pose(new Vector3(0f, -0.03f, 0f), new Vector3(thick * 1.15f)), Dyed(1f), near ? 10 : 6, near ? 6 : 4);
        b.AddCapsule(Pose(new Vector3(0f, -0.26f, 0f), new Vector3(thick, 0.26f, thick)), Dyed(1f), near ? 10 : 6, near ? 2 : 1);
        var skin = Own(look.Skin);
        b.AddSphere(Pose(new Vector3(0f, -0.575f, 0.005f), new Vector3(0.085f, 0.11f, 0.07f) * look.Bulk), skin, near ? 8 : 5, near ? 6 : 4);
        if (near)
        {
            b.AddSphere(Pose(new Vector3(0f, -0.55f, 0.04f * look.Bulk), new Vector3(0.03f, 0.06f, 0.03f) * look.Bulk), skin, 6, 4);
        }
        return b;
    }

    private static MeshBuilder BuildLeg(CharacterLook look, bool near)
    {
        var b = new MeshBuilder();
        var thick = 0.165f * look.Bulk;
        b.AddCapsule(Pose(new Vector3(0f, -0.43f, 0f), new Vector3(thick, 0.44f, thick)), Dyed(1f), near ? 10 : 6, near ? 2 : 1);
        b.AddSphere(Pose(new Vector3(0f, -0.85f, 0.045f), new Vector3(0.125f * look.Bulk, 0.09f, 0.26f)), Own(look.Shoes), near ? 10 : 6, near ? 6 : 4);
        b.AddBox(Pose(new Vector3(0f, -0.89f, 0.045f), new Vector3(0.12f * look.Bulk, 0.02f, 0.25f)), Own(Color.Lerp(look.Shoes, Color.Black, 0.5f)));
        return b;
    }

    // A band round the torso at a height, just outside its surface there.
    internal static void Band(MeshBuilder b, float y, float height, float halfWidth, float halfDepth, Color32 colour, bool near)
    {
        var share = ProfileShareAt(y) * 1.03f;
        ReadOnlySpan<Vector2> ring = [new(share, y + (height / 2f)), new(share, y - (height / 2f))];
        Lathe(b, ring, Matrix4x4.CreateScale(halfWidth, 1f, halfDepth), colour, near);
    }

    private static float ProfileShareAt(float y)
    {
        for (var i = 1; i < TorsoProfile.Length; i++)
        {
            var (upper, lower) = (TorsoProfile[i - 1], TorsoProfile[i]);
            if (y <= upper.Y && y >= lower.Y)
            {
                return float.Lerp(upper.X, lower.X, (upper.Y - y) / (upper.Y - lower.Y));
            }
        }
        return 1f;
    }

    // A smooth shape turned about y from an outline of (radius, height) points, top first; normals follow the outline.
    private static void Lathe(MeshBuilder b, ReadOnlySpan<Vector2> outline, in Matrix4x4 pose, Color32 colour, bool near)
    {
        Span<Vector4> profile = stackalloc Vector4[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var tangent = outline[Math.Min(i + 1, outline.Length - 1)] - outline[Math.Max(i - 1, 0)];
            profile[i] = new Vector4(outline[i].X, outline[i].Y, -tangent.Y, tangent.X);
        }
        b.AddLathe(profile, near ? 14 : 8, pose, colour);
    }

    private static int Round(bool near) => near ? 12 : 7;

    private static Matrix4x4 Pose(Vector3 centre, Vector3 size) => CharacterPartBuilder.Pose(centre, size);

    private static Color32 Dyed(float shade) => Color32.From(new Color(shade, shade, shade));

    private static Color32 Own(Color colour) => CharacterPartBuilder.Own(colour);
}
