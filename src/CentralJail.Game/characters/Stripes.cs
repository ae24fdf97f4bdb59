using System.Numerics;
using CentralJail.Engine;
using static CentralJail.Engine.CharacterPartBuilder;

namespace CentralJail.Game;

/// <summary>Bands of another colour round the chest, the sleeves and the legs: a rival inmate's jumpsuit.</summary>
/// <param name="Colour">The bands' colour.</param>
public sealed record Stripes(Color Colour) : ICharacterDetail
{
    /// <inheritdoc />
    public void AddTo(CharacterPartBuilder part)
    {
        switch (part.Part)
        {
            case CharacterPart.Torso:
                part.AddTorsoBand(0.45f, 0.035f, Colour);
                part.AddTorsoBand(0.3f, 0.035f, Colour);
                break;
            case CharacterPart.ArmL or CharacterPart.ArmR:
                Band(part, -0.2f, 0.02f);
                break;
            case CharacterPart.LegL or CharacterPart.LegR:
                Band(part, -0.3f, 0.025f);
                break;
            default:
                break;
        }
    }

    // A band round a limb just outside its surface, at y metres along it.
    private void Band(CharacterPartBuilder part, float y, float halfHeight)
    {
        var width = part.LimbWidthAt(y) * 1.06f;
        part.Mesh.AddCylinder(Pose(new Vector3(0f, y, 0f), new Vector3(width, halfHeight, width)), Own(Colour), part.LimbSlices);
    }
}
