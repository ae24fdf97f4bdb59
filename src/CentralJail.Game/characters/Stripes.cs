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
        var thick = part.LimbThickness;
        switch (part.Part)
        {
            case CharacterPart.Torso:
                part.AddTorsoBand(0.45f, 0.035f, Colour);
                part.AddTorsoBand(0.3f, 0.035f, Colour);
                break;
            case CharacterPart.ArmL or CharacterPart.ArmR:
                part.Mesh.AddCylinder(Pose(new Vector3(0f, -0.2f, 0f), new Vector3(thick * 1.04f, 0.02f, thick * 1.04f)), Own(Colour), part.Segments(10, 6));
                break;
            case CharacterPart.LegL or CharacterPart.LegR:
                part.Mesh.AddCylinder(Pose(new Vector3(0f, -0.3f, 0f), new Vector3(thick * 1.04f, 0.025f, thick * 1.04f)), Own(Colour), part.Segments(10, 6));
                break;
            default:
                break;
        }
    }
}
