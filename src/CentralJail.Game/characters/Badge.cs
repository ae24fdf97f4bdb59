using System.Numerics;
using CentralJail.Engine;
using static CentralJail.Engine.CharacterPartBuilder;

namespace CentralJail.Game;

/// <summary>A badge on the left of the chest.</summary>
/// <param name="Colour">The badge's colour.</param>
public sealed record Badge(Color Colour) : ICharacterDetail
{
    /// <inheritdoc />
    public void AddTo(CharacterPartBuilder part)
    {
        if (part.Part == CharacterPart.Torso)
        {
            part.Mesh.AddBox(Pose(new Vector3(-0.09f * part.Look.Bulk, 0.46f, (part.TorsoHalfDepth * 0.96f) + 0.01f), new Vector3(0.045f, 0.055f, 0.012f)), Own(Colour));
        }
    }
}
