using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The smooth low-poly shapes of a character's six parts, each in its joint's coordinates (see
/// <see cref="CharacterRigBuilder"/>): torso with neck and the seat of the trousers, head with face and hair,
/// two arms (upper arm, forearm and a hand with its thumb) and two legs (thigh, shin and shoe), and on them
/// the look's details (<see cref="ICharacterDetail"/>). The limbs are turned from outlines with rings at the
/// elbow and the knee, so a skin can bend them there. Clothes are dyed by the body's one material (vertex
/// alpha 255); skin, hair, shoes and the details keep their own colour (vertex alpha 0). The parts are
/// joined into one skinned mesh by <see cref="CharacterBody"/>.
/// </summary>
public sealed record CharacterMeshes(MeshData Torso, MeshData Head, MeshData ArmL, MeshData ArmR, MeshData LegL, MeshData LegR)
{
    /// <summary>Metres from the shoulder down to the elbow, for a body of normal build.</summary>
    public const float ElbowDrop = 0.29f;

    /// <summary>Metres from the hip down to the knee.</summary>
    public const float KneeDrop = 0.45f;

    /// <summary>Half the torso's width at the shoulders, for a body of normal build.</summary>
    public const float TorsoHalfWidth = 0.25f;

    /// <summary>Half the torso's depth.</summary>
    public const float TorsoHalfDepth = 0.155f;

    /// <summary>Where the shirt ends and the trousers begin on the torso, metres above the hips.</summary>
    public const float Waist = 0.1f;

    // The torso's outline from the top of the shoulders to the seat: (share of the half width, height).
    private static readonly Vector2[] TorsoProfile =
    [
        new(0f, 0.665f), new(0.42f, 0.66f), new(0.8f, 0.635f), new(0.97f, 0.585f), new(1f, 0.52f), new(0.96f, 0.42f),
        new(0.87f, 0.3f), new(0.82f, 0.2f), new(0.84f, Waist), new(0.91f, 0.03f), new(0.88f, -0.04f), new(0.5f, -0.075f), new(0f, -0.08f),
    ];

    // The arm's outline from the top of the shoulder to the wrist, as (radius, height) for a body of normal build:
    // rings where it curves and at the elbow, none along the nearly straight upper arm and forearm.
    private static readonly Vector2[] ArmProfile =
    [
        new(0f, 0.075f), new(0.046f, 0.068f), new(0.074f, 0.03f), new(0.078f, -0.03f), new(0.064f, -0.2f),
        new(0.056f, -0.26f), new(0.053f, -ElbowDrop), new(0.056f, -0.33f), new(0.057f, -0.38f),
        new(0.039f, -0.53f), new(0.034f, -0.555f), new(0f, -0.56f),
    ];

    // The leg's outline from the top of the thigh to the ankle.
    private static readonly Vector2[] LegProfile =
    [
        new(0f, 0.085f), new(0.077f, 0.075f), new(0.103f, 0.03f), new(0.102f, -0.08f), new(0.092f, -0.22f), new(0.076f, -0.36f),
        new(0.066f, -0.42f), new(0.064f, -KneeDrop), new(0.067f, -0.5f), new(0.073f, -0.58f), new(0.064f, -0.67f),
        new(0.050f, -0.76f), new(0.044f, -0.82f), new(0f, -0.84f),
    ];

    /// <summary>
    /// Builds the parts of a character dressed as <paramref name="look"/>: in full detail for the near view,
    /// or, with <paramref name="near"/> false, with fewer segments and without the small features (pupils,
    /// brows, mouth, fingers; a detail decides what it leaves out) that a character a few pixels tall cannot show.
    /// </summary>
    public static CharacterMeshes Build(CharacterLook look, string name, bool near = true)
    {
        var detail = near ? "" : " far";
        return new(Dressed(CharacterPart.Torso, BuildTorso(look, near), look, near).Build($"{name} torso{detail}"),
            Dressed(CharacterPart.Head, BuildHead(look, near), look, near).Build($"{name} head{detail}"),
            Dressed(CharacterPart.ArmL, BuildArm(look, near, -1f), look, near).Build($"{name} left arm{detail}"),
            Dressed(CharacterPart.ArmR, BuildArm(look, near, 1f), look, near).Build($"{name} right arm{detail}"),
            Dressed(CharacterPart.LegL, BuildLeg(look, near), look, near).Build($"{name} left leg{detail}"),
            Dressed(CharacterPart.LegR, BuildLeg(look, near), look, near).Build($"{name} right leg{detail}"));
    }

    /// <summary>The colour of the trousers' vertices: a shade of the clothes' dye when they are darker than the shirt throughout, else their own.</summary>
    /// <remarks>
    /// A body is one draw with one material, the shirt's; trousers that are a darker shade of it (a
    /// jumpsuit, a uniform) are dyed by it too, so a change of clothes recolours the whole suit.
    /// </remarks>
    public static Color32 TrousersColour(CharacterLook look)
    {
        var (shirt, trousers) = (look.Shirt, look.Trousers);
        const float floor = 0.02f;
        if (shirt.R > floor && shirt.G > floor && shirt.B > floor && trousers.R <= shirt.R && trousers.G <= shirt.G && trousers.B <= shirt.B)
        {
            return Color32.From(new Color(trousers.R / shirt.R, trousers.G / shirt.G, trousers.B / shirt.B));
        }
        return Own(trousers);
    }

    /// <summary>The radius of an arm (<paramref name="leg"/> false) or a leg at <paramref name="y"/> metres along it from its joint, for a body of normal build.</summary>
    public static float LimbRadiusAt(bool leg, float y) => ProfileAt(leg ? LegProfile : ArmProfile, y);

    // The look's details on a part built so far, and then without what they and the body hide inside their shapes.
    private static MeshBuilder Dressed(CharacterPart part, MeshBuilder mesh, CharacterLook look, bool near)
    {
        var builder = new CharacterPartBuilder(part, look, near, mesh);
        foreach (var detail in look.Details)
        {
            detail.AddTo(builder);
        }
        return mesh.RemoveHidden(p => CharacterBody.RigidBoneAt(part, p));
    }

    private static MeshBuilder BuildTorso(CharacterLook look, bool near)
    {
        var b = new MeshBuilder();
        var halfWidth = TorsoHalfWidth * look.Bulk;
        var halfDepth = TorsoHalfDepth * look.Bulk;
        var scale = Matrix4x4.CreateScale(halfWidth, 1f, halfDepth);
        // Shirt above the waist, trousers below: two turns of one outline, so they meet without a step.
        var waist = Array.FindIndex(TorsoProfile, p => p.Y == Waist);
        Lathe(b, TorsoProfile, 0, waist + 1, scale, Dyed(1f), near);
        Lathe(b, TorsoProfile, waist, TorsoProfile.Length - waist, scale, TrousersColour(look), near);
        // The neck, tapering into the shoulders.
        ReadOnlySpan<Vector2> neck = [new(0.062f, 0.76f), new(0.065f, 0.7f), new(0.085f, 0.64f)];
        Lathe(b, neck, 0, neck.Length, Matrix4x4.CreateTranslation(0f, 0f, 0.005f), Own(look.Skin), near, limb: true);
        return b;
    }

    private static MeshBuilder BuildHead(CharacterLook look, bool near)
    {
        var b = new MeshBuilder();
        var hair = Own(look.Hair);
        var skin = look.Skin;
        b.AddSphere(Pose(new Vector3(0f, 0.17f, 0f), new Vector3(0.22f, 0.27f, 0.25f)), Own(skin), near ? 14 : 8, near ? 10 : 6);
        b.AddSphere(Pose(new Vector3(0f, 0.095f, 0.03f), new Vector3(0.18f, 0.15f, 0.19f)), Own(skin), Round(near), near ? 6 : 4);
        // Small features take eight slices and four rings, so their widest row and their full width are kept.
        b.AddSphere(Pose(new Vector3(0f, 0.15f, 0.12f), new Vector3(0.04f, 0.065f, 0.055f)), Own(Shade(skin, 0.93f)), near ? 8 : 5, near ? 4 : 3);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.AddSphere(Pose(new Vector3(0.11f * side, 0.16f, 0f), new Vector3(0.035f, 0.07f, 0.05f)), Own(Shade(skin, 0.95f)), near ? 8 : 5, near ? 4 : 3);
            b.AddSphere(Pose(new Vector3(0.047f * side, 0.185f, 0.1f), new Vector3(0.045f, 0.03f, 0.03f)), Own(new Color(0.97f, 0.97f, 0.95f)), near ? 8 : 5, near ? 4 : 3);
            if (near)
            {
                b.AddSphere(Pose(new Vector3(0.047f * side, 0.185f, 0.113f), new Vector3(0.02f, 0.022f, 0.012f)), Own(new Color(0.12f, 0.08f, 0.05f)), 4, 4);
                b.AddBox(Pose(new Vector3(0.05f * side, 0.217f, 0.112f), new Vector3(0.055f, 0.012f, 0.014f)), hair);
            }
        }
        if (near)
        {
            b.AddBox(Pose(new Vector3(0f, 0.09f, 0.108f), new Vector3(0.06f, 0.012f, 0.012f)), Own(new Color(0.55f, 0.25f, 0.25f)));
        }
        switch (look.HairStyle)
        {
            case CharacterHair.Short:
                b.AddSphere(Pose(new Vector3(0f, 0.24f, -0.02f), new Vector3(0.232f, 0.19f, 0.26f)), hair, Round(near), near ? 8 : 5);
                break;
            case CharacterHair.Buzz:
                b.AddSphere(Pose(new Vector3(0f, 0.21f, -0.012f), new Vector3(0.226f, 0.22f, 0.256f)), hair, Round(near), near ? 8 : 5);
                break;
            case CharacterHair.Shaggy:
                b.AddSphere(Pose(new Vector3(0f, 0.245f, -0.02f), new Vector3(0.245f, 0.2f, 0.27f)), hair, Round(near), near ? 8 : 5);
                b.AddSphere(Pose(new Vector3(0f, 0.15f, -0.07f), new Vector3(0.22f, 0.21f, 0.16f)), hair, Round(near), near ? 6 : 4);
                break;
            case CharacterHair.Slick:
                b.AddSphere(Pose(new Vector3(0f, 0.23f, -0.025f), new Vector3(0.236f, 0.18f, 0.27f)), hair, Round(near), near ? 8 : 5);
                break;
            default:
                break;
        }
        return b;
    }

    // Arms hang with the palms towards the thighs; side is -1 for the left arm, +1 for the right.
    private static MeshBuilder BuildArm(CharacterLook look, bool near, float side)
    {
        var b = new MeshBuilder();
        var bulk = look.Bulk;
        Lathe(b, ArmProfile, 0, ArmProfile.Length, Matrix4x4.CreateScale(bulk, 1f, bulk * 0.92f), Dyed(1f), near, limb: true);
        var skin = Own(look.Skin);
        b.AddSphere(Pose(new Vector3(0f, -0.6f, 0.005f), new Vector3(0.05f, 0.105f, 0.095f) * bulk), skin, near ? 8 : 5, 4);
        if (near)
        {
            // Fingers held together and a little curled, and the thumb in front of them.
            b.AddSphere(Pose(new Vector3(0.004f * side, -0.66f, 0.012f), new Vector3(0.042f, 0.09f, 0.085f) * bulk), skin, 8, 4);
            b.AddSphere(Matrix4x4.CreateScale(new Vector3(0.026f, 0.065f, 0.026f) * bulk) * Matrix4x4.CreateRotationX(-0.5f)
                * Matrix4x4.CreateRotationZ(0.35f * side) * Matrix4x4.CreateTranslation(new Vector3(-0.012f * side, -0.6f, 0.045f) * bulk), skin, 6, 4);
        }
        return b;
    }

    private static MeshBuilder BuildLeg(CharacterLook look, bool near)
    {
        var b = new MeshBuilder();
        var bulk = look.Bulk;
        Lathe(b, LegProfile, 0, LegProfile.Length, Matrix4x4.CreateScale(bulk, 1f, bulk), TrousersColour(look), near, limb: true);
        b.AddSphere(Pose(new Vector3(0f, -0.85f, 0.045f), new Vector3(0.11f * bulk, 0.1f, 0.27f)), Own(look.Shoes), near ? 8 : 6, near ? 6 : 4);
        b.AddBox(Pose(new Vector3(0f, -0.892f, 0.045f), new Vector3(0.105f * bulk, 0.02f, 0.26f)), Own(Color.Lerp(look.Shoes, Color.Black, 0.5f)));
        return b;
    }

    // A band round the torso at a height, just outside its surface there.
    internal static void Band(MeshBuilder b, float y, float height, float halfWidth, float halfDepth, Color32 colour, bool near)
    {
        var share = ProfileAt(TorsoProfile, y) * 1.03f;
        ReadOnlySpan<Vector2> ring = [new(share, y + (height / 2f)), new(share, y - (height / 2f))];
        Lathe(b, ring, 0, ring.Length, Matrix4x4.CreateScale(halfWidth, 1f, halfDepth), colour, near);
    }

    private static float ProfileAt(Vector2[] profile, float y)
    {
        for (var i = 1; i < profile.Length; i++)
        {
            var (upper, lower) = (profile[i - 1], profile[i]);
            if (y <= upper.Y && y >= lower.Y)
            {
                return float.Lerp(upper.X, lower.X, (upper.Y - y) / (upper.Y - lower.Y));
            }
        }
        return profile.Max(p => p.X);
    }

    // A smooth shape turned about y from rows start … start + count - 1 of an outline of (radius, height)
    // points, top first; normals follow the whole outline, so two turns of one outline meet smoothly.
    private static void Lathe(MeshBuilder b, ReadOnlySpan<Vector2> outline, int start, int count, in Matrix4x4 pose, Color32 colour, bool near, bool limb = false)
    {
        Span<Vector4> profile = stackalloc Vector4[count];
        for (var i = 0; i < count; i++)
        {
            var at = start + i;
            var tangent = outline[Math.Min(at + 1, outline.Length - 1)] - outline[Math.Max(at - 1, 0)];
            profile[i] = new Vector4(outline[at].X, outline[at].Y, -tangent.Y, tangent.X);
        }
        b.AddLathe(profile, limb ? LimbSlices(near) : (near ? 14 : 8), pose, colour);
    }

    private static int Round(bool near) => near ? 12 : 7;

    /// <summary>
    /// Slices round an arm, a leg or the neck: a multiple of four in the near view, so the outline seen from
    /// behind or from the side has the limb's full width. A band round a limb takes as many, to stay outside it.
    /// </summary>
    internal static int LimbSlices(bool near) => near ? 8 : 6;

    private static Color Shade(Color c, float by) => new(c.R * by, c.G * by, c.B * by);

    private static Matrix4x4 Pose(Vector3 centre, Vector3 size) => CharacterPartBuilder.Pose(centre, size);

    private static Color32 Dyed(float shade) => Color32.From(new Color(shade, shade, shade));

    private static Color32 Own(Color colour) => CharacterPartBuilder.Own(colour);
}
