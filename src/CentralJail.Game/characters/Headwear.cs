/*
 * Adds a cap, bandana or beanie to the head's mesh as one detail of a character's look. AddTo
 * passes over the other body parts, settles the cloth colour once, then lets Kind choose which
 * simple shapes to add. The cap's peak and badge keep fixed colours, so Colour changes only the
 * cloth.
 */
using System.Numerics;
using CentralJail.Engine;
using static CentralJail.Engine.CharacterPartBuilder;

namespace CentralJail.Game;

/// <summary>Headwear on the head, in <paramref name="Colour"/> or, when not given, the shirt's colour made darker.</summary>
/// <param name="Kind">What is worn.</param>
/// <param name="Colour">The headwear's colour.</param>
public sealed record Headwear(CharacterHeadwear Kind, Color? Colour = null) : ICharacterDetail
{
    private static readonly Color Peak = new(0.05f, 0.05f, 0.06f);
    private static readonly Color CapBadge = new(0.95f, 0.78f, 0.25f);

    /// <inheritdoc />
    public void AddTo(CharacterPartBuilder part)
    {
        if (part.Part != CharacterPart.Head)
        {
            return;
        }
        var b = part.Mesh;
        // With no colour given, a shirt channel of 0.5 becomes 0.4 in the cloth.
        var cloth = Own(Colour ?? Color.Lerp(part.Look.Shirt, Color.Black, 0.2f));
        var round = part.Segments(12, 7);
        switch (Kind)
        {
            case CharacterHeadwear.Cap:
                b.AddCylinder(Pose(new Vector3(0f, 0.29f, -0.005f), new Vector3(0.275f, 0.045f, 0.295f)), cloth, part.Segments(14, 8));
                b.AddBox(Pose(new Vector3(0f, 0.268f, 0.155f), new Vector3(0.22f, 0.014f, 0.11f)), Own(Peak));
                // Centred at z 0.145, just past the cap's front edge (-0.005 + 0.295 / 2 =
                // 0.1425), so the cap does not hide it.
                b.AddBox(Pose(new Vector3(0f, 0.3f, 0.145f), new Vector3(0.04f, 0.04f, 0.012f)), Own(CapBadge));
                break;
            case CharacterHeadwear.Bandana:
                b.AddCylinder(Pose(new Vector3(0f, 0.268f, -0.01f), new Vector3(0.27f, 0.022f, 0.29f)), cloth, part.Segments(14, 8));
                // The knot sits at the back of the head and reaches a little behind the band.
                b.AddSphere(Pose(new Vector3(0f, 0.26f, -0.15f), new Vector3(0.06f, 0.05f, 0.05f)), cloth, 8, 4);
                break;
            case CharacterHeadwear.Beanie:
                b.AddSphere(Pose(new Vector3(0f, 0.255f, -0.008f), new Vector3(0.275f, 0.22f, 0.295f)), cloth, round, part.Segments(8, 5));
                // Slightly wider than the dome above, so the rim stands out from it.
                b.AddCylinder(Pose(new Vector3(0f, 0.215f, -0.008f), new Vector3(0.28f, 0.025f, 0.3f)), cloth, part.Segments(14, 8));
                break;
            default:
                break;
        }
    }
}
