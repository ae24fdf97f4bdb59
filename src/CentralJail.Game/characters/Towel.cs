using System.Numerics;
using CentralJail.Engine;
using static CentralJail.Engine.CharacterPartBuilder;

namespace CentralJail.Game;

/// <summary>A towel wrapped round the hips and down over the thighs, for a body with nothing else on.</summary>
/// <param name="Colour">The towel's colour.</param>
public sealed record Towel(Color Colour) : ICharacterDetail
{
    /// <inheritdoc />
    public void AddTo(CharacterPartBuilder part)
    {
        switch (part.Part)
        {
            case CharacterPart.Torso:
                // Short bands one over the next, each just outside the body where it sits.
                for (var y = 0.14f; y > -0.06f; y -= 0.05f)
                {
                    part.AddTorsoBand(y, 0.06f, Colour);
                }
                break;
            case CharacterPart.LegL or CharacterPart.LegR:
                var width = part.LimbWidthAt(-0.02f) * 1.12f;
                part.Mesh.AddCylinder(Pose(new Vector3(0f, -0.13f, 0f), new Vector3(width, 0.16f, width)), Own(Colour), part.LimbSlices);
                break;
            default:
                break;
        }
    }
}
