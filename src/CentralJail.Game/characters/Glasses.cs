/*
 * Adds one thin box across the front of the head's mesh, at a fixed place and size, and leaves a
 * character's other body parts as they are.
 */
using System.Numerics;
using CentralJail.Engine;
using static CentralJail.Engine.CharacterPartBuilder;

namespace CentralJail.Game;

/// <summary>Glasses over the eyes.</summary>
/// <param name="Colour">The glasses' colour.</param>
public sealed record Glasses(Color Colour) : ICharacterDetail
{
    /// <inheritdoc />
    public void AddTo(CharacterPartBuilder part)
    {
        if (part.Part == CharacterPart.Head)
        {
            part.Mesh.AddBox(Pose(new Vector3(0f, 0.19f, 0.13f), new Vector3(0.2f, 0.045f, 0.02f)), Own(Colour));
        }
    }
}
