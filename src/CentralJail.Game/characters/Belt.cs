using System.Numerics;
using CentralJail.Engine;
using static CentralJail.Engine.CharacterPartBuilder;

namespace CentralJail.Game;

/// <summary>A belt with a brass buckle round the waist.</summary>
/// <param name="Colour">The belt's colour.</param>
public sealed record Belt(Color Colour) : ICharacterDetail
{
    private static readonly Color Buckle = new(0.8f, 0.7f, 0.35f);

    /// <inheritdoc />
    public void AddTo(CharacterPartBuilder part)
    {
        if (part.Part != CharacterPart.Torso)
        {
            return;
        }
        part.AddTorsoBand(0.075f, 0.03f, Colour);
        part.Mesh.AddBox(Pose(new Vector3(0f, 0.075f, (part.TorsoHalfDepth * 0.93f) + 0.012f), new Vector3(0.055f, 0.045f, 0.015f)), Own(Buckle));
    }
}
